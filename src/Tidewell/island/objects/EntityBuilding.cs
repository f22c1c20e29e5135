using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Common;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

/// One animated building item: its skeleton and animation, size, sound and whether it stands upright.
public sealed class EntityBuildingData
{
    public int index;
    public string name = "";
    public float skeletonSize = 1f;
    public SkeletonData? skeletonData;
    public AudioClip? audioClip;
    public bool loop = true;
    public bool useGridRotation;
    public string animationName = "";
    /// Footprint on the waypoint grid, in nodes from the centre.
    public int gridSizeX = 1, gridSizeY = 1;
}

/// The animated building (map object type 1; also the buildings of the map file): a skeleton
/// mirrored by the sign of its position's z, revealed from the ground up when placed.
public sealed class EntityBuilding : PlacedMapObject
{
    public const string CutoffProperty = "_YCutoff";
    public const float RevealHold = 1f;
    public const float RevealRise = 4f;

    public EntityBuildingData? entityData;
    public SkeletonAnimation? skeletonAnimation;
    public AudioSource? audioSource;

    public int Index => entityData?.index ?? -1;

    /// Sets the building up at position (map x, map y, mirror sign, depth offset). False when
    /// the data has no skeleton: the building then removes itself and must not be listed.
    public bool Initialize(EntityBuildingData data, Vector4 position, bool force)
    {
        entityData = data;
        gridSizeX = data.gridSizeX;
        gridSizeY = data.gridSizeY;
        if (data.skeletonData == null)
        {
            if (Alive(skeletonAnimation)) Destroy(true);
            else Destroy(SceneObject);
            return false;
        }
        if (Alive(skeletonAnimation))
        {
            skeletonAnimation!.Initialize(data.skeletonData);
            skeletonAnimation.Play(data.animationName, data.loop);
        }
        if (data.useGridRotation && GetComponentInChildren<ObjectRotation>(includeInactive: true) is { } upright)
            upright.Enabled = true;
        if (Alive(skeletonAnimation))
            skeletonAnimation!.Transform.LocalScale = new Vector3(position.Z >= 0f ? 1f : -1f, 1f, 1f) * data.skeletonSize;
        if (Alive(audioSource))
        {
            audioSource!.Clip = data.audioClip;
            if (data.audioClip != null) audioSource.Play();
        }
        Position = DelaunayStatics.GetWorldPoint(new Vector2(position.X, position.Y), position.W);
        if (!force) StartRoutine(Reveal());
        return true;
    }

    /// What the map file stores: x, y, the skeleton's signed horizontal scale, 0.
    public Vector4 GetSavePosition()
    {
        var p = Position;
        float scale = Alive(skeletonAnimation) ? skeletonAnimation!.Transform.LocalScale.X : 1f;
        return new Vector4(p.X, p.Y, scale, 0f);
    }

    /// Hidden for a second, then rising into view over four. The cut-off is this building's own.
    IEnumerator Reveal()
    {
        var r = skeletonAnimation;
        if (!Alive(r)) yield break;
        float sum = 0f;
        r!.YCutoff = 0f;
        while (sum < RevealHold)
        {
            yield return null;
            sum += Time.DeltaTime;
            r.YCutoff = 0f;
        }
        sum = 0f;
        while (true)
        {
            yield return null;
            sum += Time.DeltaTime;
            if (sum >= RevealRise) break;
            r.YCutoff = sum / RevealRise;
        }
        r.YCutoff = 1f;
    }
}
