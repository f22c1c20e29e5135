namespace Tidewell.Engine;

/// The enabled cameras, renderers and colliders of one host. Components join in OnEnable and
/// leave in OnDisable, so drawing and picking never walk the scene trees.
internal sealed class WorldRegistry
{
    readonly EntryList<Renderer> renderers;
    readonly EntryList<Camera> cameras;
    readonly EntryList<Collider2D> colliders;
    long nextSequence;

    public GameHost Host { get; }
    public IReadOnlyList<Renderer> Renderers => renderers.Items;
    public IReadOnlyList<Camera> Cameras => cameras.Items;
    public IReadOnlyList<Collider2D> Colliders => colliders.Items;

    WorldRegistry(GameHost host)
    {
        Host = host;
        renderers = new(this);
        cameras = new(this);
        colliders = new(this);
    }

    public static WorldRegistry For(GameHost host) => host.Services.GetOrAdd(host, static h => new WorldRegistry(h));
    public static WorldRegistry? Find(GameHost? host) => host?.Services.Get<WorldRegistry>();

    public void Add(Renderer r) => renderers.Add(r);
    public void Remove(Renderer r) => renderers.Remove(r);
    public void Add(Camera c) => cameras.Add(c);
    // Cameras keep their order: "the first enabled camera" depends on it.
    public void Remove(Camera c) => cameras.RemoveKeepOrder(c);
    public void Add(Collider2D c) => colliders.Add(c);
    public void Remove(Collider2D c) => colliders.Remove(c);

    /// The first enabled camera marked main (or named so), else the first enabled one.
    public Camera? MainCamera
    {
        get
        {
            var list = cameras.Items;
            for (int i = 0; i < list.Count; i++) if (list[i].IsMainCandidate) return list[i];
            return list.Count > 0 ? list[0] : null;
        }
    }

    /// A list whose members know their slot, for O(1) removal; order is by the sequence number.
    sealed class EntryList<T> where T : class, IWorldEntry
    {
        readonly WorldRegistry owner;
        readonly List<T> items = new();
        public IReadOnlyList<T> Items => items;

        public EntryList(WorldRegistry owner) => this.owner = owner;

        public void Add(T e)
        {
            if (e.RegistryIndex >= 0) return;
            e.Sequence = owner.nextSequence++;
            e.RegistryIndex = items.Count;
            items.Add(e);
        }

        public void Remove(T e)
        {
            int i = e.RegistryIndex;
            if (i < 0 || i >= items.Count || items[i] != e) return;
            int last = items.Count - 1;
            var moved = items[last];
            items[i] = moved;
            moved.RegistryIndex = i;
            items.RemoveAt(last);
            e.RegistryIndex = -1;
        }

        public void RemoveKeepOrder(T e)
        {
            int i = e.RegistryIndex;
            if (i < 0 || i >= items.Count || items[i] != e) return;
            items.RemoveAt(i);
            for (int k = i; k < items.Count; k++) items[k].RegistryIndex = k;
            e.RegistryIndex = -1;
        }
    }
}

/// A member of a <see cref="WorldRegistry"/> list.
internal interface IWorldEntry
{
    int RegistryIndex { get; set; }
    long Sequence { get; set; }
}
