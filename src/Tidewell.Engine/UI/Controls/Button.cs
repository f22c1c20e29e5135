namespace Tidewell.Engine.UI;

/// A control that calls its OnClick listeners when clicked while interactable.
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData e) => Press();

    /// Clicks the button from code (keyboard shortcuts, tests); nothing when not interactable.
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
