using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Features;

/// Plays its sprites on its object's image as a frame sequence over animTime: forwards on show,
/// backwards on hide (forced or not), switching the object off at the end. An empty list shows
/// no picture.
public sealed class WindowChangeSprite : Component, IAnimation
{
    public float animTime = 0.3f;
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public Routine? fadeUnfadeCor;

    public void OnClickActivate()
    {
        PartSteps.Show(this);
        StopSequence();
        fadeUnfadeCor = StartRoutine(Sequence(backward: false));
    }

    public void OnClickDeactivate()
    {
        StopSequence();
        // An object already off has nothing left to play.
        if (!SceneObject.ActiveInHierarchy || !Enabled)
        {
            PartSteps.Hide(this);
            return;
        }
        fadeUnfadeCor = StartRoutine(Sequence(backward: true));
    }

    public void OnClickDeactivateForce() => OnClickDeactivate();

    /// The frame shown t seconds into a sequence of n sprites; -1 when there is none to show.
    public static int FrameIndex(float t, float animTime, int n, bool backward)
    {
        if (n <= 0) return -1;
        if (!(animTime > 0f)) return backward ? n - 1 : 0;
        float at = backward ? animTime - t : t;
        double i = Math.Truncate(at * (n - 1) / (double)animTime);
        return (int)Math.Clamp(i, 0, n - 1);
    }

    void StopSequence()
    {
        if (fadeUnfadeCor != null) StopRoutine(fadeUnfadeCor);
        fadeUnfadeCor = null;
    }

    IEnumerator Sequence(bool backward)
    {
        var image = GetComponent<Image>();
        if (image == null)
        {
            if (backward) PartSteps.Hide(this);
            yield break;
        }
        float t = 0f;
        Show(image, FrameIndex(t, animTime, sprites.Length, backward));
        while (t < animTime)
        {
            yield return null;
            t += Time.DeltaTime;
            Show(image, FrameIndex(t, animTime, sprites.Length, backward));
        }
        fadeUnfadeCor = null;
        if (backward) PartSteps.Hide(this);
    }

    void Show(Image image, int index) => image.Sprite = index < 0 ? null : sprites[index];
}
