using Tidewell.Engine;

namespace Tidewell.Match3;

/// The picture behind the board: day from 8:00 to 21:59 local time, night otherwise, and one of the
/// places of the list that alternate every 15 levels (the first when the list is shorter).
public sealed class BgManager : Component
{
    public List<SceneObject> dayBackgrounds = new();
    public List<SceneObject> nightBackgrounds = new();

    protected override void Awake() => Show(PlayerStats.CurrentLevel, Time.Now.Hour);

    public static bool IsDay(int localHour) => localHour is >= 8 and < 22;

    /// Levels 1-14 give 0, 15-29 give 1, 30-44 give 0 ...
    public static int Index(int level) => Math.Abs(level / 15) % 2;

    /// The background shown, or null when the list is empty.
    public SceneObject? Show(int level, int localHour)
    {
        foreach (var o in dayBackgrounds.Concat(nightBackgrounds))
            if (Alive(o)) o.SetActive(false);
        var list = IsDay(localHour) ? dayBackgrounds : nightBackgrounds;
        if (list.Count == 0) return null;
        int i = Index(level);
        var shown = i < list.Count ? list[i] : list[0];
        shown.SetActive(true);
        return shown;
    }
}
