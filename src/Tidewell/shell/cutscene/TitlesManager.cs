using System.Collections;
using System.Numerics;
using System.Text;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Titles;

/// The end titles of the "Titles" scene: the 75 title lines from the translation table scroll
/// up behind a closing caption, then the game goes back to the main menu. The speed-up button
/// makes the rest of the scroll ten times faster. The first one made is the instance.
public sealed class TitlesManager : Component
{
    public const int TITLES_COUNT = 75;
    public const float ExtraDistance = 50f;
    public const float FastSpeed = 10f;

    static TitlesManager? instance;
    public static TitlesManager? Instance => Alive(instance) ? instance : null;

    static TitlesManager() => Statics.OnReset(() => instance = null);

    public Text? seeUSoonText;
    public Text? allTitlesText;
    /// Holds both texts; its height is part of the scroll.
    public RectTransform? allParent;
    /// The closing caption's growth.
    public Ease ease = Ease.OutBack;
    public float speed = 1f;
    public float waitTime = 2f;
    /// Scroll distance per second.
    public float pps = 50f;

    bool scrolling;

    /// The scroll runs: the caption has shown and the texts move.
    public bool IsScrolling => scrolling;

    protected override void Awake()
    {
        LoaderCanvas.OnFadeComplite += AfterFade;
        if (Instance == null) instance = this;
    }

    protected override void Start()
    {
        var init = Init();
        MainGameManager.SetInit(init);
        // Started without a loading screen (a development start): no fade-out will come.
        if (LoaderCanvas.Instance == null) AfterFade();
    }

    protected override void OnDestroy()
    {
        LoaderCanvas.OnFadeComplite -= AfterFade;
        if (instance == this) instance = null;
    }

    /// For the speed-up button.
    public void SetSpeed() => speed = FastSpeed;

    /// Builds the titles text; the routine ends in its first step.
    public Routine Init() => StartRoutine(BuildText());

    /// The 75 lines, each followed by a line break; a missing key leaves its line empty.
    public static string TitlesText()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < TITLES_COUNT; i++)
        {
            var line = LocalizationManager.GetStringValue("tittle_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (line != LocalizationManager.ERROR_KEY) sb.Append(line);
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// How far the texts move: the titles' height, the holder's and a little more.
    public static float ScrollDistance(float titlesHeight, float holderHeight) => titlesHeight + holderHeight + ExtraDistance;

    /// The scroll's time at speed 1.
    public static float ScrollTime(float distance, float pps, float waitTime) =>
        (pps > 0f ? distance / pps : 0f) + waitTime;

    IEnumerator BuildText()
    {
        if (Alive(allTitlesText))
        {
            allTitlesText!.Value = TitlesText();
            var font = MainGameManager.GetFont();
            if (font != null) allTitlesText.Font = font;
        }
        yield break;
    }

    void AfterFade()
    {
        if (scrolling || !IsAlive || !IsActiveAndEnabled) return;
        scrolling = true;
        StartRoutine(Scroll());
    }

    IEnumerator Scroll()
    {
        if (Alive(seeUSoonText)) seeUSoonText!.Transform.ScaleTo(Vector3.One, waitTime).Ease(ease);
        yield return Wait.Seconds(waitTime);

        RefreshLayout();
        float h1 = Alive(allTitlesText) ? allTitlesText!.Rect().Rect.Height : 0f;
        float h2 = Alive(allParent) ? allParent!.Rect.Height : 0f;
        float d = ScrollDistance(h1, h2);
        float total = ScrollTime(d, pps, waitTime);
        var texts = new[] { seeUSoonText, allTitlesText }.Where(t => Alive(t)).Select(t => t!.Rect()).ToArray();
        var from = texts.Select(r => (min: r.OffsetMin, max: r.OffsetMax)).ToArray();

        float t = 0f;
        while (t < total)
        {
            yield return null;
            t += Time.DeltaTime * speed;
            var up = new Vector2(0f, d * Math.Min(1f, t / total));
            for (int i = 0; i < texts.Length; i++)
            {
                texts[i].OffsetMin = from[i].min + up;
                texts[i].OffsetMax = from[i].max + up;
            }
        }
        Log.Info("startload");
        MainGameManager.StartMainMenu();
    }

    // The titles' height follows their text now, not at the next drawn frame.
    void RefreshLayout()
    {
        if (!Alive(allTitlesText)) return;
        var fitter = allTitlesText!.GetComponent<ContentSizeFitter>();
        if (fitter != null)
        {
            fitter.Enabled = false;
            fitter.Enabled = true;
        }
        var holder = allParent ?? allTitlesText.Rect().ParentRect;
        if (holder != null) UILayout.Rebuild(holder);
    }
}
