using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3.Editor;

/// Draws the editing grid inside its area and turns the mouse into grid clicks: a press of the
/// left button paints, of the right one erases, and moving onto another cell with a button held
/// does the same there, so a drag paints or erases a line of cells.
public sealed class EditorGridView : Component
{
    public EditorGrid? grid;
    public RectTransform? area;

    static readonly Color Statue = new(0.95f, 0.85f, 0.55f, 0.55f);
    static readonly Color StatueStart = new(1f, 0.9f, 0.2f, 0.45f);
    static readonly Color Hole = new(0.05f, 0.1f, 0.18f, 0.85f);

    int drawn = -1;
    (int X, int Y)? lastCell;
    readonly List<SceneObject> views = new();

    public float cellSide
    {
        get
        {
            if (grid == null || area == null) return 0f;
            var r = area.Rect;
            return MathF.Min(r.Width / grid.xDim, r.Height / grid.yDim);
        }
    }

    /// The centre of a cell relative to the centre of the area; row 0 on top.
    public Vector2 GetWorldPosition(int x, int y)
    {
        float side = cellSide;
        return new Vector2((x + 0.5f - grid!.xDim / 2f) * side, (grid.yDim / 2f - y - 0.5f) * side);
    }

    /// The screen point (pixels, y down) of a cell's centre.
    public Vector2 CellScreenPoint(int x, int y)
    {
        var r = area!.Rect;
        return area.LocalToScreen(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f) + GetWorldPosition(x, y));
    }

    /// The cell under a screen point, or none.
    public (int X, int Y)? CellAt(Vector2 screen)
    {
        if (grid == null || area == null || !area.ScreenPointToLocal(screen, out var local)) return null;
        var r = area.Rect;
        float side = cellSide;
        if (side <= 0f) return null;
        float left = r.X + r.Width / 2f - grid.xDim * side / 2f;
        float top = r.Y + r.Height / 2f + grid.yDim * side / 2f;
        int x = (int)MathF.Floor((local.X - left) / side), y = (int)MathF.Floor((top - local.Y) / side);
        return grid.Inside(x, y) ? (x, y) : null;
    }

    protected override void Update()
    {
        if (grid == null) return;
        var cell = CellAt(Input.MousePosition);
        bool moved = cell != lastCell;
        lastCell = cell;
        if (cell is (int x, int y))
        {
            if (Input.GetMouseButtonDown(0) || (moved && Input.GetMouseButton(0))) grid.OnLeftClick(x, y);
            else if (Input.GetMouseButtonDown(1) || (moved && Input.GetMouseButton(1))) grid.OnRightClick(x, y);
        }
        if (grid.Revision != drawn) Redraw();
    }

    /// Lays the cells out afresh: backgrounds, the four layers far to near (hidden ones left
    /// out), the statues over them, and the statue tool's first corner.
    public void Redraw()
    {
        if (grid == null || area == null) return;
        drawn = grid.Revision;
        foreach (var v in views) Destroy(v);
        views.Clear();
        for (int x = 0; x < grid.xDim; x++)
            for (int y = 0; y < grid.yDim; y++)
            {
                bool hole = grid.Cell(EditorGrid.mainLayerID, x, y)?.type == PieceType.NAGP;
                Picture("Bg", x, y, 1, 1, hole ? null : GameArt.Sprite((x + y) % 2 == 0 ? ArtNames.Cell.Background : ArtNames.Cell.BackgroundAlt),
                    hole ? Hole : Color.White);
            }
        for (int layer = 0; layer < EditorGrid.layersNum; layer++)
        {
            if (!grid.IsShown(layer)) continue;
            for (int x = 0; x < grid.xDim; x++)
                for (int y = 0; y < grid.yDim; y++)
                    if (grid.Cell(layer, x, y) is { } c && c.type != PieceType.NAGP)
                        Picture("L" + layer, x, y, 1, 1, EditorPalette.Sprite(c.type, c.color), EditorPalette.Tint(c.type, c.color));
        }
        foreach (var s in grid.statuesManager.Statues)
            Picture("Statue", s.x1, s.y1, s.x2 - s.x1 + 1, s.y2 - s.y1 + 1, GameArt.Sprite(ArtNames.Obstacle.Statue1x1), Statue);
        if (grid.statuesManager.statueStart is (int sx, int sy)) Picture("StatueStart", sx, sy, 1, 1, null, StatueStart);
    }

    /// A picture over w x h cells from the cell (x, y), its top-left one.
    void Picture(string name, int x, int y, int w, int h, Sprite? sprite, Color color)
    {
        float side = cellSide;
        var a = GetWorldPosition(x, y);
        var b = GetWorldPosition(x + w - 1, y + h - 1);
        var o = UIObject.Create(name, area!.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            (a + b) / 2f, new Vector2(w * side, h * side) * 0.96f);
        o.AddComponent(new Image { Sprite = sprite, Color = color, RaycastTarget = false, PreserveAspect = w == 1 && h == 1 });
        views.Add(o);
    }
}
