namespace Tidewell.Engine;

public sealed partial class GameHost
{
    static GameHost? current = null;
    public static GameHost? Current => current;
    public static GameHost RequireCurrent() => current ?? throw new InvalidOperationException("no game host is running");
    internal void ScheduleDestroy(EngineObject obj, float delay) { }
}
