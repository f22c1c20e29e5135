namespace Tidewell.Engine;

/// Static state of the game (instances, facades) registers a reset here; every new game host
/// runs all of them, so each test and each run starts clean.
public static class Statics
{
    static readonly List<Action> resets = new();

    public static void OnReset(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var r in all) r();
    }
}
