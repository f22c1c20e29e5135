namespace Tidewell.Engine;

/// The mixer of one host: groups Master, and Music and AmbientAndFX under it, with their levels
/// exposed as dB parameters of the same names. 0 dB is unity, -80 dB and below is silent, linear
/// gain is 10^(dB/20). Playing voices follow a change at once.
public sealed class AudioMixer
{
    public const float SilentDb = -80f;
    public const float MaxDb = 20f;
    public const string MasterGroup = "Master";
    public const string MusicGroup = "Music";
    public const string EffectsGroup = "AmbientAndFX";

    static AudioMixer? detached;
    static AudioMixer() => Statics.OnReset(() => detached = null);

    readonly Dictionary<string, AudioMixerGroup> groups = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);

    /// Raised after any level changes.
    public event Action? Changed;

    public AudioMixer()
    {
        Master = AddGroup(MasterGroup, null, MasterGroup);
        AddGroup(MusicGroup, MasterGroup, MusicGroup);
        AddGroup(EffectsGroup, MasterGroup, EffectsGroup);
    }

    public AudioMixerGroup Master { get; }
    public IEnumerable<AudioMixerGroup> Groups => groups.Values;
    public IEnumerable<string> ExposedParameters => parameters.Keys;

    /// The running host's mixer (made on first use); without a host, a stand-alone one.
    public static AudioMixer Main
    {
        get
        {
            var host = GameHost.Current;
            return host != null ? For(host) : detached ??= new AudioMixer();
        }
    }

    public static AudioMixer For(GameHost host) => host.Services.GetOrAdd(() => new AudioMixer());

    /// Adds a group under parent (null parent: Master), optionally exposing its level as a parameter.
    public AudioMixerGroup AddGroup(string name, string? parent, string? exposedParameter = null)
    {
        if (groups.TryGetValue(name, out var existing)) return existing;
        AudioMixerGroup? p = null;
        if (parent != null && !groups.TryGetValue(parent, out p))
        {
            Log.Warning($"Mixer group '{name}': parent '{parent}' does not exist; it goes under Master");
            p = groups[MasterGroup];
        }
        else if (parent == null && groups.Count > 0) p = groups[MasterGroup];
        var g = new AudioMixerGroup(name, p);
        groups[name] = g;
        if (exposedParameter != null) parameters[exposedParameter] = g;
        return g;
    }

    public AudioMixerGroup? FindGroup(string? name) =>
        name != null && groups.TryGetValue(name, out var g) ? g : null;

    /// Sets an exposed level in dB (kept within -80..20); false for an unknown name.
    public bool SetFloat(string name, float db)
    {
        if (!parameters.TryGetValue(name, out var g))
        {
            Log.Warning($"Mixer has no exposed parameter '{name}'");
            return false;
        }
        if (float.IsNaN(db))
        {
            Log.Warning($"Mixer parameter '{name}' set to NaN; ignored");
            return false;
        }
        float v = Math.Clamp(db, SilentDb, MaxDb);
        if (g.volumeDb == v) return true;
        g.volumeDb = v;
        Changed?.Invoke();
        return true;
    }

    public bool GetFloat(string name, out float db)
    {
        if (parameters.TryGetValue(name, out var g)) { db = g.volumeDb; return true; }
        db = 0f;
        return false;
    }

    /// Puts an exposed level back to 0 dB.
    public bool ClearFloat(string name) => SetFloat(name, 0f);

    /// Linear gain of a group by name, parents included; an unknown or empty name is Master.
    public float GainOf(string? group) => (FindGroup(group) ?? Master).EffectiveGain;

    public static float DbToLinear(float db) => db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);

    /// dB of a linear gain; 0 and below give -80 dB.
    public static float LinearToDb(float linear) =>
        linear <= 0.0001f ? SilentDb : Math.Max(SilentDb, 20f * MathF.Log10(linear));
}
