/*
 * Names the short sound cues and maps each one to the art-kit sound that fills its slot. The enum
 * gives the slot numbers, Count their total, and ArtName the sound name for one cue. The totem's
 * looping sound is kept outside the enum as a constant of its own, which the audio templates use
 * directly.
 */
using Tidewell.Art;

namespace Tidewell;

/// The clip slots of the audio manager, one per short sound cue.
public enum AudioCue
{
    /// <summary>
    /// Values are implicit and run from TickTock = 0 to BigBoom = 26, so inserting or moving a name
    /// shifts the number of every later cue.
    /// </summary>
    TickTock, TapOrClick, Combination, Lightning, EndBonus, SpawnBonus, BonusAccum, BottleDestroy,
    SeashellsDestroy, SeaweedDestroy, Ray, Shovel, Explosion, MegaBomb, Statue, GoldFish,
    DoubleFireballs, Break, Move, WrongMove, GiftBonus, WinGame, LoseGame, ShellFX, PearlFX,
    WindowOpen, BigBoom,
}

/// Which art-kit sound fills each clip slot.
public static class AudioCues
{
    /// <summary>
    /// Taken from the enum, 27 at present, so it follows added cues; it is one past the highest
    /// value only while the numbering has no gaps.
    /// </summary>
    public static readonly int Count = Enum.GetValues<AudioCue>().Length;

    /// <summary>
    /// A cue added to the enum needs an arm here as well; without one the code still builds, but
    /// asking for its name throws ArgumentOutOfRangeException.
    /// </summary>
    public static string ArtName(AudioCue cue) => cue switch
    {
        AudioCue.TickTock => ArtNames.Sound.TickTock,
        AudioCue.TapOrClick => ArtNames.Sound.Tap,
        AudioCue.Combination => ArtNames.Sound.Combination,
        AudioCue.Lightning => ArtNames.Sound.Lightning,
        AudioCue.EndBonus => ArtNames.Sound.EndBonus,
        AudioCue.SpawnBonus => ArtNames.Sound.SpawnBonus,
        AudioCue.BonusAccum => ArtNames.Sound.TotemFill,
        AudioCue.BottleDestroy => ArtNames.Sound.Bottle,
        AudioCue.SeashellsDestroy => ArtNames.Sound.ShellDestroy,
        AudioCue.SeaweedDestroy => ArtNames.Sound.SeaweedDestroy,
        AudioCue.Ray => ArtNames.Sound.Ray,
        AudioCue.Shovel => ArtNames.Sound.Shovel,
        AudioCue.Explosion => ArtNames.Sound.Explosion,
        AudioCue.MegaBomb => ArtNames.Sound.MegaBomb,
        AudioCue.Statue => ArtNames.Sound.Statue,
        AudioCue.GoldFish => ArtNames.Sound.GoldFish,
        AudioCue.DoubleFireballs => ArtNames.Sound.DoubleFireballs,
        AudioCue.Break => ArtNames.Sound.Break,
        AudioCue.Move => ArtNames.Sound.Move,
        AudioCue.WrongMove => ArtNames.Sound.WrongMove,
        AudioCue.GiftBonus => ArtNames.Sound.GiftBonus,
        AudioCue.WinGame => ArtNames.Sound.Win,
        AudioCue.LoseGame => ArtNames.Sound.Lose,
        AudioCue.ShellFX => ArtNames.Sound.ShellFx,
        AudioCue.PearlFX => ArtNames.Sound.PearlFx,
        AudioCue.WindowOpen => ArtNames.Sound.WindowOpen,
        AudioCue.BigBoom => ArtNames.Sound.BigBoom,
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, null),
    };

    /// The looping source under a charging totem.
    public const string TotemLoop = ArtNames.Sound.TotemChargeLoop;
}
