using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame.Legacy;

/// Paints the tile under the pointer with the chosen terrain while the left button is held.
public sealed class LocationBuilder : Component
{
    public AtlasTileType type;
    public Camera? camera;

    public void ChangeType(int value) => type = (AtlasTileType)value;

    protected override void Update()
    {
        if (!Input.GetMouseButton(0) || !Alive(camera)) return;
        Paint(camera!.ScreenToWorldPoint(Input.MousePosition));
    }

    public void Paint(System.Numerics.Vector3 world) => Grid.GetGrid()?.GetTileFromWorldPoint(world)?.SetType(type);

    public void Save()
    {
        if (Grid.GetGrid() is { } g) GridSaveLoad.SaveGrid(g);
    }

    public void Load()
    {
        if (Grid.GetGrid() is { } g) GridSaveLoad.LoadGrid(g);
    }
}
