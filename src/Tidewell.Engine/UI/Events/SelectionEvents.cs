namespace Tidewell.Engine.UI;

/// Told when the event system makes its object the selected one (a press on it).
public interface ISelectHandler { void OnSelect(); }

/// Told when its object stops being the selected one.
public interface IDeselectHandler { void OnDeselect(); }

/// The selected object's share of this frame's keyboard text: the typed characters, and
/// whether backspace and enter were pressed.
public interface ITextInputHandler { void OnTextInput(string typed, bool backspace, bool enter); }
