using Tidewell.Engine;

namespace Tidewell.Common.PostEffect;

/// A thing that can be outlined: SetVisible moves it (and with includeChilds its descendants) to
/// the outline layer, SetInvisible back to its own. With onMouseOverIt it falls back each frame,
/// so it stays outlined only while the camera's centre ray finds it.
public sealed class PostEffectObject : Component
{
    public int defaultLayer;
    public bool includeChilds = true;
    public bool onMouseOverIt = true;

    static int visibleCount;
    bool visible;

    static PostEffectObject() => Statics.OnReset(() => visibleCount = 0);

    /// Some object stands on the outline layer (the pass has something to draw).
    public static bool AnyVisible => visibleCount > 0;

    public bool IsVisible => visible;

    protected override void Start() => defaultLayer = SceneObject.Layer;

    protected override void Update()
    {
        if (onMouseOverIt) SetInvisible();
    }

    protected override void OnDestroy() => Mark(false);

    public void SetVisible()
    {
        Move(SceneObject, CameraPostEffect.postEffectLayer);
        Mark(true);
    }

    public void SetInvisible()
    {
        Move(SceneObject, defaultLayer);
        Mark(false);
    }

    void Mark(bool now)
    {
        if (now == visible) return;
        visible = now;
        visibleCount += now ? 1 : -1;
    }

    void Move(SceneObject o, int layer)
    {
        o.Layer = layer;
        if (!includeChilds) return;
        foreach (var child in o.Children) Move(child, layer);
    }
}
