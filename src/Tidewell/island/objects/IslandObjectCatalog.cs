using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using static Tidewell.Art.IslandArtNames;

namespace Tidewell.MetaGame;

/// The island's objects as the item registry lists them, made with the art kit's pictures and
/// sounds: building data, sprite items (ruined, in repair, built), the ready-made effect objects
/// whose particles and sounds are set up here by name, and the ambient sound emitters.
public static class IslandObjectCatalog
{
    /// The ambient emitters' index numbers.
    public const int Sea = 0, Wind = 1, Birds = 2, Stream = 3;

    /// The effect objects that have a look here, by registry name.
    public static readonly IReadOnlySet<string> EffectLooks = new HashSet<string>(StringComparer.Ordinal)
    {
        "Campfire", "Smoke", "Sparkles", "FountainSpray", "Birds", "Butterflies",
        "Fireflies", "FallingLeaves", "Bubbles", "Steam", "Torch", "Gulls",
    };

    static ItemRegistry Registry => ItemRegistry.Current;

    /// The registry's effect objects' names, in index order.
    public static IReadOnlyList<string> Effects => Registry.effects.OrderBy(e => e.Index).Select(e => e.Name).ToList();

    static List<EntityBuildingData>? buildings;

    static IslandObjectCatalog() => Statics.OnReset(() => buildings = null);

    /// One record per registry building, in its order; the skeletons are read from resources.
    public static IReadOnlyList<EntityBuildingData> Buildings => buildings ??= Registry.buildings.Select(BuildingData).ToList();

    public static EntityBuildingData BuildingData(ItemRegistry.BuildingItem b, int position) => new()
    {
        index = position, name = b.Name, skeletonSize = b.Size, skeletonData = SkeletonJson.Load(b.Skeleton),
        audioClip = b.Sound.Length == 0 ? null : GameArt.Clip(b.Sound), loop = b.Loop, useGridRotation = b.Upright,
        animationName = b.Animation, gridSizeX = b.GridSizeX, gridSizeY = b.GridSizeY,
    };

    /// The sprite item of a registry number (its looks in state order); none for an unknown number.
    public static GridObjectData? SpriteItem(int index) => Registry.Sprite(index) is { } s ? SpriteData(s) : null;

    public static GridObjectData SpriteData(ItemRegistry.SpriteItem s) => new()
    {
        index = s.Index, name = s.Name, sprite = s.Looks.Count > 0 ? GameArt.Sprite(s.Looks[^1]) : null,
        spriteStates = s.Looks.Select(GameArt.Sprite).ToArray(), size = s.Size, xInverse = s.Mirror,
        gridSizeX = s.GridSizeX, gridSizeY = s.GridSizeY,
        useShadow = s.Shadow.Length > 0, shadowSprite = s.Shadow.Length > 0 ? GameArt.Sprite(s.Shadow) : null, shadowSize = s.ShadowSize,
    };

    /// A sprite object of a registry item in the given look, with its ground shadow; none for
    /// an unknown number.
    public static GridObject? SpriteObject(SceneObject? parent, int index, int state, bool force)
    {
        if (SpriteItem(index) is not { } data) return null;
        var o = MapObjectTemplates.Sprite(parent);
        o.Initialize(data, state, force);
        return o;
    }

    /// The emitter of a registry number, made under the parent; none for an unknown number.
    public static GridAudioComponent? Emitter(int index, SceneObject parent) =>
        Registry.Emitter(index) is { } e ? MapObjectTemplates.Emitter(parent, e.Index, e.Name, e.Sound.Length == 0 ? null : GameArt.Clip(e.Sound)) : null;

    /// Views that make the map file's buildings and emitters under the grid.
    public static IslandObjectViews Views(SceneObject gridObject)
    {
        MapObjectTemplates.Pictures ??= GameArt.Sprite;
        return new IslandObjectViews(gridObject, Buildings, Emitter);
    }

    /// The ready-made effect object of a registry number, at a map point; none for an unknown
    /// number or a name without a look.
    public static SingleFXObject? Effect(SceneObject? parent, int index, Vector2 point)
    {
        if (Registry.Effect(index) is not { } item || !EffectLooks.Contains(item.Name)) return null;
        var o = new SceneObject(item.Name, parent);
        var fx = o.AddComponent(new SingleFXObject { index = index, objectName = item.Name, gridSizeX = item.GridSizeX, gridSizeY = item.GridSizeY });
        var (emitter, clip) = Fill(o, item.Name);
        fx.particleSystem = emitter;
        if (clip != null)
            o.AddComponent(new AudioSource { Clip = GameArt.Clip(clip), Loop = true, Group = "AmbientAndFX", Volume = 0.35f });
        fx.SetPosition(point, DelaunayStatics.FXZ - DelaunayStatics.ObjectZ);
        return fx;
    }

