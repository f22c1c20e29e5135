using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

/// The texts over the board: "no moves, shuffling" while the board shuffles and the congratulation
/// before the end-of-level bonuses. Each runs for the length of its clip; callers wait for it.
public sealed class MessagesTextAnimation : Component
{
    static MessagesTextAnimation? instance;
    public static MessagesTextAnimation? Instance => Alive(instance) ? instance : null;

    static MessagesTextAnimation() => Statics.OnReset(() => instance = null);

    public UIStateAnimator? animator;
    /// Clip lengths in seconds.
    public float shuffleAnimation = 1.6f;
    public float gratsAnimation = 1.6f;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void Start() => animator ??= GetComponent<UIStateAnimator>();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public IEnumerator ShowShuffleText()
    {
        var a = animator ?? GetComponent<UIStateAnimator>();
        if (a == null) yield break;
        a.SetBool("shuffle", true);
        yield return Wait.Seconds(shuffleAnimation);
        a.SetBool("shuffle", false);
    }

    public IEnumerator ShowGratsText()
    {
        var a = animator ?? GetComponent<UIStateAnimator>();
        if (a == null) yield break;
        a.SetBool("grats", true);
        yield return Wait.Seconds(gratsAnimation);
        a.SetBool("grats", false);
        yield return Wait.Seconds(0.5f);
    }
}
