using BenchmarkDotNet.Attributes;
using Tidewell.Engine;

namespace Tidewell.Bench;

/// One frame of N looping float tweens on N targets; the steady state must allocate nothing.
[MemoryDiagnoser]
public class TweenBench
{
    sealed class Target
    {
        public float X;
    }

    const int Count = 10000;

    [Params(Count)]
    public int N;

    TweenManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        manager = new TweenManager();
        for (int i = 0; i < N; i++)
        {
            var t = new Target();
            manager.To(t, "x", () => t.X, v => t.X = v, 1f, 0.5f + (i % 7) * 0.1f)
                .Ease(Ease.InOutSine)
                .Loops(-1, Loop.Yoyo);
        }
        manager.Tick(1f / 60f, 1f / 60f); // moves the new tweens into the running list
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void OneFrame() => manager.Tick(1f / 60f, 1f / 60f);
}
