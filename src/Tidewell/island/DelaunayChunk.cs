using System.Numerics;

namespace Tidewell.MetaGame.Delaunay;

/// A group of up to 50 cells drawn together, with a copy of the decorations registered on them.
/// This is the chunk's data; the mesh builder watches the mark and rebuilds a marked chunk from
/// its cells and decorations, then clears the mark up to the revision it built.
public sealed class DelaunayChunk
{
    /// The chunk's cells in the order they were dealt (site y falling).
    public readonly List<DelaunayCenter> centers = new();

    /// One dictionary per decoration class, from (x, y, signed scale, rotation) to catalogue index.
    readonly Dictionary<Vector4, int>[] decorations = NewRegistries();

    /// Its position in the map's chunk list.
    public int Number { get; }

    /// Marked for a rebuild (the mesh builder's cue).
    public bool IsMarked { get; private set; }

    /// Counts marks, so a builder clears only what it has seen and a later mark survives.
    public int Revision { get; private set; }

    /// Replaced by a new set of chunks; its meshes go with it.
    public bool Discarded { get; private set; }

    public DelaunayChunk(int number) => Number = number;

    public Dictionary<Vector4, int> entityDict => decorations[(int)DecorationClass.Normal];
    public Dictionary<Vector4, int> bigEntityDict => decorations[(int)DecorationClass.Big];
    public Dictionary<Vector4, int> smallEntityDict => decorations[(int)DecorationClass.Small];
    public Dictionary<Vector4, int> waterEntityDict => decorations[(int)DecorationClass.Water];
    public Dictionary<Vector4, int> largeEntityDict => decorations[(int)DecorationClass.Large];
    public Dictionary<Vector4, int> largeEntityDict2 => decorations[(int)DecorationClass.Large2];
    public Dictionary<Vector4, int> bigWaterEntityDict => decorations[(int)DecorationClass.BigWater];

    public Dictionary<Vector4, int> Decorations(DecorationClass c) => decorations[(int)c];

    internal static Dictionary<Vector4, int>[] NewRegistries()
    {
        var all = new Dictionary<Vector4, int>[DecorationClasses.Count];
        for (int i = 0; i < all.Length; i++) all[i] = new Dictionary<Vector4, int>();
        return all;
    }

    /// Appends the cell and makes this its chunk; the caller marks the chunks afterwards.
    public void AddPoint(DelaunayCenter center)
    {
        centers.Add(center);
        center.chunk = this;
    }

    public void Refresh()
    {
        IsMarked = true;
        Revision++;
    }

    /// Clears the mark when no mark came after the given revision (the one a rebuild saw).
    public void ClearMark(int builtRevision)
    {
        if (builtRevision == Revision) IsMarked = false;
    }

    internal void Discard() => Discarded = true;

    /// Sets the entry (added, or its index replaced) and marks the chunk.
    public void AddDecoration(DecorationClass c, Vector4 position, int index)
    {
        decorations[(int)c][position] = index;
        Refresh();
    }

    /// Removes the entry when present; marks the chunk either way.
    public void RemoveDecoration(DecorationClass c, Vector4 position)
    {
        decorations[(int)c].Remove(position);
        Refresh();
    }

    public void AddEntityData(Vector4 position, int index) => AddDecoration(DecorationClass.Normal, position, index);
    public void AddBigEntityData(Vector4 position, int index) => AddDecoration(DecorationClass.Big, position, index);
    public void AddSmallEntityData(Vector4 position, int index) => AddDecoration(DecorationClass.Small, position, index);
    public void AddWaterEntityData(Vector4 position, int index) => AddDecoration(DecorationClass.Water, position, index);
    public void AddLargeEntityData(Vector4 position, int index) => AddDecoration(DecorationClass.Large, position, index);
    public void AddLargeEntityData2(Vector4 position, int index) => AddDecoration(DecorationClass.Large2, position, index);
    public void AddBigWaterEntityData(Vector4 position, int index) => AddDecoration(DecorationClass.BigWater, position, index);

    public void RemoveEntityData(Vector4 position) => RemoveDecoration(DecorationClass.Normal, position);
    public void RemoveBigEntityData(Vector4 position) => RemoveDecoration(DecorationClass.Big, position);
    public void RemoveSmallEntityData(Vector4 position) => RemoveDecoration(DecorationClass.Small, position);
    public void RemoveWaterEntityData(Vector4 position) => RemoveDecoration(DecorationClass.Water, position);
    public void RemoveLargeEntityData(Vector4 position) => RemoveDecoration(DecorationClass.Large, position);
    public void RemoveLargeEntityData2(Vector4 position) => RemoveDecoration(DecorationClass.Large2, position);
    public void RemoveBigWaterEntityData(Vector4 position) => RemoveDecoration(DecorationClass.BigWater, position);
}
