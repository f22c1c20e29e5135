using System.Numerics;

namespace Tidewell.Engine.UI;

/// Draws a copy of its object's graphic in the effect colour, offset by EffectDistance (canvas
/// units, y up), beneath the graphic.
public class Shadow : Component
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);
    /// Multiply the effect alpha by the graphic's drawn alpha (so fades take the effect along).
    public bool UseGraphicAlpha { get; set; } = true;

    internal virtual int OffsetCount => 1;
    internal virtual Vector2 OffsetAt(int i) => EffectDistance;
}

/// Four shadow copies at the diagonal offsets, which reads as an outline.
public sealed class Outline : Shadow
{
    internal override int OffsetCount => 4;

    internal override Vector2 OffsetAt(int i)
    {
        var d = EffectDistance;
        return i switch
        {
            0 => new Vector2(d.X, d.Y),
            1 => new Vector2(-d.X, d.Y),
            2 => new Vector2(d.X, -d.Y),
            _ => new Vector2(-d.X, -d.Y),
        };
    }
}
