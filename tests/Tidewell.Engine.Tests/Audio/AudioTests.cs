/*
 * Checks the mixer's gain arithmetic and the life of the voices that sources start. The source
 * tests build a speaker with Source and a blank clip with Clip, then step the host and compare
 * what the source reports with the voices the headless backend holds. Several of them run with and
 * without a sound device, because playback must be counted the same way in both cases.
 */
using Tidewell.Engine;
using Tidewell.Engine.Tests.Core;
using Tidewell.Engine.Tests.Rendering;

namespace Tidewell.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 dB gives 0.1 and 6.02 dB gives about 2. At -80 dB and below the
    /// gain is zero, and GetFloat gives back -80 for a level set to -100.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.02f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-100f, 0f)]
    [InlineData(6.02f, 2f)]
    public void Decibels_map_to_linear_gain(float db, float gain)
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat("Music", db));
        Assert.Equal(gain, mixer.GainOf("Music"), 3);
        Assert.Equal(1f, mixer.GainOf("AmbientAndFX"));
        Assert.True(mixer.GetFloat("Music", out var back));
        Assert.Equal(Math.Max(db, -80f), back);
    }

    /// <summary>
    /// A group's gain is multiplied by Master's: 0.5 * 0.5 = 0.25 for Music, while AmbientAndFX,
    /// left at full level, gets Master's 0.5. A name the mixer doesn't know returns false and is
    /// logged.
    /// </summary>
    [Fact]
    public void Groups_multiply_down_from_master_and_unknown_names_are_refused()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat("Master", -6.02f);
        mixer.SetFloat("Music", -6.02f);
        Assert.Equal(0.25f, mixer.GainOf("Music"), 3);
        Assert.Equal(0.5f, mixer.GainOf("AmbientAndFX"), 3);
        using var log = Log.Capture();
        Assert.False(mixer.SetFloat("Voices", 0f));
        Assert.True(log.Contains("Voices"));
    }
}

public class AudioSourceTests
{
    /// <summary>
    /// The clip's length comes from its sample count, at 44100 samples for one second.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(44100 * seconds)]);

    /// <summary>
    /// A source given a clip plays as soon as it is added; without one it stays silent until a test
    /// calls Play or PlayOneShot.
    /// </summary>
    static AudioSource Source(string group = "AmbientAndFX", AudioClip? clip = null, bool loop = false) =>
        new SceneObject("speaker").AddComponent(new AudioSource { Group = group, Clip = clip, Loop = loop, PlayOnAwake = clip != null });

    [Fact]
    public void A_mixer_change_reaches_a_playing_voice_at_once()
    {
        using var w = new HeadlessWorld(audio: true);
        var music = Source("Music", Clip("theme", 10f), loop: true);
        music.Volume = 0.5f;
        w.Host.Step();
        var voice = Assert.Single(w.Backend.Voices);
        Assert.Equal(0.5f, voice.Volume, 4);

        // No step follows the change, so the voice must be updated inside SetFloat: source volume
        // 0.5 * gain 0.1 = 0.05.
        AudioMixer.Main.SetFloat("Music", -20f);
        Assert.Equal(0.05f, voice.Volume, 4);
        AudioMixer.Main.SetFloat("Master", -80f);
        Assert.Equal(0f, voice.Volume);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // no sound device: silent voices still count
    public void One_shots_layer_while_play_restarts_the_own_clip(bool device)
    {
        using var w = new HeadlessWorld(audio: device);
        var source = Source(clip: null);
        var pop = Clip("pop", 1f);
        for (int i = 0; i < 3; i++) source.PlayOneShot(pop, 0.5f);
        Assert.Equal(3, source.PlayingCount);
        Assert.Equal(device ? 3 : 0, w.Backend.Voices.Count);

        source.Clip = Clip("loop", 1f);
        source.Play();
        source.Play();
        // Three one-shots plus one voice for the source's own clip; the second Play replaces the
        // first instead of adding a fifth.
        Assert.Equal(4, source.PlayingCount);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(w.Backend.Voices);
    }

    /// <summary>
    /// With the time scale at 0 game time stands still, yet the 0.5 s clip is still playing at 0.25
    /// s and over at 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_one_shot_lasts_its_clip_length_on_unscaled_time(bool device)
    {
        using var w = new HeadlessWorld(audio: device);
        w.Host.Clock.TimeScale = 0f;
        var source = Source();
        source.PlayOneShot(Clip("chime", 0.5f));
        w.Host.StepSeconds(0.25f);
        Assert.True(source.IsPlaying);
        w.Host.StepSeconds(0.35f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioSystemOf(w).VoiceCount);
    }

    static AudioSystem AudioSystemOf(HeadlessWorld w) => AudioSystem.Attach(w.Host);

    [Fact]
    public void Audio_without_a_backend_is_silent_not_an_error()
    {
        using var host = TestHost.Start();
        AudioSystem.Attach(host);
        using var log = Log.Capture();
        var source = Source(clip: Clip("hum", 0.2f));
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.3f);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
