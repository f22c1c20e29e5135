using System.Collections;
using Tidewell.Engine;

namespace Tidewell.MetaGame.FX;

/// What the looping effects share: the loop starts when the component starts and whenever it is
/// enabled (unless one runs) and stops when it is disabled, destroyed or told to Disable.
public abstract class LoopFX : Component
{
    Routine? loop;
    bool started;

    /// Whether the loop may start now.
    protected virtual bool MayRun => true;

    /// The loop's routine, run from its set-up.
    protected abstract IEnumerator Loop();

    protected override void Start()
    {
        started = true;
        Initialize();
    }

    protected override void OnEnable()
    {
        if (started) Initialize();
    }

    protected override void OnDisable() => Disable();

    public void Initialize()
    {
        if (loop != null || !MayRun) return;
        loop = StartRoutine(Run());
    }

    public void Disable()
    {
        if (loop != null) StopRoutine(loop);
        loop = null;
    }

    public bool Running => loop != null;

    IEnumerator Run()
    {
        yield return Loop();
        loop = null;
    }

    /// Runs step with the frame time every frame from the next one on.
    protected static IEnumerator EachFrame(Action<float> step)
    {
        while (true)
        {
            yield return null;
            step(Time.DeltaTime);
        }
    }
}
