using Tidewell.Engine;

namespace Tidewell;

/// The fog's numbered regions. The story uncovers region n - 1 when it opens walking-grid chunk
/// n. The first manager is the instance; a later one stays unregistered.
public sealed class FOWManager : Component
{
    static FOWManager? instance;
    public static FOWManager? Instance => Alive(instance) ? instance : null;

    static FOWManager() => Statics.OnReset(() => instance = null);

    public List<FOWRegion> regions = new();

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// Uncovers region index (0-based); a number outside the list does nothing.
    public static void Set(int index)
    {
        var m = Instance;
        if (m == null || index < 0 || index >= m.regions.Count) return;
        var region = m.regions[index];
        try
        {
            if (Alive(region)) region.Set();
        }
        catch (Exception e)
        {
            // The clouds already fading keep fading; the rest stay.
            Log.Warning($"Fog region {index} stopped uncovering: {e.Message}");
        }
    }
}
