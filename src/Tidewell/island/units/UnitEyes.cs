using System.Collections;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// Makes a cat blink: its eyes' slot shows the open picture for 2 to 5 s, then the closed one
/// for 0.1 to 0.3 s, then the open one again a frame before the next wait.
public sealed class UnitEyes : Component
{
    public const float minTimeToClose = 2f, maxTimeToClose = 5f;
    public const float minTimeToOpen = 0.1f, maxTimeToOpen = 0.3f;

    /// The skeleton whose slot carries the eyes.
    public SkeletonAnimation? renderer;
    public string slot = "eyes";
    public string openedEyes = "", closedEyes = "";

    public bool IsOpened { get; private set; } = true;

    protected override void Start() => StartRoutine(Blink());

    IEnumerator Blink()
    {
        SetOpened();
        while (true)
        {
            yield return Wait.Seconds(Rng.Range(minTimeToClose, maxTimeToClose));
            SetClosed();
            yield return Wait.Seconds(Rng.Range(minTimeToOpen, maxTimeToOpen));
            SetOpened();
            yield return null;
        }
    }

    public void SetOpened() => Show(openedEyes, true);
    public void SetClosed() => Show(closedEyes, false);

    void Show(string picture, bool opened)
    {
        IsOpened = opened;
        if (Alive(renderer)) renderer!.Skeleton?.SetAttachment(slot, picture);
    }
}
