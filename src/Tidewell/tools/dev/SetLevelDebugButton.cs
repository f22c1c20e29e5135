using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.Common;

/// Makes the level in its field the current one (which also loads its file).
public sealed class SetLevelDebugButton : Component, IDevelopmentComponent
{
    public InputField? dayNumberIF;

    public void SetDay()
    {
        if (DebugInput.Level(dayNumberIF?.Text) is int n) PlayerStats.CurrentLevel = n;
    }
}
