using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Features.FX;

namespace Tidewell.Match3;

/// The board's bolt template: a gradient waypoint bolt of three flickering forks in pale blue and
/// white, drawn with the art kit's bolt texture tiled along the line. Sizes are in cells.
public static class LightningTemplates
{
    /// Width of a fork, in cells.
    public const float ForkWidth = 0.45f;
    /// The glow under a fork, in fork widths, and its tint.
    public const float GlowWidth = 3.2f;
    public static readonly Color GlowColor = new(0.55f, 0.82f, 1f, 0.42f);

    public static SceneObject BoardBolt(float cellSide)
    {
        var o = new SceneObject("Lightning");
        var line = o.AddComponent(new LightningGradientLine
        {
            forkPrefab = () => Fork(ForkWidth * cellSide),
            gens = 3,
            forksCount = 3,
            rows = FxArt.BoltRows,
            focus = 0.12f,
            lerpStrength = 0.35f,
            generateTime = 0.22f,
            waitTime = 0.06f,
            timeOffset = 0.05f,
            curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.7f, 0.9f), new Keyframe(1f, 0f)),
        });
        o.AddComponent(new LightningGradientSpawner
        {
            lightning = line,
            colorGradient = new Gradient(
                new[]
                {
                    new GradientColorKey(new Color(0.62f, 0.86f, 1f), 0f),
                    new GradientColorKey(Color.White, 0.5f),
                    new GradientColorKey(new Color(0.62f, 0.86f, 1f), 1f),
                },
                new[] { new GradientAlphaKey(1f, 0f) }),
        });
        return o;
    }

    /// One fork: a line in its object's space, thinner at both ends.
    public static SceneObject Fork(float width)
    {
        var o = new SceneObject("Fork");
        var texture = GameArt.Sprite(ArtNames.Fx.Bolt)?.Texture;
        o.AddComponent(new LineRenderer
        {
            UseWorldSpace = false,
            Width = width,
            WidthCurve = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.6f)),
            Texture = texture,
            TextureMode = LineTextureMode.Tile,
            // One row of the bolt picture is this many times as wide as it is tall.
            TileLength = width * 256f / (64f / FxArt.BoltRows),
            SortingOrder = DrawLayers.EffectOrder,
        });
        o.AddComponent(new ForkTexture());

        // A wide soft glow under the bolt, following it.
        var glowObj = new SceneObject("Glow", o);
        var glow = glowObj.AddComponent(new LineRenderer
        {
            UseWorldSpace = false,
            Width = width * GlowWidth,
            WidthCurve = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.5f)),
            Texture = GameArt.Sprite(ArtNames.Fx.GlowLine)?.Texture,
            TextureMode = LineTextureMode.Stretch,
            Color = GlowColor,
            SortingOrder = DrawLayers.EffectOrder - 1,
        });
        glowObj.AddComponent(new ForkGlow { source = o.GetComponent<LineRenderer>(), glow = glow });
        return o;
    }
}
