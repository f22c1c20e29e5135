using System.Collections;

namespace Tidewell.Engine;

/// A behaviour attached to a scene object. Hooks run in this order: Awake (when its object is
/// first active), OnEnable, Start (before its first Update), Update, LateUpdate, OnDisable,
/// OnDestroy; plus OnApplicationPause and OnApplicationQuit. Routines stop when it is disabled.
public abstract class Component : EngineObject
{
    SceneObject? sceneObject;
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledActive;   // OnEnable has run and OnDisable has not
    internal bool registered;      // in the host's update list
    internal bool hasUpdate, hasLateUpdate;   // overrides of the hooks, set when it starts
    internal List<Routine>? routines;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("component not attached");
    internal SceneObject? SceneObjectOrNull => sceneObject;
    public Transform Transform => SceneObject.Transform;
    public string Name => sceneObject?.Name ?? GetType().Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || destroyed) return;
            enabled = value;
            if (sceneObject == null || !sceneObject.ActiveInHierarchy) return;
            if (value) Enable(); else Disable();
        }
    }

    public bool IsActiveAndEnabled => enabledActive && !destroyed;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    // Lifecycle hooks
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal void HierarchyActivated()
    {
        if (destroyed) return;
        if (!awoken)
        {
            awoken = true;
            Guard(Awake, "Awake");
            if (destroyed || sceneObject == null || !sceneObject.ActiveInHierarchy) return;
        }
        if (enabled) Enable();
    }

    internal void HierarchyDeactivated()
    {
        if (enabledActive) Disable();
    }

    void Enable()
    {
        if (enabledActive || destroyed) return;
        enabledActive = true;
        Guard(OnEnable, "OnEnable");
    }

    void Disable()
    {
        if (!enabledActive) return;
        enabledActive = false;
        StopAllRoutines();
        Guard(OnDisable, "OnDisable");
    }

    internal void DestroyFromObject()
    {
        if (destroyed) return;
        if (enabledActive) Disable();
        StopAllRoutines();
        if (awoken) Guard(OnDestroy, "OnDestroy");
        destroyed = true;
        if (started) GameHost.Current?.LiveComponentDestroyed();
    }

    /// Destroys only this component (its object stays).
    internal override void DestroyNow()
    {
        if (destroyed) return;
        DestroyFromObject();
        sceneObject?.RemoveComponent(this);
    }

    /// Runs a hook; an exception in game code is logged and the frame goes on.
    internal void Guard(Action hook, string name)
    {
        try { hook(); }
        catch (Exception e) { Log.Error($"{GetType().Name}.{name} on '{Name}' failed: {e}"); }
    }

    // Routines

    /// Starts a routine; its first step runs now, later steps in the routine phase of later frames.
    /// Refused (with a log line) while the component is disabled or its object inactive.
    public Routine StartRoutine(IEnumerator routine)
    {
        var host = GameHost.RequireCurrent();
        // Awake may start routines: the object is active and the component enabled, OnEnable pending.
        if (destroyed || !enabled || sceneObject == null || !sceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {GetType().Name} on '{Name}' is inactive");
            return Routine.Finished;
        }
        var r = new Routine(this, routine);
        (routines ??= new List<Routine>()).Add(r);
        host.Routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines == null) return;
        // Each stop removes its routine from the list.
        for (int i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count) routines[i].Stop();
        routines.Clear();
    }

    internal void RoutineEnded(Routine r) => routines?.Remove(r);

    // Conveniences in the terms the game uses

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// Marks a root object to survive single scene loads.
    public static void KeepAcrossScenes(SceneObject obj) => GameHost.RequireCurrent().Scenes.KeepAcrossScenes(obj);

    public override string ToString() => $"{GetType().Name} ({Name})";
}
