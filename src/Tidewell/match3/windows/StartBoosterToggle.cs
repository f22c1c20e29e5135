using System.Globalization;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell;

/// A start booster's button in the level-start window: locked below its level, else the count
/// (or "+" with none, which opens the shop) and, once chosen, a frame; the choice goes to the
/// manager that carries it into the level.
public sealed class StartBoosterToggle : Component
{
    public const float CountFontSize = 33f;
    public const float PlusFontSize = 52f;

    public Boosters id;
    public bool isSelected;
    public Text? counterText;
    public SceneObject? frame;
    public SceneObject? counterUI;
    public SceneObject? activeBonus;
    public SceneObject? inactiveBonus;

    public bool Locked => !BoosterKinds.Of(id).IsUnlockedAt(PlayerStats.CurrentLevel);

    protected override void OnEnable() => RefreshUI();

    public void RefreshUI()
    {
        bool locked = Locked;
        activeBonus?.SetActive(!locked);
        inactiveBonus?.SetActive(locked);
        isSelected = !locked && Match3GameManager.Instance?.boosters.TryGetValue(id, out var use) == true && use;
        int count = PlayerStats.GetBoosterValue(id);
        if (Alive(counterText))
        {
            counterText!.Value = count != 0 ? count.ToString(CultureInfo.InvariantCulture) : "+";
            counterText.FontSize = count != 0 ? CountFontSize : PlusFontSize;
        }
        counterUI?.SetActive(!locked && !isSelected);
        frame?.SetActive(!locked && isSelected);
    }

    public void OnClick()
    {
        MainAudioManager.PlayTap();
        if (Locked) return;
        if (PlayerStats.GetBoosterValue(id) <= 0)
        {
            Shop.OpenShop();
            return;
        }
        isSelected = !isSelected;
        Match3GameManager.Ensure().UseBoosterOnStart(id, isSelected);
        RefreshUI();
    }
}
