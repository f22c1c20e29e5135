using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// The in-level shovel button: a tap arms it (the screen dims and the button is marked) and the
/// next tap on a clearable piece digs that piece out for one shovel. It pulses on the last moves.
/// The first one of a scene wins; a later one removes its object.
public sealed class ShovelBonus : SelectBonusUI
{
    public const string SelectedParameter = "isSelected";
    public const string LastMoveParameter = "LastMove";

    static ShovelBonus? instance;
    public static ShovelBonus? Instance => Alive(instance) ? instance : null;

    static ShovelBonus() => Statics.OnReset(() => instance = null);

    public Image? bgMask;
    public Image? shovelMask;
    public UIStateAnimator? animator;

    /// True while a shovel button in the scene is armed.
    public static bool Armed => Instance?.IsActive() ?? false;

    public ShovelBonus() => id = PiecesTypes.Boosters.InGameBooster_Shovel;

    protected override void Awake()
    {
        if (Instance != null)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool IsActive() => isSelected;

    /// A piece was dug: one shovel is spent and the button disarms.
    public void UseShovel()
    {
        MainAudioManager.PlayShovel();
        isSelected = false;
        PlayerStats.UseBooster(id);
        PlayerStats.usedShovels++;
        refreshUI();
    }

    /// The pulse while 1 to 3 moves are left.
    public void LastMoveAnimation(bool state) => animator?.SetBool(LastMoveParameter, state);

    // The shovel is used during the level, not placed when it starts.
    protected override void SelectBooster() { }

    protected override void refreshUI()
    {
        base.refreshUI();
        if (Alive(bgMask)) bgMask!.Enabled = isSelected;
        if (Alive(shovelMask)) shovelMask!.Enabled = isSelected;
        if (Alive(animator)) animator!.SetBool(SelectedParameter, isSelected);
    }
}
