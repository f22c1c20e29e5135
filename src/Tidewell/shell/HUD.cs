using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// Base of the match-3 and island HUDs: the shell balance and the level number. The first HUD of
/// a scene registers with the player state, which asks it to redraw after each balance change;
/// a second one removes itself.
public abstract class HUD : Component
{
    /// Every place that shows the shell balance.
    public Text[] moneyViews = Array.Empty<Text>();
    public Text? levelNumber;
    public Image? levelPanel;
    public Sprite? hardLevelPanelSprite;

    public static HUD? instance;

    static HUD() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Alive(instance) && instance != this) Destroy(SceneObject);
        else
        {
            instance = this;
            PlayerStats.hud = this;
        }
        UpdateMoneyView();
    }

    public virtual void UpdateMoneyView()
    {
        string shells = PlayerStats.Shells.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var view in moneyViews)
            if (Alive(view)) view.Value = shells;
    }

    /// Shows the current level; a hard level switches the panel to its hard look for the rest
    /// of the scene.
    public void SetLevelUI()
    {
        if (Alive(levelNumber))
            levelNumber!.Value = PlayerStats.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (PlayerStats.Level.difficulty > 0 && Alive(levelPanel)) levelPanel!.Sprite = hardLevelPanelSprite;
    }
}
