using Tidewell.Engine;

namespace Tidewell;

/// The volume tween of a sound source, under one property name so a new fade replaces the
/// running one and a kill finds it.
public static class AudioTweens
{
    const string Volume = "volume";

    public static Tween VolumeTo(this AudioSource s, float volume, float duration) =>
        Tweens.To(s, Volume, () => s.Volume, v => s.Volume = v, volume, duration);

    public static bool KillVolume(this AudioSource s) => Tweens.Kill(s, Volume);
}
