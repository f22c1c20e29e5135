/*
 * Checks sound cues, mixer levels and the music player that survives scene loads. Manager writes
 * the player's switches and then adds a MainAudioManager, whose static methods play clips through
 * per-clip queues and set the levels that Db reads back. Music builds a looping DDOLAudioSource,
 * the first of which becomes the shared Instance. Switches, mixer and music event are static, so a
 * test must have its host started before it touches them.
 */
using System.Reflection;
using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.Tests.Shell;

public class AudioTests
{
    /// <summary>
    /// The samples are all zero, so the clip is silent; 44100 of them make one second.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(44100 * seconds)]);

    static MainAudioManager Manager(bool fx = true, bool music = true)
    {
        // The switches go in before the component is added, because a new manager takes its levels
        // from them as it is added.
        PlayerStats.isOnFX = fx;
        PlayerStats.isOnMusic = music;
        return new SceneObject("MainAudioManager").AddComponent<MainAudioManager>();
    }

    static float Db(string param)
    {
        Assert.True(AudioMixer.Main.GetFloat(param, out var db));
        return db;
    }

    [Fact]
    public void Every_cue_is_a_sound_the_art_kit_makes()
    {
        // IsLiteral keeps the const fields, for which GetRawConstantValue is valid.
        var constants = typeof(ArtNames.Sound).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToHashSet();
        // TotemLoop is appended by hand because it is not a value of AudioCue.
        var names = Enum.GetValues<AudioCue>().Select(AudioCues.ArtName).Append(AudioCues.TotemLoop).ToList();
        Assert.All(names, n =>
        {
            Assert.Contains(n, constants);
            Assert.True(SoundCatalog.Default.TryGet(n, out _), n + " is not synthesised");
        });
    }

    [Fact]
    public void A_sixth_play_of_one_clip_cuts_the_oldest_while_other_clips_queue_apart()
    {
        using var host = GameTestHost.Start();
        var m = Manager();
        m[AudioCue.TapOrClick] = Clip("tap");
        m[AudioCue.Move] = Clip("move");
        MainAudioManager.PlayTap();
        var first = Assert.Single(m.QueueOf("tap"));
        // With the first play this makes six, one more than a clip's queue holds.
        for (int i = 0; i < 5; i++) MainAudioManager.PlayTap();
        for (int i = 0; i < 5; i++) MainAudioManager.PlayMove();

        var taps = m.QueueOf("tap");
        Assert.Equal(5, taps.Count);
        Assert.DoesNotContain(first, taps);
        Assert.False(first.IsPlaying);
        Assert.All(taps, s => Assert.True(s.IsPlaying));
        Assert.Equal(5, m.QueueOf("move").Count(s => s.IsPlaying));
        // The cut source stops at once but is only gone after a frame.
        host.Step();
        Assert.False(first.IsAlive);
        // The rest go away by themselves a second after their clip.
        host.StepSeconds(2.1f);
        Assert.All(taps, s => Assert.False(s.IsAlive));
    }

    [Fact]
    public void Cues_without_a_manager_or_clip_do_nothing()
    {
        using var host = GameTestHost.Start();
        // No manager exists yet, so these two calls must pass without throwing; after Manager
        // below, the cue has a manager but no clip.
        MainAudioManager.PlayTap();
        MainAudioManager.SetParam(AudioParamType.Music, false);
        var m = Manager();
        MainAudioManager.PlayWinGame();
        Assert.Single(m.SceneObject.Children); // only the totem loop, no one-shot source
    }

    [Theory]
    [InlineData(AudioParamType.Music, false, "Music", -80f, 1)]
    [InlineData(AudioParamType.Music, true, "Music", 0f, 1)]
    [InlineData(AudioParamType.AmbientAndFX, false, "AmbientAndFX", -80f, 0)]
    [InlineData(AudioParamType.AmbientAndFX, true, "AmbientAndFX", 0f, 0)]
    public void A_switch_sets_its_level_and_only_music_is_announced(AudioParamType type, bool on, string param, float db, int announced)
    {
        using var host = GameTestHost.Start();
        // Starts from the opposite switch positions, so SetParam makes a real change in each row.
        Manager(fx: !on, music: !on);
        var heard = new List<bool>();
        MainAudioManager.OnMusicToggle += heard.Add;
        MainAudioManager.SetParam(type, on);
        Assert.Equal(db, Db(param));
        // Repeating zero times gives an empty list, which is how the effects rows expect silence.
        Assert.Equal(Enumerable.Repeat(on, announced), heard);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_new_manager_takes_the_players_switches_without_announcing_them(bool fx, bool music)
    {
        using var host = GameTestHost.Start();
        int announced = 0;
        // Subscribed before the manager is built, so an announcement made during its start would
        // be counted.
        MainAudioManager.OnMusicToggle += _ => announced++;
        Manager(fx, music);
        Assert.Equal((fx ? 0f : -80f, music ? 0f : -80f), (Db("AmbientAndFX"), Db("Music")));
        Assert.Equal(0, announced);
    }

    static DDOLAudioSource Music(string group = "")
    {
        var o = new SceneObject("Music");
        // The AudioSource has to be on the object before DDOLAudioSource joins it.
        o.AddComponent(new AudioSource { Clip = Clip("theme", 30f), Loop = true, Group = group });
        return o.AddComponent<DDOLAudioSource>();
    }

    [Theory]
    [InlineData(SceneType.Match3, true)]
    [InlineData(SceneType.Cutscene, true)]
    [InlineData(SceneType.MetaGame, false)]
    [InlineData(SceneType.MainMenu, false)]
    public void The_music_player_fades_out_only_into_a_level_or_a_cut_scene(SceneType target, bool fades)
    {
        using var host = GameTestHost.Start();
        var player = Music();
        var source = player.GetComponent<AudioSource>()!;
        Assert.Same(player, DDOLAudioSource.Instance);
        MainGameManager.StartLoad(target);
        // A fading player gives up the Instance slot as soon as the load starts, not when its fade
        // ends.
        Assert.Equal(fades, DDOLAudioSource.Instance == null);
        host.StepSeconds(1.1f);
        Assert.Equal(target.SceneName(), host.Scenes.ActiveSceneName);
        // At 1.1 s a fading player is silent but still alive; half a second later it is gone.
        Assert.True(player.IsAlive);
        Assert.Equal(fades ? 0f : 1f, source.Volume);
        host.StepSeconds(0.5f);
        Assert.Equal(!fades, player.IsAlive);
        if (!fades) Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData("", "Music")]
    [InlineData("AmbientAndFX", "AmbientAndFX")]
    public void Every_music_player_plays_through_the_music_group_unless_it_has_its_own(string group, string expected)
    {
        using var host = GameTestHost.Start();
        Manager();
        var persistent = Music(group);
        var endPanel = Music(group);
        Assert.Same(persistent, DDOLAudioSource.Instance);
        // The second player leaves Instance alone and has no audioSource of its own set, yet its
        // source must still be routed to a group.
        Assert.Null(endPanel.audioSource);
        foreach (var p in new[] { persistent, endPanel })
            Assert.Equal(expected, p.GetComponent<AudioSource>()!.Group);
        MainAudioManager.SetParam(AudioParamType.Music, false);
        // Switching music off mutes the Music group; a player in AmbientAndFX keeps gain 1, since
        // Manager left effects on.
        Assert.Equal(expected == "Music" ? 0f : 1f, AudioMixer.Main.GainOf(endPanel.GetComponent<AudioSource>()!.Group));
        Assert.Equal(expected, persistent.GetComponent<AudioSource>()!.Group);
    }
}
