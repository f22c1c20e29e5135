/*
 * Polls F1 in Update to flip the panel that DevTools.Build assembles, while that panel's buttons
 * call the public handlers here, which change PlayerStats directly.
 */
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;
using Tidewell;

namespace Common.Scripts.UI;

/// The development panel: F1 shows or hides it; its buttons step the level and add a pearl.
public sealed class DevPanel : Component, Tidewell.MetaGame.Common.IDevelopmentComponent
{
    public Button? devBtn;
    public SceneObject? panel;
    /// <summary>
    /// Starts false to match the panel, which DevTools.Build leaves hidden, so the first F1 press
    /// shows it.
    /// </summary>
    public bool isActive;

    protected override void Awake()
    {
        if (devBtn != null) devBtn.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1)) OnDevBtnClick();
    }

    public void OnDevBtnClick()
    {
        isActive = !isActive;
        panel?.SetActive(isActive);
    }

    public void OnNextBtnClick() => StepLevel(1);
    public void OnPreviousBtnClick() => StepLevel(-1);

    static void StepLevel(int delta)
    {
        // Assigned before the two refresh calls, each of which is skipped when its HUD or window
        // instance is null.
        PlayerStats.CurrentLevel += delta;
        HUD.instance?.SetLevelUI();
        NewGameWindow.Instance?.Fill();
    }

    public void OnAddPearlClick() => PlayerStats.ChangePearlsAmount(1);
}
