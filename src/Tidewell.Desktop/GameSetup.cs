using Tidewell.Engine;

namespace Tidewell.Desktop;

/// The hook that turns a bare host into the game: registers scenes and engine systems and starts
/// the first scene. Until it is set the executable runs <see cref="BackendCheck"/>.
public static class GameSetup
{
    public static Action<GameHost, DesktopOptions>? Configure { get; set; }
}
