/*
 * Checks when routines start, wait, resume and end, measured in frame numbers. Setup supplies a
 * host, a component to run routines on and a log; Steps writes one line before its wait and one
 * after it, each with the current frame. Tests start routines, step the host with a fixed frame
 * time and compare the lines. Routines started before any step therefore log frame 0, and the
 * resume frame tells how long the wait took.
 */
using System.Collections;
using Tidewell.Engine;

namespace Tidewell.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Runner : Component { }

    /// <summary>
    /// The host passes to the caller, which has to dispose it; the tests do so with a using on the
    /// returned value.
    /// </summary>
    static (GameHost host, Runner runner, List<string> log) Setup()
    {
        var host = TestHost.Start();
        var runner = new SceneObject("runner").AddComponent<Runner>();
        return (host, runner, new List<string>());
    }

    /// <summary>
    /// The part before the yield runs inside StartRoutine, so the start line is in the log before
    /// the next step.
    /// </summary>
    static IEnumerator Steps(List<string> log, object? wait, string name = "r")
    {
        log.Add(name + ":start@" + Time.FrameCount);
        yield return wait;
        log.Add(name + ":resumed@" + Time.FrameCount);
    }

    public static IEnumerable<object[]> Waits()
    {
        // wait, frame at which it resumes (started after frame 1, at dt 0.1)
        yield return new object[] { "null", 2 };
        // At 0.1 s a frame, 0.5 s takes five frames counted from frame 1, hence frame 6; in the
        // same way 0.3 s of real time ends in frame 4.
        yield return new object[] { "seconds 0.5", 6 };
        yield return new object[] { "real 0.3", 4 };
        // Started between frames, this waits for the end of the next frame, so it reports the same
        // number as a null wait.
        yield return new object[] { "end of frame", 2 };
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_on_its_frame(string kind, int resumeFrame)
    {
        var (host, runner, log) = Setup();
        using var _ = host;
        object? wait = kind switch
        {
            "null" => null,
            "seconds 0.5" => Wait.Seconds(0.5f),
            "real 0.3" => Wait.RealSeconds(0.3f),
            _ => Wait.EndOfFrame,
        };
        host.Step(1, 0.1f);
        runner.StartRoutine(Steps(log, wait));
        for (int i = 0; i < 10; i++) host.Step(1, 0.1f);
        Assert.Equal(new[] { "r:start@1", "r:resumed@" + resumeFrame }, log);
    }

    /// <summary>
    /// Here the routine starts while frame 2 is still updating, so the end it waits for is that of
    /// frame 2 itself.
    /// </summary>
    [Fact]
    public void End_of_frame_wait_started_during_update_resumes_in_the_same_frame()
    {
        var (host, runner, log) = Setup();
        using var _ = host;
        new SceneObject("starter").AddComponent(new Probe
        {
            Log = new List<string>(),
            OnUpdate = p => { if (Time.FrameCount == 2) runner.StartRoutine(Steps(log, Wait.EndOfFrame)); },
        });
        host.Step(4);
        Assert.Equal(new[] { "r:start@2", "r:resumed@2" }, log);
    }

    /// <summary>
    /// At half speed, ten frames of 0.1 s are 1 s of real time but 0.5 s of game time, so the game
    /// wait needs twenty frames.
    /// </summary>
    [Fact]
    public void Game_time_waits_follow_time_scale_and_real_time_waits_do_not()
    {
        var (host, runner, log) = Setup();
        using var _ = host;
        host.Clock.TimeScale = 0.5f;
        runner.StartRoutine(Steps(log, Wait.Seconds(1f), "game"));
        runner.StartRoutine(Steps(log, Wait.RealSeconds(1f), "real"));
        host.Step(10, 0.1f);
        Assert.Contains("real:resumed@10", log);
        Assert.DoesNotContain(log, l => l.StartsWith("game:resumed"));
        host.Step(10, 0.1f);
        Assert.Contains("game:resumed@20", log);
    }

    [Fact]
    public void Until_and_while_check_each_frame()
    {
        var (host, runner, log) = Setup();
        using var _ = host;
        bool flag = false;
        runner.StartRoutine(Steps(log, Wait.Until(() => flag), "until"));
        runner.StartRoutine(Steps(log, Wait.While(() => !flag), "while"));
        host.Step(3);
        // The two lines are the start lines; neither condition has let its routine go on in three
        // frames.
        Assert.Equal(2, log.Count);
        flag = true;
        host.Step();
        Assert.Equal(new[] { "until:start@0", "while:start@0", "until:resumed@4", "while:resumed@4" }, log);
    }

    /// <summary>
    /// Yields the inner enumerator itself, not a handle from StartRoutine, so the runner has to
    /// step it as part of this routine.
    /// </summary>
    IEnumerator Outer(List<string> log)
    {
        log.Add("outer:1");
        yield return Inner(log);
        log.Add("outer:2@" + Time.FrameCount);
    }

    IEnumerator Inner(List<string> log)
    {
        log.Add("inner:1@" + Time.FrameCount);
        yield return Wait.Seconds(0.2f);
        log.Add("inner:2@" + Time.FrameCount);
    }

    [Fact]
    public void Nested_routine_runs_inline_and_the_outer_resumes_when_it_ends()
    {
        var (host, runner, log) = Setup();
        using var _ = host;
        runner.StartRoutine(Outer(log));
        host.Step(5, 0.1f);
        // The inner part begins within the StartRoutine call, at frame 0. Its 0.2 s wait ends in
        // frame 2, and the outer goes on in that same frame, with no frame lost on the return.
        Assert.Equal(new[] { "outer:1", "inner:1@0", "inner:2@2", "outer:2@2" }, log);
    }

    /// <summary>
    /// The child runs on its own and the parent waits on its handle. 0.3 s ends in frame 3, and the
    /// parent resumes in that frame, after the child's last line.
    /// </summary>
    [Fact]
    public void Waiting_on_a_routine_handle_resumes_when_it_is_done()
    {
        var (host, runner, log) = Setup();
        using var _ = host;
        var child = runner.StartRoutine(Steps(log, Wait.Seconds(0.3f), "child"));
        runner.StartRoutine(Steps(log, child, "parent"));
        host.Step(5, 0.1f);
        Assert.Equal(new[] { "child:start@0", "parent:start@0", "child:resumed@3", "parent:resumed@3" }, log);
    }

    /// <summary>
    /// Disabling the component ends its routines for good: enabling it again doesn't bring the wait
    /// back, though its 0.1 s is long over. On an inactive object StartRoutine still returns a
    /// handle, already done, and logs a message.
    /// </summary>
    [Fact]
    public void Routine_stopped_by_disable_does_not_resume()
    {
        var (host, runner, log) = Setup();
        using var _ = host;
        runner.StartRoutine(Steps(log, Wait.Seconds(0.1f)));
        runner.Enabled = false;
        host.Step(5, 0.1f);
        runner.Enabled = true;
        host.Step(5, 0.1f);
        Assert.Equal(new[] { "r:start@0" }, log);
        using var cap = Log.Capture();
        runner.SceneObject.SetActive(false);
        Assert.True(runner.StartRoutine(Steps(log, null)).IsDone);
        Assert.True(cap.Contains("inactive"));
    }

    /// <summary>
    /// The object goes at the end of the first frame, long before the 1 s wait is over, so the
    /// start line stays the only one and the handle reads as done.
    /// </summary>
    [Fact]
    public void Routine_of_a_destroyed_object_ends()
    {
        var (host, runner, log) = Setup();
        using var _ = host;
        var r = runner.StartRoutine(Steps(log, Wait.Seconds(1f)));
        EngineObject.Destroy(runner.SceneObject);
        host.Step(20, 0.1f);
        Assert.True(r.IsDone);
        Assert.Single(log);
    }

    IEnumerator Spawner(Runner runner, List<string> log)
    {
        log.Add("spawner@" + Time.FrameCount);
        runner.StartRoutine(Steps(log, null, "spawned"));
        yield return null;
    }

    /// <summary>
    /// The spawner starts after frame 1, and the routine it starts logs its first line in that
    /// frame too. Its null wait then ends in frame 2, as for a routine started from outside.
    /// </summary>
    [Fact]
    public void A_routine_started_by_a_routine_runs_its_first_step_at_once()
    {
        var (host, runner, log) = Setup();
        using var _ = host;
        runner.StartRoutine(Steps(log, null, "first"));
        host.Step();
        runner.StartRoutine(Spawner(runner, log));
        host.Step(2);
        Assert.Equal(new[] { "first:start@0", "first:resumed@1", "spawner@1", "spawned:start@1", "spawned:resumed@2" }, log);
    }

    /// <summary>
    /// The bad routine is started first and throws in frame 1, when it resumes; the good one must
    /// still reach the end of its 0.2 s wait in frame 2.
    /// </summary>
    [Fact]
    public void Exception_in_a_routine_stops_only_that_routine()
    {
        var (host, runner, log) = Setup();
        using var _ = host;
        static IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
        using var cap = Log.Capture();
        var bad = runner.StartRoutine(Bad());
        var good = runner.StartRoutine(Steps(log, Wait.Seconds(0.2f)));
        host.Step(5, 0.1f);
        Assert.True(bad.IsDone);
        Assert.True(cap.Contains("bad step"));
        Assert.Contains("r:resumed@2", log);
    }

    /// <summary>
    /// The load operation can be yielded like another wait. The first log line is the start, so the
    /// second holds the resume, due in frame 3.
    /// </summary>
    [Fact]
    public void Waiting_on_a_scene_load_resumes_when_loaded()
    {
        var (host, runner, log) = Setup();
        using var _ = host;
        host.Scenes.Catalog.Register("Side", _ => { });
        KeepRunner(host, runner);
        var load = host.Scenes.LoadAsync("Side", LoadSceneMode.Additive);
        runner.StartRoutine(Steps(log, load, "load"));
        host.Step(5);
        Assert.Equal("load:resumed@" + 3, log[1]);
    }

    /// <summary>
    /// A routine ends with its object, so the runner is kept across scene loads to let it see the
    /// load finish.
    /// </summary>
    static void KeepRunner(GameHost host, Runner runner) => host.Scenes.KeepAcrossScenes(runner.SceneObject);
}
