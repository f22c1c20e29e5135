using System.Collections;
using Tidewell.Engine;
using Tidewell.MetaGame.UI;

namespace Tidewell;

/// The pause window. While it is open game time stands still, so a timed level's clock waits too;
/// time runs again before its close animation plays.
public sealed class Pause : UIWindow
{
    float before = 1f;
    bool holding;

    public bool HoldsTime => holding;

    protected override IEnumerator AfterOpenCor()
    {
        // A close during the open animation wins.
        if (!opened || holding) yield break;
        before = Time.TimeScale;
        Time.TimeScale = 0f;
        holding = true;
    }

    protected override IEnumerator BeforeCloseCor()
    {
        Release();
        yield break;
    }

    protected override void OnDisable() => Release();

    void Release()
    {
        if (!holding) return;
        holding = false;
        Time.TimeScale = before;
    }
}
