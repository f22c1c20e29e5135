using System.Reflection;
using Tidewell.Engine.Backend;

namespace Tidewell.Engine;

/// The steps of one frame that engine systems hook into, in frame order.
public enum FramePhase { Input, Tweens, Draw }

/// Owns one running game: clock, scenes, routines, components and the backend, and runs frames
/// in a fixed order: input -> scene loads -> Start -> Update -> routines -> tweens -> LateUpdate ->
/// end-of-frame routines -> drawing -> deferred destroys. Creating a host resets all game statics.
public sealed class GameHost : IDisposable
{
    static GameHost? current;
    public static GameHost? Current => current;
    public static GameHost RequireCurrent() => current ?? throw new InvalidOperationException("no game host is running");

    readonly List<Component> live = new();
    readonly List<Component> pendingStart = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject obj, double due)> delayedDestroys = new();
    readonly List<Action>[] phases = { new(), new(), new() };
    bool disposed;

    public IBackend? Backend { get; }
    public GameClock Clock { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }
    /// The engine's seedable random source for this host.
    public RandomSource Random { get; } = new(Environment.TickCount);
    /// Shared services of engine systems (input, UI events, audio), by type.
    public ServiceRegistry Services { get; } = new();
    public bool QuitRequested { get; private set; }

    public GameHost(IBackend? backend = null, IWallClock? wall = null)
    {
        if (current != null && !current.disposed)
            Log.Warning("A new game host replaces the running one");
        Statics.ResetAll();
        Backend = backend;
        Clock = new GameClock(wall ?? SystemWallClock.Instance);
        Scenes = new SceneManager();
        Routines = new RoutineScheduler(Clock);
        Tweens = new TweenManager();
        MakeCurrent();
        HostStarted?.Invoke(this);
    }

    /// Raised for each new host, after statics reset: engine systems attach themselves here.
    public static event Action<GameHost>? HostStarted;

    void MakeCurrent()
    {
        current = this;
        TweenManager.Current = Tweens;
    }

    public void On(FramePhase phase, Action action) => phases[(int)phase].Add(action);

    /// Loads the start-up scene at once and records its name.
    public void Start(string startupScene)
    {
        Scenes.StartupScene = startupScene;
        Scenes.Load(startupScene);
    }

    /// Runs frames with a fixed frame time; a manual wall clock moves with them.
    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames && !disposed; i++)
        {
            if (Clock.Wall is ManualWallClock m) m.Advance(TimeSpan.FromSeconds(dt));
            RunFrame(dt);
        }
    }

    public void StepSeconds(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        Step(frames, dt);
    }

    /// Steps until the condition holds; false when maxSeconds of game frames pass first.
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f, float dt = 1f / 60f)
    {
        int max = (int)Math.Ceiling(maxSeconds / dt);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Step(1, dt);
        }
        return condition();
    }

    /// One frame with the given real frame time.
    public void RunFrame(float realDelta)
    {
        if (disposed) return;
        if (current != this) MakeCurrent();
        Clock.Advance(realDelta);
        RunPhase(FramePhase.Input);
        Scenes.Tick();
        CommitStarts();
        for (int i = 0, n = live.Count; i < n; i++)
        {
            var c = live[i];
            if (c.hasUpdate && c.enabledActive && c.started && !c.destroyed)
            {
                try { c.Update(); }
                catch (Exception e) { Log.Error($"{c.GetType().Name}.Update on '{c.Name}' failed: {e}"); }
            }
        }
        Routines.Tick();
        Tweens.Tick(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        RunPhase(FramePhase.Tweens);
        for (int i = 0, n = live.Count; i < n; i++)
        {
            var c = live[i];
            if (c.hasLateUpdate && c.enabledActive && c.started && !c.destroyed)
            {
                try { c.LateUpdate(); }
                catch (Exception e) { Log.Error($"{c.GetType().Name}.LateUpdate on '{c.Name}' failed: {e}"); }
            }
        }
        Routines.TickEndOfFrame();
        RunPhase(FramePhase.Draw);
        RunDestroys();
    }

    void RunPhase(FramePhase phase)
    {
        var list = phases[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Error($"{phase} step failed: {e}"); }
        }
    }

    internal void Register(Component c)
    {
        if (c.registered) return;
        c.registered = true;
        pendingStart.Add(c);
    }

    void CommitStarts()
    {
        if (pendingStart.Count == 0) return;
        int w = 0;
        // Start may add components; they are started in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.destroyed) continue;
            if (!c.enabledActive) { pendingStart[w++] = c; continue; }
            c.started = true;
            (c.hasUpdate, c.hasLateUpdate) = TypeHooks.Get(c.GetType());
            live.Add(c);
            c.Guard(c.Start, "Start");
        }
        pendingStart.RemoveRange(w, pendingStart.Count - w);
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay <= 0f)
        {
            if (obj.destroyPending) return;
            obj.destroyPending = true;
            destroyQueue.Add(obj);
        }
        else delayedDestroys.Add((obj, Clock.Time + delay));
    }

    void RunDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].due > Clock.Time + 1e-6) continue;
                destroyQueue.Add(delayedDestroys[i].obj);
                delayedDestroys.RemoveAt(i);
            }
        }
        if (destroyQueue.Count == 0 && !anyDestroyedSinceCompact) return;
        // Destroying can queue more destroys (OnDestroy of game code); take them in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
        CompactLive();
    }

    bool anyDestroyedSinceCompact = true;

    // A started component was destroyed, maybe outside the destroy queue (scene unloads,
    // DestroyImmediate): the next end of frame drops it from the update list.
    internal void LiveComponentDestroyed() => anyDestroyedSinceCompact = true;

    void CompactLive()
    {
        int w = 0;
        for (int i = 0; i < live.Count; i++)
            if (!live[i].destroyed) live[w++] = live[i];
        if (w < live.Count) live.RemoveRange(w, live.Count - w);
        anyDestroyedSinceCompact = false;
    }

    /// Tells every live component that the application pauses or resumes.
    public void Pause(bool paused) => Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");

    /// Raises the quit hooks once; the frame loop then ends.
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");
    }

    void Broadcast(Action<Component> hook, string name)
    {
        foreach (var c in live.ToArray())
            if (!c.destroyed) c.Guard(() => hook(c), name);
        foreach (var c in pendingStart.ToArray())
            if (!c.destroyed && c.awoken) c.Guard(() => hook(c), name);
    }

    public int LiveComponentCount => live.Count;

    public void Dispose()
    {
        if (disposed) return;
        var was = current;
        MakeCurrent();
        Scenes.DestroyAll();
        Routines.StopAll();
        Tweens.KillAll();
        disposed = true;
        if (was == this || was == null)
        {
            current = null;
            TweenManager.Current = null!;
        }
        else was.MakeCurrent();
    }

    /// Which hooks a component type overrides, so the frame skips empty ones (read once per
    /// component, when it starts).
    static class TypeHooks
    {
        static readonly Dictionary<Type, (bool update, bool late)> cache = new();

        public static (bool update, bool late) Get(Type t)
        {
            if (cache.TryGetValue(t, out var v)) return v;
            const BindingFlags f = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            v = (t.GetMethod("Update", f, Type.EmptyTypes)!.DeclaringType != typeof(Component),
                 t.GetMethod("LateUpdate", f, Type.EmptyTypes)!.DeclaringType != typeof(Component));
            cache[t] = v;
            return v;
        }
    }
}
