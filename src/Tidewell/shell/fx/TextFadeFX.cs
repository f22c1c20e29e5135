using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.MetaGame.FX;

/// A floating text shown once: it appears above a point, rises while it fades out and then
/// removes its object. The text is the object's own.
public sealed class TextFadeFX : Component
{
    /// Rise and fade time, s.
    public float time = 1f;
    /// The rise.
    public Vector3 offset;
    /// Where the text appears above the point; the rise adds it once more.
    public Vector3 startOffset;
    public Text? text;
    public Ease ease = Ease.InExpo;
    /// The point of the development loop.
    public SceneObject? testStartObject;

    /// The object is removed this long after Initialize.
    public float Lifetime => time + 0.1f;

    protected override void Awake()
    {
        var own = GetComponent<Text>();
        if (own != null) text = own;
    }

    /// Plays the floating text with value, starting above the world point p.
    public void Initialize(string value, Vector3 p)
    {
        var start = p + startOffset;
        Transform.Position = start;
        Transform.MoveTo(start + startOffset + offset, time).Ease(ease);
        if (Alive(text))
        {
            text!.Value = value;
            text.Color = text.Color.WithAlpha(1f);
            text.FadeTo(0f, time).Ease(ease);
        }
        Destroy(SceneObject, Lifetime);
    }

    /// For development: plays "Test" at testStartObject over and over until the object is gone.
    public void Test() => StartRoutine(TestLoop());

    IEnumerator TestLoop()
    {
        while (true)
        {
            Initialize("Test", Alive(testStartObject) ? testStartObject!.Transform.Position : Transform.Position);
            yield return Wait.Seconds(time);
        }
    }
}
