namespace Tidewell.Art;

/// Shelf packing of rectangles into pages of a fixed width and a capped height, tallest first,
/// with a gap around each rectangle for edge padding.
internal static class AtlasPacker
{
    public const int PageWidth = 2048;
    public const int MaxPageHeight = 2048;
    public const int Padding = 2;

    public readonly record struct Placement(int Page, int X, int Y);

    /// Places every (width, height); returns the placements (in input order) and each page's height.
    public static (Placement[] places, List<int> pageHeights) Pack(IReadOnlyList<(int w, int h)> sizes)
    {
        var places = new Placement[sizes.Count];
        var heights = new List<int>();
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].h).ThenByDescending(i => sizes[i].w).ThenBy(i => i).ToList();
        int page = -1, x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = sizes[i].w + Padding * 2, h = sizes[i].h + Padding * 2;
            if (page < 0) { page = 0; heights.Add(0); }
            if (x + w > PageWidth) { y += shelf; x = 0; shelf = 0; }
            if (y + h > MaxPageHeight)
            {
                page++; heights.Add(0);
                x = 0; y = 0; shelf = 0;
            }
            places[i] = new Placement(page, x + Padding, y + Padding);
            x += w;
            shelf = Math.Max(shelf, h);
            heights[page] = Math.Max(heights[page], y + h);
        }
        for (int p = 0; p < heights.Count; p++) heights[p] = (heights[p] + 3) / 4 * 4;
        return (places, heights);
    }
}
