using System.Collections;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

public sealed partial class Grid
{
    /// Places one booster's specials on the running board (the in-level booster window).
    public static void SetBooster(Boosters boost) =>
        Instance?.SetBoosters(new Dictionary<Boosters, bool> { [boost] = true });

    /// The start boosters chosen for this level.
    public void SetBoostersAfterLoad() =>
        SetBoosters(Match3GameManager.Instance?.boosters ?? new Dictionary<Boosters, bool>());

    /// Uses the chosen boosters: each is counted for the level at once, then taken from the player's
    /// count and reported; 0.1 s later their specials go onto random ordinary cells, 0.3 s apart.
    /// A booster the player has none of, or one that places nothing, is neither taken nor placed.
    public void SetBoosters(Dictionary<Boosters, bool> table)
    {
        var chosen = new List<Boosters>();
        foreach (var (id, use) in table)
        {
            if (!use) continue;
            if (!BoosterKinds.Of(id).IsStartBooster) continue;
            if (PlayerStats.GetBoosterValue(id) <= 0)
            {
                Log.Info($"Start booster {id} chosen but none left; not placed");
                continue;
            }
            BoosterKinds.CountUse(id);
            chosen.Add(id);
        }
        StartRoutine(PlaceBoosters(chosen));
    }

    IEnumerator PlaceBoosters(List<Boosters> chosen)
    {
        int level = PlayerStats.CurrentLevel;
        foreach (var id in chosen)
        {
            PlayerStats.UseBooster(id);
            Statistics.MainStatisticsManager.Booster(level, id.ToString());
            Statistics.MainStatisticsManager.Bonus(level, id.ToString());
        }
        yield return Wait.Seconds(0.1f);
        foreach (var id in chosen)
            foreach (var kind in BoosterKinds.Of(id).Pieces)
                if (SpawnBonus(kind, out _)) yield return Wait.Seconds(0.3f);
        Match3GameManager.Instance?.boosters.Clear();
        OnBoostersSetted?.Invoke();
    }
}
