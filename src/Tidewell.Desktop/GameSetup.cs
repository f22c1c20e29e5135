using Tidewell.Engine;

namespace Tidewell.Desktop;

/// The hook that turns a bare host into the game: registers scenes and engine systems and starts
/// the first scene. Until it is set the executable runs the engine check scene
/// (<see cref="EngineCheckScene"/>); `--scene BackendCheck` always runs the raw backend card.
public static class GameSetup
{
    public static Action<GameHost, DesktopOptions>? Configure { get; set; }
}
