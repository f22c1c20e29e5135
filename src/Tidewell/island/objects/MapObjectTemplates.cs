using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Common;

namespace Tidewell.MetaGame;

/// The templates of the island's map objects: the building (a skeleton, an upright tilt that
/// the data may switch on, a sound), the sprite object with its shadow, and the emitter.
public static class MapObjectTemplates
{
    /// Where skeletons find their pictures; the game points it at the art kit.
    public static Func<string, Sprite?>? Pictures { get; set; }

    public static EntityBuilding Building(SceneObject? parent)
    {
        var o = new SceneObject("EntityBuilding", parent);
        var skeleton = new SceneObject("Skeleton", o);
        var anim = skeleton.AddComponent(new SkeletonAnimation { Attachments = Pictures });
        skeleton.AddComponent(new ObjectRotation { Enabled = false });
        var audio = o.AddComponent(new AudioSource { Loop = true, PlayOnAwake = false, Group = "AmbientAndFX", Volume = 0.5f });
        return o.AddComponent(new EntityBuilding { skeletonAnimation = anim, audioSource = audio });
    }

    public static GridObject Sprite(SceneObject? parent)
    {
        var o = new SceneObject("GridObject", parent);
        var shadow = new SceneObject("Shadow", o).AddComponent(new SpriteRenderer());
        shadow.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var image = new SceneObject("Image", o).AddComponent(new SpriteRenderer());
        return o.AddComponent(new GridObject { image = image, shadow = shadow, shadowPrefab = ExtraShadow });
    }

    static SpriteRenderer ExtraShadow(SceneObject parent) => new SceneObject("Shadow", parent).AddComponent(new SpriteRenderer());

    /// An ambient emitter playing a loop at the camera's depth.
    public static GridAudioComponent Emitter(SceneObject? parent, int index, string name, AudioClip? clip)
    {
        var o = new SceneObject(name, parent);
        var source = o.AddComponent(new AudioSource { Clip = clip, Loop = true, PlayOnAwake = false, Group = "AmbientAndFX", Volume = 0.6f });
        o.AddComponent(new FollowCameraAudioComponent());
        return o.AddComponent(new GridAudioComponent { index = index, objectName = name, audioSource = source });
    }
}
