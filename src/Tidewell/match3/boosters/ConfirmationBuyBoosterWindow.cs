using Tidewell;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame;

namespace Common.Scripts.UI;

/// A "buy this booster?" panel: the booster's reward view with a pack of three, its texts and a
/// yes button with the price. Ready for use; the game's flow does not open it.
public sealed class ConfirmationBuyBoosterWindow : Component
{
    public SceneObject? mainWindow;
    public Button? yesBtn;
    public Text? header;
    public Text? description;
    public SceneObject? boosterParent;

    public bool IsOpen => Alive(mainWindow) && mainWindow!.ActiveSelf;

    public void OpenWindow(Action? onClickYes, string headerText, string descriptionText, string price, Func<SceneObject, GiftRewardUI>? booster)
    {
        if (Alive(boosterParent))
        {
            foreach (var child in boosterParent!.Children.ToList()) Destroy(child);
            booster?.Invoke(boosterParent).Initialize(BoosterOffer.PackSize);
        }
        Write(header, headerText);
        Write(description, descriptionText);
        if (Alive(yesBtn))
        {
            var label = yesBtn!.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null) label.Value = price;
            yesBtn.OnClick.RemoveAllListeners();
            yesBtn.OnClick.AddListener(() =>
            {
                onClickYes?.Invoke();
                CloseWindow();
            });
        }
        mainWindow?.SetActive(true);
    }

    public void CloseWindow() => mainWindow?.SetActive(false);

    static void Write(Text? text, string value)
    {
        if (!Alive(text)) return;
        text!.Value = value;
        LocalizedFont.Apply(text);
    }
}
