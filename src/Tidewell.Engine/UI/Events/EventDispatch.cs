namespace Tidewell.Engine.UI;

/// Finds handlers on objects and calls them: a handler is an enabled component of the object
/// that implements the interface. Exceptions in handlers are logged, never thrown.
internal static class EventDispatch
{
    public static bool Has<T>(SceneObject o) where T : class
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// The first object from start up its parents with a T handler.
    public static SceneObject? FindUp<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
            if (o.IsAlive && Has<T>(o)) return o;
        return null;
    }

    /// Calls every T handler on o; false when it has none.
    public static bool Send<T>(SceneObject? o, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (o == null || !o.IsAlive) return false;
        bool any = false;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            any = true;
            try { call(h, e); }
            catch (Exception ex) { Log.Error($"{typeof(T).Name} on '{o.Name}' failed: {ex}"); }
        }
        return any;
    }

    /// Sends to the first object up from start that handles T; returns that object.
    public static SceneObject? SendUp<T>(SceneObject? start, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var o = FindUp<T>(start);
        if (o != null) Send(o, e, call);
        return o;
    }

    public static void Call<T>(SceneObject? o, Action<T> call) where T : class
    {
        if (o == null || !o.IsAlive) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            try { call(h); }
            catch (Exception ex) { Log.Error($"{typeof(T).Name} on '{o.Name}' failed: {ex}"); }
        }
    }
}
