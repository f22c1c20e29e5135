using System.Collections;
using System.Globalization;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell;

/// A booster's button: the count (or "+" with none, which opens the buy window), the frame while
/// the booster is chosen, and the locked look below the level that unlocks it. A start booster's
/// choice goes to the manager that carries it into the level.
public class SelectBonusUI : Component, IPointerClickHandler
{
    public const float CountFontSize = 33f;
    public const float PlusFontSize = 52f;

    public bool isSelected;
    public Boosters id;
    public Text? counterText;
    public SceneObject? frame;
    public SceneObject? counterUI;
    public SceneObject? activeBonus;
    public SceneObject? inactiveBonus;
    public int levelOfActivation;

    /// The count's text and its font size: the number, or a large "+" with none.
    public static (string Text, float Size) CountLabel(int count) => count != 0
        ? (count.ToString(CultureInfo.InvariantCulture), CountFontSize)
        : ("+", PlusFontSize);

    public bool Locked => PlayerStats.CurrentLevel < levelOfActivation;

    protected override void Awake()
    {
        isSelected = false;
        refreshUI();
    }

    protected override void Start() => ShowLock();

    protected override void OnEnable()
    {
        // A start booster shows what the manager will use, even after a level consumed it.
        if (BoosterKinds.Of(id).IsStartBooster)
            isSelected = Match3GameManager.Instance?.boosters.TryGetValue(id, out var use) == true && use;
        ShowLock();
        refreshUI();
    }

    public void OnPointerClick(PointerEventData e) => OnClick();

    /// The button's tap: with none left the buy window opens for it, otherwise the choice flips.
    /// A locked button says at which level it unlocks.
    public void OnClick()
    {
        MainAudioManager.PlayTap();
        if (Locked)
        {
            LockedBoosterNote.Show(SceneObject, levelOfActivation);
            return;
        }
        if (PlayerStats.GetBoosterValue(id) <= 0)
        {
            BuyBoosterWindow.Instance?.OpenWindow(this);
            return;
        }
        isSelected = !isSelected;
        SelectBooster();
        refreshUI();
    }

    public void RefreshUI() => refreshUI();

    /// Redraws one frame later, once what changed the count has finished.
    public void WaitForRefresh()
    {
        if (IsActiveAndEnabled) StartRoutine(RefreshNextFrame());
    }

    IEnumerator RefreshNextFrame()
    {
        yield return null;
        refreshUI();
    }

    protected virtual void refreshUI()
    {
        var (text, size) = CountLabel(PlayerStats.GetBoosterValue(id));
        if (Alive(counterText))
        {
            counterText!.Value = text;
            counterText.FontSize = size;
        }
        bool locked = Locked;
        counterUI?.SetActive(!locked && !isSelected);
        frame?.SetActive(!locked && isSelected);
    }

    protected virtual void SelectBooster() => Match3GameManager.Ensure().UseBoosterOnStart(id, isSelected);

    void ShowLock()
    {
        bool locked = Locked;
        activeBonus?.SetActive(!locked);
        inactiveBonus?.SetActive(locked);
    }
}
