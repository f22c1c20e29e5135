using System.Collections;
using Tidewell.MetaGame.UI;

namespace Tidewell.Desktop;

/// A full-screen window of the window check: the base window's behaviour, plus a report to the
/// check each time an open starts, so the order windows open in can be read back.
public sealed class WindowCheckWindow : UIWindow
{
    public Action<WindowCheckWindow>? onOpen;
    /// How long its panel takes to show.
    public float animTime;

    protected override IEnumerator OpenCor()
    {
        onOpen?.Invoke(this);
        return base.OpenCor();
    }
}