    static (ParticleEmitter main, string? clip) Fill(SceneObject o, string name) => name switch
    {
        "Campfire" => (Campfire(o), Sound.Fire),
        "Smoke" => (Emit(o, Fx.Puff, new Color(0.95f, 0.97f, 1f, 0.8f), rate: 3, life: 3.5f, speed: 0.5f, size: (0.5f, 1.1f), grow: 2.2f, cone: 12), Sound.Hiss),
        "Sparkles" => (Emit(o, ArtNames.Fx.Star, new Color(1f, 0.95f, 0.6f), rate: 6, life: 1.4f, speed: 0.15f, size: (0.2f, 0.45f), shape: ParticleShape.Circle, radius: 1f, spin: 180), Sound.Chime),
        "FountainSpray" => (Emit(o, Fx.Droplet, new Color(0.85f, 0.97f, 1f), rate: 40, life: 1.1f, speed: new FloatRange(2.2f, 3f), size: (0.08f, 0.16f), gravity: -4f, cone: 18), Sound.Spray),
        "Birds" => (Emit(o, Fx.Bird, Color.White, rate: 0.6f, life: 8f, speed: new FloatRange(0.8f, 1.2f), size: (0.3f, 0.45f), cone: 70, dir: -90), Sound.Chirps),
        "Butterflies" => (Emit(o, Fx.Butterfly, Color.White, rate: 1f, life: 5f, speed: 0.4f, size: (0.2f, 0.3f), shape: ParticleShape.Circle, radius: 1.2f, spin: 40), Sound.Flutter),
        "Fireflies" => (Emit(o, ArtNames.Fx.SoftDot, new Color(1f, 0.95f, 0.45f), rate: 5, life: 3f, speed: 0.2f, size: (0.1f, 0.2f), shape: ParticleShape.Circle, radius: 1.5f), Sound.Chime),
        "FallingLeaves" => (Emit(o, Fx.Leaf, Color.White, rate: 1.5f, life: 4f, speed: 0.3f, size: (0.15f, 0.25f), gravity: -0.3f, shape: ParticleShape.Circle, radius: 1f, spin: 90), Sound.Rustle),
        "Bubbles" => (Emit(o, ArtNames.Fx.Bubble, Color.White, rate: 4, life: 2.2f, speed: 0.6f, size: (0.1f, 0.25f), cone: 15), Sound.Bubbling),
        "Steam" => (Emit(o, Fx.Puff, new Color(1f, 1f, 1f, 0.55f), rate: 6, life: 2f, speed: 0.7f, size: (0.3f, 0.5f), grow: 2f, cone: 20), Sound.Hiss),
        "Torch" => (Torch(o), Sound.Fire),
        _ => (Emit(o, Fx.Bird, new Color(1f, 1f, 1f), rate: 0.4f, life: 9f, speed: new FloatRange(1f, 1.4f), size: (0.35f, 0.5f), cone: 60, dir: 90), Sound.Gulls),
    };

    static ParticleEmitter Campfire(SceneObject o)
    {
        Picture(o, Fx.Logs, 1.4f);
        var smoke = new SceneObject("Smoke", o);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.9f, -0.01f);
        Emit(smoke, Fx.Puff, new Color(0.9f, 0.92f, 0.95f, 0.6f), rate: 2, life: 3f, speed: 0.5f, size: (0.35f, 0.6f), grow: 2.4f, cone: 10);
        var flame = new SceneObject("Flame", o);
        flame.Transform.LocalPosition = new Vector3(0f, 0.35f, -0.02f);
        return Emit(flame, Fx.Flame, new Color(1f, 0.85f, 0.5f), rate: 14, life: 0.7f, speed: new FloatRange(0.6f, 1f), size: (0.35f, 0.6f), grow: 0.2f, cone: 10);
    }

    static ParticleEmitter Torch(SceneObject o)
    {
        Picture(o, Fx.Torch, 1.2f);
        var flame = new SceneObject("Flame", o);
        flame.Transform.LocalPosition = new Vector3(0f, 0.9f, -0.02f);
        return Emit(flame, Fx.Flame, new Color(1f, 0.85f, 0.5f), rate: 10, life: 0.5f, speed: 0.6f, size: (0.2f, 0.35f), grow: 0.2f, cone: 8);
    }

    static void Picture(SceneObject o, string sprite, float size)
    {
        var r = new SceneObject("Picture", o).AddComponent(new SpriteRenderer { Sprite = GameArt.Sprite(sprite) });
        float w = r.Sprite?.WorldSize.X ?? 1f;
        r.Transform.LocalScale = Vector3.One * (size / w);
    }

    static ParticleEmitter Emit(SceneObject o, string sprite, Color color, float rate, float life, FloatRange speed, (float min, float max) size,
        float gravity = 0f, float grow = 1f, ParticleShape shape = ParticleShape.Cone, float radius = 0.2f, float cone = 25f, float spin = 0f, float dir = 0f)
    {
        var host = o;
        if (dir != 0f)
        {
            host = new SceneObject("Emitter", o);
            host.Transform.LocalEulerAngles = new Vector3(0f, 0f, dir);
        }
        return host.AddComponent(new ParticleEmitter
        {
            Sprite = GameArt.Sprite(sprite), Shape = shape, Radius = radius, Angle = cone, RateOverTime = rate,
            StartLifetime = new FloatRange(life * 0.7f, life), StartSpeed = speed, StartSize = new FloatRange(size.min, size.max),
            StartRotation = new FloatRange(-20f, 20f), AngularVelocity = new FloatRange(-spin, spin),
            StartColor = color, StartColorB = color, Gravity = new Vector3(0f, -gravity, 0f), Looping = true, Duration = 5f,
            MaxParticles = 200,
            ColorOverLifetime = new Gradient(new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) },
                new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.15f), new GradientAlphaKey(1f, 0.7f), new GradientAlphaKey(0f, 1f) }),
            SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, grow),
        });
    }
}
