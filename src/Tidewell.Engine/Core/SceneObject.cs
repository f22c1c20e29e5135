/*
 * Keeps the tree that a scene consists of and carries each change of place or active state through
 * the subtree below it. An object sits either in its parent's child list or, with no parent, in
 * its scene's root list, and construction, reparenting, reordering and destruction keep that list,
 * Parent and Scene in step. The active state is cached per node, and PropagateActive pushes
 * changes down and calls the component hooks. AddComponent also registers each component with the
 * running GameHost, which later calls its Start. Destruction disables the whole subtree first,
 * then destroys it from the leaves up.
 */
namespace Tidewell.Engine;

/// A node of a scene: a name, an active flag, a parent with ordered children, a transform and
/// an ordered list of components. New objects join the scene being built, else the active scene.
public sealed class SceneObject : EngineObject
{
    internal readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    /// <summary>
    /// Cached result of activeSelf combined with the parent's state, so reading it needs no walk up
    /// the tree. Code that changes either input must call PropagateActive to refresh it.
    /// </summary>
    bool activeInHierarchy;

    public string Name { get; set; }
    /// The drawing layer, 0..31: cameras draw the layers of their culling mask.
    public int Layer { get; set; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public Scene Scene { get; internal set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(name, parent, static o => new Transform(o)) { }

    /// Creates an object whose transform is made by makeTransform (the UI makes rect transforms).
    public SceneObject(string name, SceneObject? parent, Func<SceneObject, Transform> makeTransform)
    {
        Name = name;
        var host = GameHost.RequireCurrent();
        // Runs before Parent and Scene are set, so makeTransform must not rely on either.
        Transform = makeTransform(this);
        // A destroyed parent counts as none: the object then becomes a root.
        if (parent != null && parent.IsAlive)
        {
            Scene = parent.Scene;
            Parent = parent;
            parent.children.Add(this);
            activeInHierarchy = parent.activeInHierarchy;
        }
        else
        {
            Scene = host.Scenes.SceneForNewObjects;
            Scene.roots.Add(this);
            activeInHierarchy = true;
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        // Under an inactive parent only activeSelf changes here; the hooks run later, when the
        // parent's own activation reaches this object.
        bool parentActive = Parent == null || Parent.activeInHierarchy;
        PropagateActive(value && parentActive);
    }

    void PropagateActive(bool nowActive)
    {
        bool was = activeInHierarchy;
        bool will = nowActive && activeSelf;
        // An unchanged node ends the descent, since its children depend only on this state and
        // their own flags. A child with activeSelf false therefore stays inactive when its parent
        // is switched on.
        if (was == will) return;
        // Set before the hooks run, so code called from them already sees the new state.
        activeInHierarchy = will;
        if (will)
        {
            // Awake and enable this object's components before its children's.
            for (int i = 0; i < components.Count; i++) components[i].HierarchyActivated();
            for (int i = 0; i < children.Count; i++) children[i].PropagateActive(true);
        }
        else
        {
            for (int i = 0; i < components.Count; i++) components[i].HierarchyDeactivated();
            for (int i = 0; i < children.Count; i++) children[i].PropagateActive(false);
        }
    }

    /// Moves this object under parent (null: a root of its scene). With worldPositionStays the
    /// world position, rotation and scale are kept; otherwise the local values are kept.
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (destroyed || parent == Parent) return;
        // A cycle would make the walks along Parent endless, so it is refused before anything
        // changes.
        if (parent != null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"cannot parent {Name} under its own child {parent.Name}");
        // World values must be read while the old parent is still in place.
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        var scale = Transform.LossyScale;

        // Must come before Parent and Scene change, because those two select the list that holds
        // this object.
        if (Parent != null) Parent.children.Remove(this); else Scene.roots.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        else Scene.roots.Add(this);
        Transform.ParentChanged();

        if (worldPositionStays)
        {
            Transform.Position = pos;
            Transform.Rotation = rot;
            var ps = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            // Local scale is world scale divided by the new parent's, per axis: world 6 under a
            // parent of 2 gives 3.
            Transform.LocalScale = new(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Runs hooks only if the effective state differs, so a move between two active parents
        // triggers none.
        PropagateActive(parent == null || parent.activeInHierarchy);
    }

    /// <summary>
    /// A parent axis scaled to zero has no inverse, so the world scale is used unchanged instead of
    /// an infinite or NaN one.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Updates only the Scene references of the subtree; the caller moves the object between root
    /// lists.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < children.Count; i++) children[i].MoveToScene(scene);
    }

    public bool IsDescendantOf(SceneObject other)
    {
        for (var p = Parent; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }

    public int SiblingIndex
    {
        get => Parent != null ? Parent.children.IndexOf(this) : Scene.roots.IndexOf(this);
        set
        {
            var list = Parent != null ? Parent.children : Scene.roots;
            list.Remove(this);
            // The index counts positions after removal. With three siblings the list holds two
            // here, so int.MaxValue clamps to 2, the last place.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Transform.MarkDirty();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    // Components

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// Adds a component made by the caller (fields set in an initializer are in place before Awake).
    public T AddComponent<T>(T component) where T : Component
    {
        if (destroyed) throw new InvalidOperationException($"{Name} is destroyed");
        if (component.SceneObjectOrNull != null) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        components.Add(component);
        // Registering before activation keeps the host's start order equal to the order of adding,
        // even if activation adds further components.
        GameHost.RequireCurrent().Register(component);
        // On an inactive object this step waits until PropagateActive switches the object on.
        if (activeInHierarchy) component.HierarchyActivated();
        return component;
    }

    /// <summary>
    /// Returns the first match in list order; T may be an interface, and destroyed components still
    /// in the list are skipped.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) list.Add(t);
        return list;
    }

    /// This object's component first, then its children's, depth first.
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive node rules out its whole subtree, as nothing below it can be active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        for (int i = 0; i < children.Count; i++)
        {
            var r = children[i].GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) list.Add(t);
        for (int i = 0; i < children.Count; i++) children[i].CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// The search starts at this object itself and ignores active state.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// A descendant by a slash-separated path of names ("Panel/Button").
    public SceneObject? Find(string path)
    {
        // Empty parts are dropped, so an empty path returns this object. Each step takes the first
        // living child of that name and never backtracks: with two children "A", only the first is
        // searched for "A/B".
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var c in node.children) if (c.Name == part && c.IsAlive) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// Destroys the subtree now: components are disabled, then destroyed, children before parents.
    internal override void DestroyNow()
    {
        if (destroyed) return;
        // Disables the whole subtree while it is still linked and before any component is
        // destroyed.
        if (activeInHierarchy) PropagateActive(false);
        DestroyTree();
        // Only the top of the subtree is unlinked; descendants keep their Parent and child lists.
        if (Parent != null) Parent.children.Remove(this);
        else Scene.roots.Remove(this);
        Parent = null;
    }

    void DestroyTree()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].DestroyTree();
        // Counting down destroys the newest component first and keeps the remaining indexes valid
        // if one leaves the list on the way.
        for (int i = components.Count - 1; i >= 0; i--) components[i].DestroyFromObject();
        destroyed = true;
    }

    public override string ToString() => Name;
}
