namespace Tidewell.MetaGame.Delaunay;

/// The terrain type of a cell; the number is what map files store.
public enum AtlasTileType { Grass = 0, Sand = 1, Water = 2, Soil = 3 }
