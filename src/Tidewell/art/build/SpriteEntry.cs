using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Art;

/// One row of the sprite table: where a named picture lies in which texture, and its settings.
internal readonly record struct SpriteEntry(string Name, int Texture, RectInt Rect, Vector2 Pivot, Vector4 Border, float PixelsPerUnit);
