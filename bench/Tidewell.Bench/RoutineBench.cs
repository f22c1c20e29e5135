/*
 * Times GameHost.RunFrame over N routines that yield null forever, so the set of running routines
 * stays constant; Setup steps the host before timing, which keeps start-up work out of the
 * figures.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Tidewell.Engine;

namespace Tidewell.Bench;

/// One frame of many running routines: the scheduler must not allocate in steady state.
[MemoryDiagnoser]
public class RoutineBench
{
    sealed class Runner : Component { }

    [Params(10000)]
    public int N;

    GameHost host = null!;

    static IEnumerator Loop()
    {
        while (true) yield return null;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(wall: new ManualWallClock(new DateTime(2026, 1, 1)));
        var runner = new SceneObject("runner").AddComponent<Runner>();
        for (int i = 0; i < N; i++) runner.StartRoutine(Loop());
        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// The 10000 repeats the value of N so that results read per routine; change both together.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 10000)]
    public void OneFrame() => host.RunFrame(1f / 60f);
}
