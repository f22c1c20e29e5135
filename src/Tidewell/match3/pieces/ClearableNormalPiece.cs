namespace Tidewell.Match3;

/// An ordinary piece's clear: the effect of its colour, in the look the player chose.
public class ClearableNormalPiece : ClearablePiece
{
    /// Effects per colour 1 to 6, in the ordinary and in the alternate look.
    public ClearEffect[] clearParticlesArray = Array.Empty<ClearEffect>();
    public ClearEffect[] clearAnimeParticlesArray = Array.Empty<ClearEffect>();

    public override void Clear()
    {
        var set = PlayerStats.needAnimeSprites ? clearAnimeParticlesArray : clearParticlesArray;
        int i = (int)(piece?.Model.Color ?? 0) - 1;
        clearParticles = i >= 0 && i < set.Length ? set[i] : null;
        base.Clear();
    }

    /// The effect ends a little before its particles do, so the fall starts while they fade.
    public override float GetAnimationLength() =>
        clearParticlesArray.Length == 0 ? 0f : clearParticlesArray[0].Duration - 0.08f;
}
