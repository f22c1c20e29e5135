/*
 * Builds short one-shot particle effects in code, some with a sound. All returns factories, and
 * nothing is created until one is called with a parent. Each factory passes its name, sprite,
 * colour, particle count and sound to Make, which holds the settings they share.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using static Tidewell.Art.IslandArtNames;

namespace Tidewell.MetaGame;

/// The four craft effects of map changes, made under a parent: a dust puff without sound, a
/// dust puff with the building creak, sparkles with a chime, and a box breaking into leaves
/// and dust with a creak.
public static class CraftEffects
{
    /// <summary>
    /// Each call returns a new array in a fixed order; a caller that picks by position depends on
    /// it, so add new effects at the end.
    /// </summary>
    public static Func<SceneObject?, SceneObject>?[] All() => new Func<SceneObject?, SceneObject>?[]
    {
        p => Make(p, "CraftFX", Fx.Puff, new Color(0.96f, 0.92f, 0.84f, 0.9f), 14, null),
        p => Make(p, "CraftFXBuilding", Fx.Puff, new Color(0.96f, 0.92f, 0.84f, 0.9f), 18, Sound.Creak),
        p => Make(p, "CraftFXOther", ArtNames.Fx.Star, new Color(1f, 0.95f, 0.6f), 16, Sound.Chime),
        p => Make(p, "CraftFXBox", Fx.Leaf, Color.White, 20, Sound.Creak),
    };

    static SceneObject Make(SceneObject? parent, string name, string sprite, Color color, int count, string? sound)
    {
        var o = new SceneObject(name, parent);
        var e = o.AddComponent(new ParticleEmitter
        {
            Sprite = GameArt.Sprite(sprite), Shape = ParticleShape.Circle, Radius = 0.8f, RateOverTime = 0f, Looping = false, Duration = 1.5f,
            StartLifetime = new FloatRange(0.6f, 1.2f), StartSpeed = new FloatRange(0.8f, 1.8f), StartSize = new FloatRange(0.3f, 0.6f),
            AngularVelocity = new FloatRange(-90f, 90f), StartColor = color, StartColorB = color, Gravity = new Vector3(0f, -0.6f, 0f),
            MaxParticles = 40,
            SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 1.8f),
            ColorOverLifetime = new Gradient(new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) },
                new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f) }),
        });
        // The emission rate is 0 and looping is off, so this burst at time 0 supplies the
        // particles. Keep count within MaxParticles: the largest here is 20 of 40.
        e.Bursts.Add(new ParticleBurst(0f, count));
        // A null sound adds no audio source; otherwise PlayOnAwake starts the clip without a call
        // from here.
        if (sound != null)
            o.AddComponent(new AudioSource { Clip = GameArt.Clip(sound), PlayOnAwake = true, Group = "AmbientAndFX", Volume = 0.6f });
        return o;
    }
}
