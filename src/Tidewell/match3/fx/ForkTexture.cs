using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Features.FX;

/// The texture placement of one fork line: which row of the bolt picture it shows and at what
/// horizontal shift and tiling ("_MainTex" scale and offset). The line renderer stretches the
/// texture along the line; the placement is kept here for a renderer that reads it.
public sealed class ForkTexture : Component
{
    public Vector2 scale = Vector2.One;
    public Vector2 offset;
}
