using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// Keeps the board centred in the free space between the HUD's parts on the left and on the
/// right, as large as that space allows (see <see cref="BoardFit"/>), whatever the window's shape:
/// it moves and zooms the main camera, keeps the background covering the view, and keeps the
/// board's clip on its cells and their frame.
public sealed class BoardView : Component
{
    /// The frame around the cells, in cells (the ring of the frame pictures).
    public const float FrameRing = 0.125f;
    /// The gap kept between the board and the screen's edges or the HUD, in screen heights.
    public const float MarginShare = 0.03f;

    public Grid? grid;
    public WorldClip? clip;
    public List<RectTransform> left = new();
    public List<RectTransform> right = new();
    /// Background pictures with their own size in world units.
    public List<SpriteRenderer> backgrounds = new();
    /// The half height of the standard 16:9 view.
    public float nominalSize = Match3Scene.CameraSize;

    protected override void Start() => Fit();
    protected override void LateUpdate() => Fit();

    /// The board's cells and frame in world units (the largest board before the level is set up).
    public Vector2 BoardSize()
    {
        if (!Alive(grid)) return new Vector2(BoardModel.MaxColumns, BoardModel.MaxRows);
        var g = grid!;
        int w = g.xDim > 0 ? g.xDim : BoardModel.MaxColumns, h = g.yDim > 0 ? g.yDim : BoardModel.MaxRows;
        return new Vector2(w + 2f * FrameRing, h + 2f * FrameRing) * g.cellSide;
    }

    public void Fit()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var screen = camera.ScreenSize;
        var board = BoardSize();
        var free = BoardFit.FreeSpace(screen, Rects(left, leftRects), Rects(right, rightRects), MarginShare * screen.Y);
        var (k, centre) = BoardFit.Solve(screen, free, board, screen.Y / (2f * nominalSize));
        camera.OrthographicSize = screen.Y / (2f * k);
        var p = camera.Transform.LocalPosition;
        camera.Transform.LocalPosition = new Vector3(centre.X, centre.Y, p.Z);
        if (Alive(clip)) clip!.Size = board;
        CoverView(screen / k, centre);
    }

    void CoverView(Vector2 view, Vector2 centre)
    {
        foreach (var bg in backgrounds)
        {
            if (!Alive(bg) || bg.Sprite == null) continue;
            var size = bg.Sprite.WorldSize;
            float s = MathF.Max(view.X / MathF.Max(size.X, 1e-3f), view.Y / MathF.Max(size.Y, 1e-3f));
            var t = bg.Transform;
            t.LocalPosition = new Vector3(centre.X, centre.Y, t.LocalPosition.Z);
            t.LocalScale = new Vector3(s, s, 1f);
        }
    }

    readonly List<UIRect> leftRects = new(), rightRects = new();

    static List<UIRect> Rects(List<RectTransform> parts, List<UIRect> into)
    {
        into.Clear();
        foreach (var rt in parts)
            if (Alive(rt) && rt.SceneObject.ActiveInHierarchy) into.Add(rt.ScreenRect);
        return into;
    }
}
