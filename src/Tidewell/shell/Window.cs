using Tidewell.Engine;

namespace Tidewell.Features;

/// The animated switch of a panel: it collects the animation parts on its objects when it is
/// created (so add the parts first) and starts hidden. Showing activates its own object and
/// every part's show; hiding starts every part's hide, and each part switches its object off.
public class Window : Component
{
    public List<SceneObject> animatedObjects = new();
    public readonly List<IAnimation> animationScripts = new();
    public bool open;
    public bool debugWindow;

    Tween? activateDelayCor;

    /// A delayed activation is waiting.
    public bool ActivationPending => activateDelayCor is { IsActive: true };

    protected override void Awake() => SetUp();

    protected override void OnDestroy() => CancelDelayedActivation();

    /// Collects the parts, then forces them hidden.
    protected virtual void SetUp()
    {
        CollectParts();
        OnClickDeactivateForce();
    }

    /// Every animation part on the animated objects, object by object in component order.
    protected void CollectParts()
    {
        animationScripts.Clear();
        foreach (var o in animatedObjects)
        {
            if (!Alive(o)) continue;
            animationScripts.AddRange(o.GetComponents<IAnimation>());
        }
    }

    public virtual void OnClickActivate()
    {
        if (debugWindow) Log.Info("Window Activate");
        open = true;
        SceneObject.SetActive(true);
        foreach (var part in animationScripts) part.OnClickActivate();
    }

    /// Shows the window after delay seconds; ignored while one such call is waiting.
    public void OnClickActivate(float delay)
    {
        if (ActivationPending) return;
        activateDelayCor = Tweens.DelayedCall(delay, () =>
        {
            activateDelayCor = null;
            if (IsAlive) OnClickActivate();
        });
    }

    /// Starts the parts' hides; the window's own object stays active.
    public virtual void OnClickDeactivate()
    {
        CancelDelayedActivation();
        if (debugWindow) Log.Info("Window Deactivate");
        open = false;
        foreach (var part in animationScripts) part.OnClickDeactivate();
    }

    public virtual void OnClickDeactivateForce()
    {
        CancelDelayedActivation();
        open = false;
        foreach (var part in animationScripts) part.OnClickDeactivateForce();
    }

    /// For a button: hides when open, else shows.
    public void ChangeActiveState()
    {
        if (open) OnClickDeactivate();
        else OnClickActivate();
    }

    /// Hides after the given seconds; this cannot be cancelled.
    public void DeactivateDelayed(float seconds) =>
        Tweens.DelayedCall(seconds, () => { if (IsAlive) OnClickDeactivate(); });

    void CancelDelayedActivation()
    {
        activateDelayCor?.Kill();
        activateDelayCor = null;
    }
}
