namespace Tidewell.Engine.UI;

/// The base of controls: whether it takes input (its own Interactable and every canvas group
/// above), its state from the pointer (normal, highlighted, pressed, selected, disabled) and the
/// colour tint that state puts on its target graphic (by default the graphic on its object).
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    bool interactable = true;
    SelectionState shown = (SelectionState)(-1);

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ApplyState(); }
    }

    public Graphic? TargetGraphic { get; set; }
    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// Takes input: interactable itself and not under a non-interactable canvas group.
    public bool IsInteractable() => interactable && SceneObjectOrNull != null && CanvasGroup.AllowsInteraction(SceneObject);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        IsPointerInside = IsPointerDown = HasSelection = false;
        if (TargetGraphic != null) TargetGraphic.TintColor = Color.White;
        shown = (SelectionState)(-1);
    }

    /// Keeps the tint in step with canvas groups that change under it.
    protected internal override void Update() => ApplyState();

    protected void ApplyState()
    {
        if (SceneObjectOrNull == null) return;
        // A graphic added after the control is still found.
        TargetGraphic ??= GetComponent<Graphic>();
        var s = CurrentState;
        if (s == shown) return;
        shown = s;
        if (Transition == SelectableTransition.ColorTint && TargetGraphic != null && Alive(TargetGraphic))
            TargetGraphic.TintColor = Colors.For(s);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        IsPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        IsPointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        IsPointerInside = false;
        ApplyState();
    }

    public virtual void OnSelect()
    {
        HasSelection = true;
        ApplyState();
    }

    public virtual void OnDeselect()
    {
        HasSelection = false;
        ApplyState();
    }
}
