using Tidewell.Match3;

namespace Tidewell.Tools;

/// What the saga asks of one level before its board exists: difficulty, counter kind, the feature
/// it introduces (if any) and the one it is built around, the features it may use, how far along
/// the saga it lies (pressure 0..1) and the share of the bot's plays it should be won in.
public sealed record LevelPlan(
    int Number,
    int Difficulty,
    LevelManager.LevelType Type,
    Feature? Introduces,
    Feature Theme,
    IReadOnlySet<Feature> Features,
    double Pressure,
    double TargetWinRate,
    bool Tutorial)
{
    public bool Has(Feature f) => Features.Contains(f);
    public bool IsHard => Difficulty > 0;
}
