using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// The look of one inventory item.
public sealed class InventoryObjectData
{
    public int index;
    public string name = "";
    public Sprite? sprite;
    public float size = 1f;
    public int gridSizeX = 1, gridSizeY = 1;
}

/// An item a quest shows on the island for a moment (or places): a picture that pops in,
/// follows curves and shrinks away, its particles stopped and gone 5 s after.
public sealed class InventoryObject : PlacedMapObject
{
    public const float DieOut = 5f;

    public int index;
    public string objectName = "";
    public InventoryObjectData? data;
    public SpriteRenderer? image;

    /// A copy of an item: the picture under the object, sized by its data, no pop-in yet.
    public static InventoryObject Template(SceneObject? parent, InventoryObjectData data)
    {
        var o = new SceneObject(data.index + data.name, parent);
        var image = new SceneObject("Image", o).AddComponent(new SpriteRenderer { Sprite = data.sprite });
        image.Transform.LocalScale = Vector3.One * data.size;
        return o.AddComponent(new InventoryObject
        {
            index = data.index, objectName = data.name, data = data, image = image, gridSizeX = data.gridSizeX, gridSizeY = data.gridSizeY,
        });
    }

    public void Initialize(bool force)
    {
        if (!force) GrowIn();
    }

    public void Initialize(InventoryObjectData data, bool xInverse, bool force)
    {
        this.data = data;
        gridSizeX = data.gridSizeX;
        gridSizeY = data.gridSizeY;
        if (Alive(image))
        {
            image!.Sprite = data.sprite;
            image.Transform.LocalScale = new Vector3(xInverse ? -1f : 1f, 1f, 1f) * data.size;
        }
        Initialize(force);
    }

    /// Forced: at once; otherwise after shrinking for a second.
    public override void Destroy(bool force)
    {
        if (force) DestroyAfter();
        else base.Destroy(false);
    }

    protected override void OnShrunk() => DestroyAfter();

    public void DestroyAfter()
    {
        StopRoutine(curveCor);
        curveCor = null;
        foreach (var p in GetComponentsInChildren<ParticleEmitter>(includeInactive: true)) p.Stop();
        Destroy(SceneObject, DieOut);
    }
}
