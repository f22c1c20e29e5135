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

    /// The blast of an explosive, drawn at the size of its area: a bright flash, a soft shockwave
    /// that rolls out to the area's edge, hot debris thrown past it and a puff of smoke.
    public static ClearEffect Blast() =>
        new("Blast", BlastTime, () =>
        {
            var o = new SceneObject("Blast");
            Layer(o, "Flash", ArtNames.Fx.SoftDot, new Color(1f, 1f, 0.9f), new Color(1f, 0.9f, 0.6f), count: 3, speed: 0f,
                size: 1.5f, life: 0.25f, grow: 1.4f, midAlpha: 0.95f);
            Layer(o, "Shockwave", ArtNames.Fx.Ring, new Color(1f, 0.95f, 0.8f), new Color(1f, 0.8f, 0.55f), count: 1, speed: 0f,
                size: 0.45f, life: 0.45f, grow: 3.2f, midAlpha: 0.85f);
            Layer(o, "Smoke", ArtNames.Fx.SoftDot, new Color(1f, 0.75f, 0.45f, 0.55f), new Color(0.9f, 0.85f, 0.8f, 0.45f), count: 7,
                speed: 0.35f, size: 0.3f, life: BlastTime, grow: 1.8f, midAlpha: 0.5f);
            Layer(o, "Debris", ArtNames.Fx.Spark, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.5f, 0.15f), count: 24,
                speed: 2.2f, size: 0.09f, life: 0.5f, grow: 0.2f, midAlpha: 1f);
            EngineObject.Destroy(o, BlastTime * 2f + 0.1f);
            return o;
        });

    static void Layer(SceneObject parent, string name, string sprite, Color a, Color b, int count, float speed,
        float size, float life, float grow, float midAlpha)
    {
        var o = new SceneObject(name, parent);
        AddBurst(o, sprite, a, b, count, new FloatRange(speed * 0.45f, speed), size, life, radius: 0.05f, grow, midAlpha);
    }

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

    /// One beam of a ray, travelling along its local x axis: a glowing head with a bright core
    /// that sheds sparks, and the beam of light it draws back to where it started.
    public static SceneObject RayBeam()
    {
        var o = new SceneObject("Ray");
        var beam = new SceneObject("Beam", o);
        var beamPicture = beam.AddComponent(new SpriteRenderer
        {
            Sprite = GameArt.Sprite(ArtNames.Fx.SoftDot), Color = new Color(0.6f, 0.9f, 1f, 0.75f), SortingOrder = DrawLayers.EffectOrder,
        });
        var core = new SceneObject("Core", beam);
        core.AddComponent(new SpriteRenderer
        {
            Sprite = GameArt.Sprite(ArtNames.Fx.SoftDot), Color = new Color(1f, 1f, 1f, 0.9f), SortingOrder = DrawLayers.EffectOrder + 1,
        });
        core.Transform.LocalScale = new Vector3(1f, 0.35f, 1f);
        var head = new SceneObject("Head", o);
        MatchTemplates.Show(head.AddComponent(new SpriteRenderer
        {
            Color = new Color(0.75f, 0.95f, 1f), SortingOrder = DrawLayers.EffectOrder + 2,
        }), GameArt.Sprite(ArtNames.Fx.SoftDot));
        head.Transform.LocalScale *= 1.3f;
        var star = new SceneObject("Star", o);
        MatchTemplates.Show(star.AddComponent(new SpriteRenderer { Color = Color.White, SortingOrder = DrawLayers.EffectOrder + 3 }),
            GameArt.Sprite(ArtNames.Fx.Star));
        star.Transform.LocalScale *= 0.6f;
        star.Transform.RotateZTo(360f, 0.35f).Ease(Ease.Linear).Loops(-1);
        var sparks = new SceneObject("Sparks", o);
        var e = AddBurst(sparks, ArtNames.Fx.Spark, new Color(0.8f, 0.95f, 1f), Color.White, count: 40, new FloatRange(0.3f, 1.2f),
            size: 0.14f, duration: 0.5f, radius: 0.1f, grow: 0.2f, midAlpha: 1f);
        e.Bursts.Clear();
        e.RateOverTime = 70f;
        e.WorldSpace = true;
        o.AddComponent(new RayTrail { beam = beam.Transform, picture = beamPicture, width = 0.55f });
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
