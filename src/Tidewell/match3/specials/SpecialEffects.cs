using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// The effect of the double mega-bomb: a wide burst of rings and sparks over the whole board,
/// drawn at a cell's size and reaching several cells out.
public static class SpecialEffects
{
    public const float ClearAllTime = 0.9f;

    public static ClearEffect ClearAll() => new("ClearAll", ClearAllTime, () =>
    {
        var o = new SceneObject("ClearAll");
        Emitter(o, ArtNames.Fx.Ring, new Color(1f, 0.85f, 0.5f), new Color(1f, 0.55f, 0.3f), count: 6, speed: 1.2f, size: 3f, grow: 3f);
        Emitter(o, ArtNames.Fx.Spark, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.5f, 0.2f), count: 60, speed: 9f, size: 0.3f, grow: 0.3f);
        EngineObject.Destroy(o, ClearAllTime * 2f + 0.1f);
        return o;
    });

    static void Emitter(SceneObject parent, string sprite, Color a, Color b, int count, float speed, float size, float grow)
    {
        var o = new SceneObject(sprite, parent);
        var e = o.AddComponent(new ParticleEmitter
        {
            Sprite = GameArt.Sprite(sprite),
            Shape = ParticleShape.Circle,
            Radius = 0.3f,
            Duration = ClearAllTime,
            Looping = false,
            StartLifetime = new FloatRange(ClearAllTime * 0.6f, ClearAllTime),
            StartSpeed = new FloatRange(speed * 0.4f, speed),
            StartSize = new FloatRange(size * 0.7f, size * 1.2f),
            StartRotation = new FloatRange(0f, 360f),
            StartColor = a,
            StartColorB = b,
            RateOverTime = 0f,
            MaxParticles = count,
            SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, grow),
            ColorOverLifetime = new Gradient(
                new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) },
                new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.5f), new GradientAlphaKey(0f, 1f) }),
            SortingOrder = DrawLayers.EffectOrder,
        });
        e.Bursts.Add(new ParticleBurst(0f, count));
    }
}
