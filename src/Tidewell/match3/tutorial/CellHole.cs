using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// A hole of light over one board cell. Its anchors span the cell's corners as the main camera
/// sees them, so it stays on its cell whatever the screen's shape.
public sealed class CellHole : Component, ITutorialLight
{
    public Grid? grid;
    public int x, y;

    public bool Follow()
    {
        var camera = Camera.Main;
        if (!Alive(grid) || camera == null || SceneObject.Transform is not RectTransform rt) return false;
        var g = grid!;
        var centre = g.GetWorldPosition(x, y);
        float half = g.cellSide * 0.5f;
        var space = g.LayerParent(Grid.LayerType.MAIN)?.Transform ?? g.Transform;
        var a = TutorialLights.Viewport(camera, space.TransformPoint(new Vector3(centre.X - half, centre.Y - half, 0f)));
        var b = TutorialLights.Viewport(camera, space.TransformPoint(new Vector3(centre.X + half, centre.Y + half, 0f)));
        TutorialLights.Span(rt, a, b);
        return true;
    }
}
