using Tidewell.Engine;

namespace Tidewell.Match3;

/// The totem meter's entry point for the board: every explosion of specials brings its points.
/// Without a meter in the scene the points go nowhere. The first one of a scene wins.
public sealed class TotemBonus : Component
{
    static TotemBonus? instance;
    public static TotemBonus? Instance => Alive(instance) ? instance : null;

    static TotemBonus() => Statics.OnReset(() => instance = null);

    /// Points gathered so far.
    public int progress;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void AddProgress(int points) => Instance?.Add(points);

    void Add(int points)
    {
        if (points > 0) progress += points;
    }
}
