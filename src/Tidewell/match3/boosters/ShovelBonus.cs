using Tidewell.Engine;

namespace Tidewell.Match3;

/// The in-level shovel button: armed by a tap, it makes the next tap on a piece dig it out.
public sealed class ShovelBonus : Component
{
    static ShovelBonus? instance;
    public static ShovelBonus? Instance => Alive(instance) ? instance : null;

    static ShovelBonus() => Statics.OnReset(() => instance = null);

    public bool isSelected;

    /// True while a shovel button in the scene is armed.
    public static bool Armed => Instance?.IsActive() ?? false;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
        else Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool IsActive() => isSelected;

    /// The button's tap: arms or disarms the shovel.
    public void OnClick() => isSelected = !isSelected;

    public void UseShovel() => isSelected = false;

    public void LastMoveAnimation(bool state) { }
}
