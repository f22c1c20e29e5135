using Tidewell.Engine;

namespace Tidewell.Features.FX;

/// The soft glow under a fork: each frame it takes the fork's points and colours, so it trembles,
/// reveals and fades with the bolt.
public sealed class ForkGlow : Component
{
    public LineRenderer? source;
    public LineRenderer? glow;

    protected override void LateUpdate()
    {
        if (!Alive(source) || !Alive(glow)) return;
        var g = glow!;
        g.Positions.Clear();
        g.Positions.AddRange(source!.Positions);
        g.ColorGradient = source.ColorGradient;
    }
}
