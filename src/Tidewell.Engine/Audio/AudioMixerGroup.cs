namespace Tidewell.Engine;

/// A bus of the mixer: its own level in dB and the bus it feeds (null for Master). A voice's
/// gain is the product of its group's linear gain and every parent's.
public sealed class AudioMixerGroup
{
    internal float volumeDb;

    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    public float VolumeDb => volumeDb;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    /// Linear gain of this group and all its parents.
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (var x = this; x != null; x = x.Parent) g *= AudioMixer.DbToLinear(x.volumeDb);
            return g;
        }
    }

    public override string ToString() => Name;
}
