namespace Tidewell.Engine;

/// Something that can be destroyed; a destroyed thing reads as absent in every presence test.
public interface IPresence
{
    bool IsAlive { get; }
}

/// Base of scene objects and components: presence and destruction.
/// Equality is reference equality; use <see cref="Alive"/> instead of a null test.
public abstract class EngineObject : IPresence
{
    internal bool destroyed;
    internal bool destroyPending;

    public bool IsAlive => !destroyed;

    /// Null-safe presence test: false for null and for destroyed objects.
    public static bool Alive(IPresence? x) => x != null && x.IsAlive;

    /// Destroys the object at the end of this frame, or after delay seconds of game time.
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        GameHost.RequireCurrent().ScheduleDestroy(obj, delay);
    }

    /// Destroys the object at once (its hooks run now).
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        obj.DestroyNow();
    }

    internal abstract void DestroyNow();
}
