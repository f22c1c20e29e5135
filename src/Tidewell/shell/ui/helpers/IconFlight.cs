using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// Icons flying one after another between a counter and another rectangle (towards the counter
/// on a gain, away from it on a loss), and the counter text that counts beside them. Icon i
/// leaves stepTime × i after the start and lands timeToOnePoint later.
public sealed class IconFlight
{
    public int maxCount = 15;
    public float timeToOnePoint = 2f;
    public float stepTime = 0.5f;
    public AnimationCurve positionCurve = new();
    public AnimationCurve sizeCurve = new();
    public AnimationCurve addSizeCurve = new();
    public Vector2 addSize = new(20f, 20f);
    public AnimationCurve alphaCurve = new();

    /// How many icons (and text steps) a change makes.
    public int CountFor(int newCount, int oldCount) => (int)Math.Min(Math.Abs((long)newCount - oldCount), maxCount);

    /// Flies the icons made by icon under parent; onArrival gets each landing's index, at most
    /// one a frame. The icons are removed when the last has landed.
    public IEnumerator Fly(int newCount, int oldCount, RectTransform counter, RectTransform other,
        Func<SceneObject, Image> icon, SceneObject parent, Action<int>? onArrival)
    {
        bool gain = newCount >= oldCount;
        var from = gain ? other : counter;
        var to = gain ? counter : other;
        int n = CountFor(newCount, oldCount);
        var icons = new List<Image>(n);
        for (int i = 0; i < n; i++)
        {
            var img = icon(parent);
            img.Color = Color.White.WithAlpha(0f);
            icons.Add(img);
        }
        var startSize = from.Rect.Size;
        var endSize = to.Rect.Size;
        float total = timeToOnePoint + stepTime * n;
        float t = 0f;
        int landed = 0;
        while (true)
        {
            yield return null;
            t += Time.DeltaTime;
            if (landed < n && positionCurve.Evaluate(Progress(t, landed)) >= 1f)
                onArrival?.Invoke(landed++);
            if (EngineObject.Alive(from) && EngineObject.Alive(to))
                for (int i = 0; i < n; i++) Place(icons[i], Progress(t, i), from, to, startSize, endSize);
            if (t >= total) break;
        }
        foreach (var img in icons)
            if (EngineObject.Alive(img)) EngineObject.Destroy(img.SceneObject);
    }

    /// The counter text from oldCount to newCount: on a gain it waits for the first landing and
    /// then steps with the landings; on a loss it steps at once, one value every stepTime.
    public IEnumerator CountText(int newCount, int oldCount, Text text)
    {
        int n = CountFor(newCount, oldCount);
        Show(text, oldCount);
        if (newCount >= oldCount)
        {
            yield return Wait.Seconds(timeToOnePoint);
            for (int s = 1; s <= n + 1; s++)
            {
                if (s > 1) yield return Wait.Seconds(stepTime);
                Show(text, Step(newCount, oldCount, s, n));
            }
        }
        else
        {
            for (int s = 0; s < n; s++)
            {
                if (s > 0) yield return Wait.Seconds(stepTime);
                Show(text, Step(newCount, oldCount, s, n));
            }
            yield return Wait.Seconds(stepTime);
            Show(text, newCount);
        }
    }

    /// The value of text step s of n + 1, rounded towards zero.
    public static int Step(int newCount, int oldCount, int s, int n) =>
        (int)Math.Truncate(oldCount + ((double)newCount - oldCount) * s / (n + 1));

    float Progress(float t, int i) => timeToOnePoint > 0f
        ? Math.Clamp((t - stepTime * i) / timeToOnePoint, 0f, 1f)
        : (t >= stepTime * i ? 1f : 0f);

    void Place(Image img, float k, RectTransform from, RectTransform to, Vector2 startSize, Vector2 endSize)
    {
        if (!EngineObject.Alive(img)) return;
        img.Color = img.Color.WithAlpha(alphaCurve.Evaluate(k));
        float p = positionCurve.Evaluate(k);
        img.Transform.Position = Vector3.Lerp(from.Position, to.Position, p);
        var size = Vector2.Lerp(startSize, endSize, sizeCurve.Evaluate(k)) + addSize * addSizeCurve.Evaluate(k);
        var rt = img.Rect();
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    static void Show(Text text, int value)
    {
        if (EngineObject.Alive(text)) text.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
