namespace Tidewell.Match3.Editor;

/// The statue tool: two clicks on the grid give the corners of a statue's rectangle; statues are
/// kept in placing order and undone from the last. A statue over one already placed is refused,
/// since the board cannot hold two statues on one cell.
public sealed class StatuesManager
{
    /// A placed statue: columns x1..x2, rows y1..y2.
    public readonly record struct StatueEditor(int x1, int x2, int y1, int y2)
    {
        public bool Overlaps(StatueEditor o) => x1 <= o.x2 && o.x1 <= x2 && y1 <= o.y2 && o.y1 <= y2;
    }

    public const string OverlapMessage = "Статуя не может лежать на другой статуе.";

    readonly EditorGrid gridRef;
    readonly List<StatueEditor> statues = new();

    public StatuesManager(EditorGrid grid) => gridRef = grid;

    public (int X, int Y)? statueStart { get; private set; }
    public (int X, int Y)? statueEnd { get; private set; }
    public IReadOnlyList<StatueEditor> Statues => statues;

    /// Told when a statue is refused.
    public event Action<string>? Refused;

    /// The first click keeps the start cell; the second places the statue.
    public void OnClick(int x, int y)
    {
        if (statueStart == null)
        {
            statueStart = (x, y);
            return;
        }
        statueEnd = (x, y);
        SpawnStatue();
    }

    /// Places the statue between the two clicked cells, then clears the clicks and the palette's
    /// selection, so the next statue starts by picking the statue entry again.
    public void SpawnStatue()
    {
        if (statueStart is not (int ax, int ay) || statueEnd is not (int bx, int by)) return;
        SpawnStatue(Math.Min(ax, bx), Math.Max(ax, bx), Math.Min(ay, by), Math.Max(ay, by));
        statueStart = statueEnd = null;
        gridRef.SelectSourceCell(null);
    }

    public bool SpawnStatue(int x1, int x2, int y1, int y2)
    {
        var s = new StatueEditor(x1, x2, y1, y2);
        if (statues.Any(s.Overlaps))
        {
            Refused?.Invoke(OverlapMessage);
            return false;
        }
        statues.Add(s);
        gridRef.Changed();
        return true;
    }

    /// Undo: takes the last statue away; nothing with none.
    public void RemoveStatue()
    {
        if (statues.Count == 0) return;
        statues.RemoveAt(statues.Count - 1);
        gridRef.Changed();
    }

    public List<Statue.JSON> GetData() => statues.Select(s => new Statue.JSON(s.x1, s.x2, s.y1, s.y2)).ToList();

    /// Replaces the statues with the given ones, in order; null leaves none. The clicks are forgotten.
    public void SetData(IEnumerable<Statue.JSON>? list)
    {
        statues.Clear();
        statueStart = statueEnd = null;
        foreach (var s in list ?? Enumerable.Empty<Statue.JSON>()) SpawnStatue(s.x1, s.x2, s.y1, s.y2);
        gridRef.Changed();
    }
}
