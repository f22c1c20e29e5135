using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// The island HUD's counter animation: shell or pearl icons fly between a counter and a place
/// on screen while the counter's number counts. It only animates; the caller changes the
/// balance. The first one made is the instance.
public sealed class UIFXManager : Component
{
    public const int MAX_COUNT = 15;

    static UIFXManager? instance;
    public static UIFXManager? Instance => Alive(instance) ? instance : null;

    public float timeToOnePoint = 2f;
    public float stepTime = 0.5f;
    public RectTransform? shell;
    public RectTransform? pearl;
    public Func<SceneObject, Image>? shellPrefab;
    public Func<SceneObject, Image>? pearlPrefab;
    /// The burst at the pearl counter on each arrival; the template removes itself.
    public Func<SceneObject, Image>? pearlFXPrefab;
    public Text? shellText;
    public Text? pearlText;
    public AnimationCurve positionCurve = new();
    public AnimationCurve sizeCurve = new();
    public AnimationCurve addSizeCurve = new();
    public Vector2 addSize = new(20f, 20f);
    public AnimationCurve alphaCurve = new();
    /// End point of the development test.
    public RectTransform? testRT;

    static UIFXManager() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// Shells fly between endRT and the shell counter; the handle ends when the last has landed.
    public static IWaitable? ChangeShells(int newCount, int oldCount, RectTransform endRT) =>
        Instance?.Change(newCount, oldCount, endRT, shells: true);

    public static IWaitable? ChangePearls(int newCount, int oldCount, RectTransform endRT) =>
        Instance?.Change(newCount, oldCount, endRT, shells: false);

    IWaitable? Change(int newCount, int oldCount, RectTransform endRT, bool shells)
    {
        var counter = shells ? shell : pearl;
        var icon = shells ? shellPrefab : pearlPrefab;
        var text = shells ? shellText : pearlText;
        if (!Alive(counter) || !Alive(endRT) || icon == null)
        {
            Log.Warning("UIFXManager: the " + (shells ? "shell" : "pearl") + " counter, its icon or the end point is missing");
            return null;
        }
        var flight = Flight();
        if (Alive(text)) StartRoutine(flight.CountText(newCount, oldCount, text!));
        var burst = shells ? null : pearlFXPrefab;
        return StartRoutine(flight.Fly(newCount, oldCount, counter!, endRT, icon, SceneObject, j =>
        {
            if (shells) MainAudioManager.PlayerShellFX();
            else MainAudioManager.PlayerPearlFX();
            if (burst != null && Alive(counter)) burst(SceneObject).Transform.Position = counter!.Position;
            Log.Info(j.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }));
    }

    IconFlight Flight() => new()
    {
        maxCount = MAX_COUNT, timeToOnePoint = timeToOnePoint, stepTime = stepTime,
        positionCurve = positionCurve, sizeCurve = sizeCurve, addSizeCurve = addSizeCurve,
        addSize = addSize, alphaCurve = alphaCurve,
    };

    /// For a development control: a pearl gain, then a shell gain, towards testRT.
    public void RunTest() => StartRoutine(Test());

    IEnumerator Test()
    {
        yield return Wait.Seconds(1f);
        if (Alive(testRT)) ChangePearls(3, 2, testRT!);
        yield return Wait.Seconds(1f);
        if (Alive(testRT)) ChangeShells(1000, 500, testRT!);
    }
}
