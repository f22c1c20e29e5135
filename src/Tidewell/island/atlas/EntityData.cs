using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// A decoration catalogue entry: its picture and how it is drawn on the island.
public sealed class EntityData
{
    public const float SCALE = 0.01f;

    /// The display name (the map editor's pick lists).
    public string name = "";
    /// The art kit's picture name.
    public string spriteName = "";
    public Sprite? sprite;
    /// The side of the sprite in units of the map's decoration size.
    public float size = 1f;
    public bool useShadow;
    /// The shadow's offset from the decoration's point, in hundredths of a map unit.
    public Vector2 shadowOffset;
    /// The shadow's width relative to the sprite's.
    public float shadowSize = 1f;

    public Vector2 ShadowOffset => shadowOffset * SCALE;
}
