namespace Tidewell.Match3;

/// What a won level pays: shells (difficulty + 1) x (2 x score + 50), and one pearl, ten for the
/// last level. The score is the moves left, or the seconds left / 5 on a timed level.
public static class LevelRewards
{
    public static int Shells(int difficulty, int score) => (difficulty + 1) * (2 * score + 50);

    public static int Pearls(int level) => level == PlayerStats.MaxLevel ? 10 : 1;

    public static int Score(LevelManager.LevelType type, int counter) =>
        type == LevelManager.LevelType.TIMER ? counter / 5 : counter;
}
