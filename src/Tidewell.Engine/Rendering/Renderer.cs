namespace Tidewell.Engine;

/// Base of the components cameras draw. Enabled renderers are drawn far to near (descending world
/// z), then by ascending SortingOrder, then in the order they were enabled.
public abstract class Renderer : Component, IWorldEntry
{
    WorldRegistry? registry;
    internal float sortDepth;
    internal WorldClip? clip;

    int IWorldEntry.RegistryIndex { get; set; } = -1;
    long IWorldEntry.Sequence { get; set; }
    internal long Sequence => ((IWorldEntry)this).Sequence;

    /// Breaks ties between renderers at the same depth: higher draws later, on top.
    public int SortingOrder { get; set; }

    protected internal override void OnEnable()
    {
        registry = WorldRegistry.For(GameHost.RequireCurrent());
        registry.Add(this);
    }

    protected internal override void OnDisable() => registry?.Remove(this);

    /// World depth used for sorting: the object's world z.
    internal virtual float SortDepth => Transform.LocalToWorld.M43;

    /// Emits this renderer's quads or meshes for one camera.
    internal abstract void Draw(RenderContext ctx);
}
