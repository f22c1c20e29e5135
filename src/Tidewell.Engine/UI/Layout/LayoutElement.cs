namespace Tidewell.Engine.UI;

/// Overrides the sizes layout reads from its object (a negative value leaves a size alone), or
/// takes the object out of its parent's layout group altogether.
public sealed class LayoutElement : Component
{
    bool ignore;
    float minW = -1, minH = -1, prefW = -1, prefH = -1, flexW = -1, flexH = -1;

    public bool IgnoreLayout { get => ignore; set { ignore = value; UIChanges.Bump(); } }
    public float MinWidth { get => minW; set { minW = value; UIChanges.Bump(); } }
    public float MinHeight { get => minH; set { minH = value; UIChanges.Bump(); } }
    public float PreferredWidth { get => prefW; set { prefW = value; UIChanges.Bump(); } }
    public float PreferredHeight { get => prefH; set { prefH = value; UIChanges.Bump(); } }
    public float FlexibleWidth { get => flexW; set { flexW = value; UIChanges.Bump(); } }
    public float FlexibleHeight { get => flexH; set { flexH = value; UIChanges.Bump(); } }

    internal float Min(int axis) => axis == 0 ? minW : minH;
    internal float Preferred(int axis) => axis == 0 ? prefW : prefH;
    internal float Flexible(int axis) => axis == 0 ? flexW : flexH;

    protected internal override void OnEnable() => UIChanges.Bump();
    protected internal override void OnDisable() => UIChanges.Bump();
}
