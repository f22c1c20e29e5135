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

    public static SceneObject BoardBolt(float cellSide)
    {
        var o = new SceneObject("Lightning");
        var line = o.AddComponent(new LightningGradientLine
        {
            forkPrefab = () => Fork(ForkWidth * cellSide),
            gens = 3,
            forksCount = 3,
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
            // The bolt picture is four times as wide as it is tall.
            TileLength = width * 4f,
            SortingOrder = DrawLayers.EffectOrder,
        });
        o.AddComponent(new ForkTexture());
        return o;
    }
}
