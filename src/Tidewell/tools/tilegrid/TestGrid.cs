using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame.Legacy;

namespace Tidewell.MetaGame.Common;

/// Development: shows the coordinates of the grid node under the mouse as x/y.
public sealed class TestGrid : Component, IDevelopmentComponent
{
    public Text? text;
    public Grid? grid;

    protected override void Update()
    {
        if (Camera.Main is not { } cam || !Alive(grid) || !Alive(text)) return;
        var node = grid!.GetNodeFromWorldPoint(cam.ScreenToWorldPoint(Input.MousePosition));
        text!.Value = node == null ? "" : node.X + "/" + node.Y;
    }
}
