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

    static void Emitter(SceneObject parent, string sprite, Color a, Color b, int count, float speed, float size, float grow) =>
        MatchEffects.AddBurst(new SceneObject(sprite, parent), sprite, a, b, count, new FloatRange(speed * 0.4f, speed), size,
            ClearAllTime, radius: 0.3f, grow, midAlpha: 0.8f);
}
