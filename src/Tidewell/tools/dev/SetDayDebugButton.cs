using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.Common;

/// Sets the quest day from its field (1 to 36) and restarts the game.
public sealed class SetDayDebugButton : Component, IDevelopmentComponent
{
    public InputField? dayNumberIF;

    public void SetDay()
    {
        if (DebugInput.Day(dayNumberIF?.Text) is not int day) return;
        MetaGameManager.SetDay(day);
        DevRestart.StartGame();
    }
}
