using System.Numerics;
using Tidewell.Animation;
using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// The cats' templates: the character with its state machine over the skeleton's clips, its
/// animation table, blinking eyes, a shadow, the way it faces and its meow.
public static class UnitTemplates
{
    public const string Trigger = "Change", StateParameter = "State";
    /// Skeleton units per unit of the cat's scale (the map's scale unit × 0.167), so a cat stands
    /// about a third as tall as a palm; ZoZadir is a little smaller than RiZorev.
    public static float SizeOf(string cat) => (cat == Unit.ZoZadir ? 0.92f : 1f) * 2.4f;

    /// Where the skeletons find their pictures; the art kit unless set.
    public static Func<string, Sprite?>? Pictures { get; set; }

    static AnimatorController? controller;

    /// One state per clip, each entered from any state by the trigger with its number set.
    public static AnimatorController Controller => controller ??= new AnimatorController
    {
        States = CatSkeletons.Clips.Select(c => new AnimatorStateData(c, c)).ToArray(),
        Transitions = CatSkeletons.Clips.Select(c => new AnimatorTransition(null, c, Trigger, new AnimatorCondition(StateParameter, Number(c)))).ToArray(),
    };

    static int Number(string clip) => Enum.TryParse<UnitAnimation>(clip, out var a) ? (int)a : -1;

    /// The names the state machine knows with their numbers.
    public static AnimatorData Data(string cat) => new()
    {
        triggerName = Trigger,
        stateName = StateParameter,
        male = cat == Unit.RiZorev,
        animationDict = CatSkeletons.Clips.Select(c => new AnimatorData.StringIntPair(c, Number(c))).ToList(),
    };

    public static Unit Cat(string name, SceneObject? parent)
    {
        var o = new SceneObject(name, parent);
        var facing = new SceneObject("Rotate", o);
        var shadow = new SceneObject("Shadow", o).AddComponent(new SpriteRenderer { Sprite = Picture(IslandArt.Shadow), Color = new Color(1, 1, 1, 0.75f) });
        shadow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.05f);
        shadow.Transform.LocalScale = new Vector3(0.5f, 0.42f, 1f) * SizeOf(name);
        var figure = new SceneObject("Figure", o);
        figure.Transform.LocalScale = Vector3.One * SizeOf(name);
        var body = new SceneObject("Skeleton", figure);
        var skeleton = body.AddComponent(new SkeletonAnimation { Attachments = Picture });
        skeleton.Initialize(CatSkeletons.Load(name));
        skeleton.Play("Idle", loop: true);
        body.AddComponent(new UnitEyes
        {
            renderer = skeleton, slot = CatSkeletons.EyesSlot,
            openedEyes = ArtNames.Cat.Part(name, CatParts.EyesOpen), closedEyes = ArtNames.Cat.Part(name, CatParts.EyesClosed),
        });
        var animator = o.AddComponent(new Animator { controller = Controller, skeleton = skeleton });
        var voice = o.AddComponent(new AudioSource { PlayOnAwake = false, Group = "AmbientAndFX", Volume = 0.8f });
        var unit = o.AddComponent(new Unit
        {
            name = name, animator = animator, animatorData = Data(name), rotatePoint = facing.Transform,
            unitAudioSource = voice, meowAC = GameArt.Clip(ArtNames.Cat.Meow(name)),
        });
        figure.AddComponent(new UnitFacing { unit = unit });
        // What a tap on the map finds: a disc round the body and head.
        o.AddComponent(new CircleCollider2D { Offset = new Vector2(0.02f, 0.4f), Radius = 0.42f * SizeOf(name) });
        return unit;
    }

    static Sprite? Picture(string name) => (Pictures ?? GameArt.Sprite)(name);
}
