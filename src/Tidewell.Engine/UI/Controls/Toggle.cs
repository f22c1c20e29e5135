namespace Tidewell.Engine.UI;

/// An on/off control: a click flips it, its Graphic (a check mark) shows only while on, and in
/// a group turning one on turns the others off.
public class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;
    Graphic? graphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// Shown while on.
    public Graphic? Graphic
    {
        get => graphic;
        set { graphic = value; UpdateGraphic(); }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group != null && IsActiveAndEnabled) group.Register(this);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
        UpdateGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    internal void Set(bool value, bool notify, bool force = false)
    {
        if (isOn == value) return;
        // The last toggle on in a group that must keep one on stays on.
        if (!value && !force && group != null && !group.AllowSwitchOff && IsActiveAndEnabled && group.IsOnlyOn(this)) return;
        isOn = value;
        if (value && group != null && IsActiveAndEnabled) group.TurnOthersOff(this, notify);
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    void UpdateGraphic()
    {
        if (graphic != null && Alive(graphic)) graphic.Enabled = isOn;
    }
}
