using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The effect templates of the board: one-shot particle bursts for clears, blasts, new specials and
/// arrivals at a goal row, and the beam of a ray. Sizes are in cells (an effect is scaled to the
/// piece); each built effect removes itself once its particles are gone.
public static class MatchEffects
{
    /// Seconds an ordinary piece's burst plays; its clear waits a little less.
    public const float PieceBurstTime = 0.45f;
    public const float ObstacleBurstTime = 0.4f;
    public const float BlastTime = 0.6f;

    static readonly Color[] pieceColors =
    {
        new(1f, 0.84f, 0.25f), new(0.66f, 0.42f, 0.9f), new(0.96f, 0.33f, 0.3f),
        new(0.32f, 0.64f, 1f), new(0.38f, 0.82f, 0.42f), new(1f, 0.52f, 0.78f),
    };

    /// The burst of an ordinary piece of each colour 1 to 6: stars in the ordinary look, bubbles in
    /// the alternate one.
    public static ClearEffect[] PieceBursts(bool alt) => Enumerable.Range(1, 6)
        .Select(c => Burst($"Clear{(ColorType)c}{(alt ? "Alt" : "")}", alt ? ArtNames.Fx.Bubble : ArtNames.Fx.Star,
            pieceColors[c - 1], Color.White, count: 14, speed: 2.4f, size: 0.32f, PieceBurstTime))
        .ToArray();

    /// Shards of a broken obstacle or shell, in the tint of its kind.
    public static ClearEffect ObstacleBreak(PieceType kind)
    {
        var tint = kind switch
        {
            PieceType.SHELL => new Color(1f, 0.9f, 0.8f),
            PieceType.CORAL => new Color(1f, 0.5f, 0.45f),
            PieceType.CLAY or PieceType.CLAYWITHGLASS => new Color(0.78f, 0.55f, 0.35f),
            PieceType.PEBBLE1 or PieceType.PEBBLE2 => new Color(0.7f, 0.7f, 0.72f),
            PieceType.BOTTLE => new Color(0.7f, 0.95f, 0.85f),
            PieceType.ROPE => new Color(0.85f, 0.72f, 0.5f),
            PieceType.SEAWEED1 or PieceType.SEAWEED2 => new Color(0.4f, 0.75f, 0.35f),
            _ => Color.White,
        };
        return Burst("Break" + kind, ArtNames.Fx.Spark, tint, Color.White, count: 10, speed: 1.8f, size: 0.2f, ObstacleBurstTime);
    }

    /// The blast of an explosive: a ring of soft light drawn at the size of its area.
    public static ClearEffect Blast() =>
        Burst("Blast", ArtNames.Fx.Ring, new Color(1f, 0.85f, 0.5f), new Color(1f, 0.6f, 0.3f), count: 3, speed: 0.3f, size: 0.9f, BlastTime, grow: 1.6f);

    /// The sparks thrown off by an explosive at its own cell.
    public static ClearEffect BlowSparks() =>
        Burst("Sparks", ArtNames.Fx.Spark, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.55f, 0.2f), count: 16, speed: 3f, size: 0.18f, 0.35f);

    /// The lightning's own clear: blue-white sparks.
    public static ClearEffect LightningSparks() =>
        Burst("Zap", ArtNames.Fx.Bolt, new Color(0.75f, 0.9f, 1f), Color.White, count: 8, speed: 2.4f, size: 0.3f, 0.4f);

    /// Shown where a special is about to appear.
    public static ClearEffect SpawnBonus() =>
        Burst("SpawnBonus", ArtNames.Fx.Star, new Color(1f, 0.95f, 0.55f), Color.White, count: 14, speed: 1.6f, size: 0.24f, 0.4f);

    public static ClearEffect SpawnLightning() =>
        Burst("SpawnLightning", ArtNames.Fx.Bolt, new Color(0.7f, 0.88f, 1f), Color.White, count: 10, speed: 1.6f, size: 0.3f, 0.4f);

    /// The arrival of a collected piece at its goal row.
    public static ClearEffect GoalArrival() =>
        Burst("Arrival", ArtNames.Fx.Star, new Color(1f, 0.95f, 0.6f), Color.White, count: 10, speed: 1.4f, size: 0.2f, 0.35f);

    /// One beam of a ray, a cell long and drawn along its local x axis.
    public static SceneObject RayBeam()
    {
        var o = new SceneObject("Ray");
        var r = o.AddComponent(new SpriteRenderer { Color = new Color(0.85f, 0.97f, 1f, 0.9f), SortingOrder = DrawLayers.EffectOrder });
        MatchTemplates.Show(r, GameArt.Sprite(ArtNames.Fx.Bolt));
        r.Transform.LocalScale = r.Transform.LocalScale * 1.4f;
        return o;
    }

    static ClearEffect Burst(string name, string sprite, Color a, Color b, int count, float speed, float size, float duration, float grow = 0.3f) =>
        new(name, duration, () =>
        {
            var o = new SceneObject(name);
            AddBurst(o, sprite, a, b, count, new FloatRange(speed * 0.5f, speed), size, duration, radius: 0.15f, grow, midAlpha: 0.9f);
            EngineObject.Destroy(o, duration * 2f + 0.1f);
            return o;
        });

    /// One burst of particles flying out from the object and fading over their life.
    internal static ParticleEmitter AddBurst(SceneObject o, string sprite, Color a, Color b, int count, FloatRange speed,
        float size, float duration, float radius, float grow, float midAlpha)
    {
        var e = o.AddComponent(new ParticleEmitter
        {
            Sprite = GameArt.Sprite(sprite),
            Shape = ParticleShape.Circle,
            Radius = radius,
            Duration = duration,
            Looping = false,
            StartLifetime = new FloatRange(duration * 0.6f, duration),
            StartSpeed = speed,
            StartSize = new FloatRange(size * 0.7f, size * 1.2f),
            StartRotation = new FloatRange(0f, 360f),
            StartColor = a,
            StartColorB = b,
            RateOverTime = 0f,
            MaxParticles = count,
            SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, grow),
            ColorOverLifetime = new Gradient(
                new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) },
                new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(midAlpha, 0.5f), new GradientAlphaKey(0f, 1f) }),
            SortingOrder = DrawLayers.EffectOrder,
        });
        e.Bursts.Add(new ParticleBurst(0f, count));
        return e;
    }
}
