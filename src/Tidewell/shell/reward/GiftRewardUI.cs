using System.Globalization;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame;

/// One reward's view in a gift or booster window: the picture of its kind and its count ("x3").
/// A count of 0 or less hides the count's badge.
public sealed class GiftRewardUI : Component
{
    public GiftType giftType;
    public Text? countText;

    public void Initialize(int count)
    {
        if (!Alive(countText)) return;
        if (count <= 0)
        {
            countText!.SceneObject.Parent?.SetActive(false);
            return;
        }
        countText!.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
    }
}
