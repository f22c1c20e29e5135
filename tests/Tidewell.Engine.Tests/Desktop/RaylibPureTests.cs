/*
 * Checks Raylib-side helpers that work on plain values and so need no window: viewport fitting,
 * mesh splitting and display name parsing. The splitter test rebuilds the original index list from
 * the pieces, so a lost, reordered or wrongly mapped triangle fails it. The display tests pair
 * accepted names and their parsed address with names that must be refused.
 */
using Tidewell.Engine.Raylib;

namespace Tidewell.Engine.Tests.Desktop;

public class RaylibPureTests
{
    /// <summary>
    /// For 1000 x 1000 the height becomes 1000 * 3 / 4 = 750, leaving 250, so y is 125. For 3000 x
    /// 1000 the width becomes 1000 * 21 / 9 = 2333, leaving 667, and half of that rounds down to
    /// 333.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(800, 600, 0, 0, 800, 600)]        // exactly 4:3
    [InlineData(1000, 1000, 0, 125, 1000, 750)]   // narrower than 4:3: bars above and below
    [InlineData(3000, 1000, 333, 0, 2333, 1000)]  // wider than 21:9: bars left and right
    [InlineData(0, 0, 0, 0, 1, 1)]                // a minimised window still has a viewport
    public void Letterbox_clamps_the_aspect_and_centres(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h));

    [Theory]
    [InlineData(10, 65535)]
    [InlineData(40, 7)]
    [InlineData(40, 3)]
    public void Split_pieces_fit_the_limit_and_keep_every_triangle_in_order(int stripVertices, int max)
    {
        var indices = new List<int>();
        // Each triangle shares two vertices with the one before. Forty vertices give 38 triangles,
        // too many for a limit of 7 or 3, so shared vertices must be repeated across pieces.
        for (int i = 0; i + 2 < stripVertices; i++) indices.AddRange(new[] { i, i + 1, i + 2 });
        indices.AddRange(new[] { 0, 1, stripVertices });   // out of range: dropped

        var pieces = MeshSplitter.Split(indices, stripVertices, max);

        // A piece's indices are local; Source maps each one back to the original vertex number.
        var rebuilt = pieces.SelectMany(p => p.Indices.Select(l => p.Source[l])).ToList();
        Assert.Equal(indices.Take(indices.Count - 3), rebuilt);
        Assert.All(pieces, p => Assert.InRange(p.Source.Length, 3, max));
        Assert.All(pieces, p => Assert.Equal(p.Source.Length, p.Source.Distinct().Count()));
        if (max >= stripVertices) Assert.Single(pieces);
    }
}

public class DisplayProbeTests
{
    /// <summary>
    /// An empty host and "unix" both give a null host, meaning a local display. The screen number
    /// after the dot is dropped, and brackets around an IPv6 host are removed.
    /// </summary>
    [Theory]
    [InlineData(":0", null, 0)]
    [InlineData(":99.0", null, 99)]
    [InlineData("unix:3", null, 3)]
    [InlineData("localhost:10.0", "localhost", 10)]
    [InlineData("[::1]:2", "::1", 2)]
    [InlineData("host.example:0.1", "host.example", 0)]
    public void A_display_name_gives_the_socket_to_look_for(string display, string? host, int number)
    {
        Assert.True(DisplayProbe.TryParse(display, out var address));
        Assert.Equal(new DisplayProbe.XAddress(host, number), address);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("0")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData(":0.")]
    [InlineData(":-1")]
    [InlineData(":99999")]
    public void A_malformed_display_name_is_refused(string display) =>
        Assert.False(DisplayProbe.TryParse(display, out _));
}
