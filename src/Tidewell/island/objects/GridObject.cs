using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// A shadow of a sprite object: which picture of its shadow list, where, how large and turned.
public sealed class ShadowData
{
    /// Index into the object's shadowList; negative for none.
    public int shadowIndex = -1;
    public Vector2 shadowOffset;
    public Vector2 shadowSize = Vector2.One;
    public float zEulerRotate;
}

/// One sprite item: its looks (one picture per state), size, footprint, mirror and shadows.
public sealed class GridObjectData
{
    public int index;
    public string name = "";
    public Sprite? sprite;
    public Sprite?[] spriteStates = Array.Empty<Sprite?>();
    public float size = 1f;
    public int gridSizeX = 1, gridSizeY = 1;
    public bool xInverse;
    public List<ShadowData> shadows = new();
    public bool useShadow;
    public Vector2 shadowOffset;
    public float shadowSize = 1f;
    /// The ground shadow's picture; none keeps the template's.
    public Sprite? shadowSprite;
}

/// The sprite object (map object type 0): a picture with several looks and its shadows; it
/// bounces in when placed and changes look with a shrink and grow.
public sealed class GridObject : PlacedMapObject
{
    public SpriteRenderer? image;
    public SpriteRenderer? shadow;
    public int index;
    public GridObjectData? data;
    public int state;
    /// Template of an extra shadow, made under the given parent.
    public Func<SceneObject, SpriteRenderer>? shadowPrefab;
    /// Pictures of the extra shadows.
    public List<Sprite?> shadowList = new();

    public float Size => data?.size ?? 1f;
    public int Index => data?.index ?? -1;

    public void Initialize(GridObjectData data, int state, bool force)
    {
        SceneObject.Name = data.index.ToString(System.Globalization.CultureInfo.InvariantCulture) + data.name;
        this.data = data;
        this.state = state;
        gridSizeX = data.gridSizeX;
        gridSizeY = data.gridSizeY;
        ShowState();
        if (!force) GrowIn();
        if (data.shadows.Count > 0 && shadowPrefab != null && shadowList != null)
            foreach (var s in data.shadows)
            {
                if (s.shadowIndex < 0 || s.shadowIndex >= shadowList.Count) continue;
                var extra = shadowPrefab(SceneObject);
                extra.Sprite = shadowList[s.shadowIndex];
                var t = extra.Transform;
                t.LocalPosition = new Vector3(s.shadowOffset.X, s.shadowOffset.Y, 1f);
                t.LocalScale = new Vector3(s.shadowSize.X, s.shadowSize.Y, 0f);
                t.LocalEulerAngles = new Vector3(0f, 0f, s.zEulerRotate);
            }
        if (!Alive(shadow)) return;
        if (data.useShadow)
        {
            if (data.shadowSprite != null) shadow!.Sprite = data.shadowSprite;
            var t = shadow!.Transform;
            t.LocalPosition += new Vector3(data.shadowOffset.X, data.shadowOffset.Y, 0f);
            t.LocalScale *= data.shadowSize;
        }
        else shadow!.SceneObject.SetActive(false);
    }

    /// Another look: shrinks away, takes the picture, grows back.
    public void ReInitialize(int state)
    {
        this.state = state;
        Transform.ScaleTo(0f, BounceTime).Ease(Ease.InBounce).OnComplete(() =>
        {
            if (!IsAlive) return;
            ShowState();
            Transform.ScaleTo(1f, BounceTime).Ease(Ease.OutBounce);
        });
    }

    void ShowState()
    {
        if (!Alive(image) || data == null || state < 0 || state >= data.spriteStates.Length) return;
        image!.Sprite = data.spriteStates[state];
        image.Transform.LocalScale = new Vector3(data.xInverse ? -1f : 1f, 1f, 1f) * data.size;
    }
}
