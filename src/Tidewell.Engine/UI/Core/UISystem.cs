namespace Tidewell.Engine.UI;

/// The UI of one host: its enabled canvases in draw order (ascending SortOrder, then the order
/// they were enabled in) and the layout pass, run at most once a frame unless something changed,
/// before hit tests and before drawing.
public sealed class UISystem
{
    readonly GameHost host;
    readonly List<Canvas> canvases = new();
    bool orderDirty;
    long sequence;
    int layoutFrame = -1;
    int layoutVersion = -1;

    UISystem(GameHost host) => this.host = host;

    public static UISystem For(GameHost host) => host.Services.GetOrAdd(host, static h => new UISystem(h));

    /// The current host's UI, if a host runs.
    public static UISystem? Current => GameHost.Current is { } h ? For(h) : null;

    /// Enabled canvases (nested ones too) in draw order.
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortIfNeeded(); return canvases; }
    }

    internal void Add(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.Sequence = ++sequence;
        canvases.Add(c);
        orderDirty = true;
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void OrderChanged() => orderDirty = true;

    void SortIfNeeded()
    {
        if (!orderDirty) return;
        orderDirty = false;
        // Insertion sort: stable, no allocation, and the list is nearly sorted.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    /// Lays out every root canvas unless that already happened this frame with nothing changed since.
    public void EnsureLayout()
    {
        if (layoutFrame == host.Clock.FrameCount && layoutVersion == UIChanges.Version) return;
        RunLayout();
    }

    /// Lays out every root canvas now: screen size and scale, then layout groups and fitters.
    public void RunLayout()
    {
        SortIfNeeded();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            c.Refresh();
            UILayout.Run(c.SceneObject);
        }
        layoutFrame = host.Clock.FrameCount;
        layoutVersion = UIChanges.Version;
    }
}
