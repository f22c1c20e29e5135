namespace Tidewell.Common.PostEffect;

/// The project's drawing layers by name. Picked objects go to "PostProcessing", layer 8, which
/// the outline pass draws; the overlay and fog masks live on their own layers that only their
/// passes see.
public static class LayerTable
{
    public const int Default = 0, PostProcessing = 8, Overlay = 9, FOW = 10;

    static readonly Dictionary<string, int> byName = new()
    {
        ["Default"] = Default, ["PostProcessing"] = PostProcessing, ["Overlay"] = Overlay, ["FOW"] = FOW,
    };

    /// The layer number of a name, -1 for an unknown name.
    public static int NameToLayer(string name) => byName.TryGetValue(name, out int layer) ? layer : -1;

    public static int Mask(params int[] layers) => layers.Aggregate(0, (m, l) => m | 1 << l);

    /// What the island's own camera draws: everything but the masks of the passes.
    public static int WorldMask => ~Mask(Overlay, FOW);
}
