using System.Collections;
using System.Globalization;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame.FX;

namespace Tidewell.MetaGame.UI;

/// The reward window: planned shells, pearls and infinite lives fly into their counters, and
/// each kind moves from planned to real only when its flight has landed. It also plays the
/// payment and bonus flights that other windows wait for, while its own panel stays closed.
public sealed class UIFXWindow : UIWindow
{
    public const int MAX_COUNT = 20;
    /// Pause after the shells' rising text and before the pearls.
    public const float WAIT_FOR_FX = 0.3f;
    /// Frames between a landed flight and its crediting, so the last landing is drawn first.
    public const int CREDIT_DELAY_FRAMES = 2;

    static UIFXWindow? instance;
    public static UIFXWindow? Instance => Alive(instance) ? instance : null;

    /// Blocks input while the window is open and during payments.
    public SceneObject? locker;
    public Func<SceneObject, TextFadeFX>? shellTextFadePrefab;
    public RectTransform? shellTextParent;
    public RectTransform? pearlFXParent;
    public RectTransform? shellFXParent;
    public RectTransform? bonusFXParent;
    public RectTransform? shellImageParent;
    public RectTransform? pearlImageParent;
    public RectTransform? bonusImageParent;
    /// Parent of every flying icon.
    public RectTransform? statParent;
    public Func<SceneObject, Image>? shellImagePrefab;
    public Func<SceneObject, Image>? pearlImagePrefab;
    public List<BonusImagePicker>? bonusImagePrefabs = new();
    /// The burst at the end point on each pearl landing; the template removes itself.
    public Func<SceneObject, Image>? pearlFXPrefab;
    public Text? shellText;
    public Text? pearlText;
    public float timeToOnePoint = 1f;
    public float stepTime = 0.1f;
    public AnimationCurve positionCurve = new();
    public AnimationCurve sizeCurve = new();
    public AnimationCurve addSizeCurve = new();
    public Vector2 addSize = new(20f, 20f);
    public AnimationCurve alphaCurve = new();

    // Creditings run one after another: each waits for the one started before it.
    Routine? lastCrediting;
    int locks;

    static UIFXWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDisable()
    {
        // Routines stop with the object; so do the locks they held.
        locks = 0;
        ShowLocker();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static bool HasPlannedRewards =>
        PlayerStats.PlannedShells > 0 || PlayerStats.PlannedPearls > 0 || PlayerStats.PlannedInfiniteLifes != InfiniteType.None;

    // Static entry points

    /// Queues the window for the start-up queue when something is planned; nothing opens here.
    public static void InitWindow()
    {
        var w = Instance;
        if (w != null && HasPlannedRewards) WindowManager.AddInitWindow(w);
    }

    /// Credits what is planned with the flights but without opening the window. The handle ends
    /// when the crediting has run.
    public static IWaitable? ShowShellsAndPearlsWithoutInit() => Instance?.Credit();

    /// Shell icons fly from the shell counter to endPoint; the balance is the caller's to change.
    public static IWaitable? PayShells(int cost, RectTransform? endPoint) => Instance?.Pay(cost, endPoint, shells: true);

    public static IWaitable? PayPearls(int cost, RectTransform? endPoint) => Instance?.Pay(cost, endPoint, shells: false);

    /// count icons of the gift type's picture fly to the bonus counter. The flight always starts
    /// at the window's own bonus start; the rectangle is not used.
    public static IWaitable? GetBonuses(int count, RectTransform? rect, GiftType giftType)
    {
        var w = Instance;
        return w?.StartRoutine(w.BonusCor(count, giftType));
    }

    // The window's open and close

    protected override IEnumerator OpenCor()
    {
        Lock(true);
        ShowBalance(shellText, PlayerStats.Shells);
        ShowBalance(pearlText, PlayerStats.Pearls);
        yield return base.OpenCor();
    }

    protected override IEnumerator AfterOpenCor()
    {
        yield return Credit();
        Close(PlayerStats.NeedTrialLifes || PlayerStats.NeedStarterPack ? AfterClose : null);
    }

    protected override IEnumerator CloseCor()
    {
        yield return base.CloseCor();
        Lock(false);
    }

    /// After the close: the trial-lives offer and the starter pack, when the player state asks
    /// for them; the start-up queue then waits.
    public void AfterClose()
    {
        if (PlayerStats.NeedTrialLifes) TrialLifesWindow.OpenWindow(false);
        if (PlayerStats.NeedStarterPack && !PlayerStats.StarterPackActivated)
        {
            PlayerStats.NeedStarterPack = false;
            PlayerStats.StarterPackActivated = true;
            QuestManager.DoStarterPack(null);
        }
    }

    // Crediting

    Routine Credit()
    {
        var before = lastCrediting;
        var r = StartRoutine(CreditAfter(before));
        lastCrediting = r;
        return r;
    }

    IEnumerator CreditAfter(Routine? before)
    {
        if (before != null) yield return before;
        yield return ShowShellsNPearlsCor();
    }

    /// Each kind is read when its turn comes and waited for before the next.
    IEnumerator ShowShellsNPearlsCor()
    {
        if (PlayerStats.PlannedShells > 0) yield return CreditShells();
        if (PlayerStats.PlannedPearls > 0) yield return CreditPearls();
        if (PlayerStats.PlannedInfiniteLifes != InfiniteType.None) yield return CreditInfiniteLifes();
    }

    // Each kind moves only the amount it captured: a grant that arrives meanwhile stays planned.

    IEnumerator CreditShells()
    {
        int a = PlayerStats.PlannedShells;
        Log.Info("Setted new shells " + a.ToString(CultureInfo.InvariantCulture));
        RisingText(GainLabel(a, PlayerStats.PlannedShellsModifier));
        PlayerStats.PlannedShellsModifier = 1;
        yield return Wait.Seconds(WAIT_FOR_FX);
        int balance = PlayerStats.Shells;
        yield return Flight(Add(balance, a), balance, shellImageParent, shellFXParent, shellImagePrefab, null,
            MainAudioManager.PlayerShellFX, shellText, "shell");
        for (int i = 0; i < CREDIT_DELAY_FRAMES; i++) yield return null;
        PlayerStats.ChangeShellsAmount(a);
        PlayerStats.PlannedShells = Math.Max(0, PlayerStats.PlannedShells - a);
    }

    IEnumerator CreditPearls()
    {
        int p = PlayerStats.PlannedPearls;
        yield return Wait.Seconds(WAIT_FOR_FX);
        int balance = PlayerStats.Pearls;
        yield return Flight(Add(balance, p), balance, pearlImageParent, pearlFXParent, pearlImagePrefab, pearlFXPrefab,
            MainAudioManager.PlayerPearlFX, pearlText, "pearl");
        for (int i = 0; i < CREDIT_DELAY_FRAMES; i++) yield return null;
        PlayerStats.ChangePearlsAmount(p);
        PlayerStats.PlannedPearls = Math.Max(0, PlayerStats.PlannedPearls - p);
    }

    IEnumerator CreditInfiniteLifes()
    {
        var type = PlayerStats.PlannedInfiniteLifes;
        yield return BonusCor(1, GiftType.InfiniteLifes);
        for (int i = 0; i < CREDIT_DELAY_FRAMES; i++) yield return null;
        PlayerStats.SetInfiniteLifes(type);
        // A different period granted meanwhile waits for the next crediting.
        if (PlayerStats.PlannedInfiniteLifes == type) PlayerStats.PlannedInfiniteLifes = InfiniteType.None;
    }

    /// "+" amount, or with a multiplier above 1 the base amount and the multiplier: "+75 x2".
    public static string GainLabel(int amount, int modifier) => modifier > 1
        ? "+" + (amount / modifier).ToString(CultureInfo.InvariantCulture) + " x" + modifier.ToString(CultureInfo.InvariantCulture)
        : "+" + amount.ToString(CultureInfo.InvariantCulture);

    // Payments and bonuses

    IWaitable? Pay(int cost, RectTransform? endPoint, bool shells)
    {
        if (cost <= 0 || !Alive(endPoint))
        {
            if (cost < 0 || !Alive(endPoint)) Log.Warning("UIFXWindow: a payment needs a positive cost and an end point");
            return null;
        }
        return StartRoutine(shells ? PayShellsCor(cost, endPoint!) : PayPearlsCor(cost, endPoint!));
    }

    IEnumerator PayShellsCor(int cost, RectTransform endPoint)
    {
        Lock(true);
        RisingText("-" + cost.ToString(CultureInfo.InvariantCulture));
        int balance = PlayerStats.Shells;
        yield return Flight(balance - cost, balance, shellImageParent, endPoint, shellImagePrefab, null,
            MainAudioManager.PlayerShellFX, null, "shell");
        Lock(false);
    }

    IEnumerator PayPearlsCor(int cost, RectTransform endPoint)
    {
        Lock(true);
        int balance = PlayerStats.Pearls;
        yield return Flight(balance - cost, balance, pearlImageParent, endPoint, pearlImagePrefab, pearlFXPrefab,
            MainAudioManager.PlayerPearlFX, pearlText, "pearl");
        Lock(false);
    }

    IEnumerator BonusCor(int count, GiftType giftType)
    {
        var picker = bonusImagePrefabs?.FirstOrDefault(b => b != null && b.giftType == giftType);
        if (picker == null || count <= 0) yield break;
        yield return Flight(count, 0, bonusFXParent, bonusImageParent, picker.image, null,
            MainAudioManager.PlayerBonusFX, null, giftType.ToString());
    }

    // Flights

    /// Icons fly between counter and other (towards the counter on a gain) while text counts;
    /// the burst shows at the end point on each landing. Without its parts nothing flies.
    IEnumerator Flight(int newCount, int oldCount, RectTransform? counter, RectTransform? other,
        Func<SceneObject, Image>? icon, Func<SceneObject, Image>? burst, Action cue, Text? text, string what)
    {
        if (!Alive(counter) || !Alive(other) || icon == null || !Alive(statParent))
        {
            Log.Warning("UIFXWindow: the " + what + " flight lacks its counter, end point, icon or parent");
            yield break;
        }
        var flight = NewFlight();
        if (Alive(text)) StartRoutine(flight.CountText(newCount, oldCount, text!));
        var end = newCount >= oldCount ? counter! : other!;
        yield return flight.Fly(newCount, oldCount, counter!, other!, icon, statParent!.SceneObject, _ =>
        {
            cue();
            if (burst != null && Alive(end)) burst(SceneObject).Transform.Position = end.Position;
        });
    }

    IconFlight NewFlight() => new()
    {
        maxCount = MAX_COUNT, timeToOnePoint = timeToOnePoint, stepTime = stepTime,
        positionCurve = positionCurve, sizeCurve = sizeCurve, addSizeCurve = addSizeCurve,
        addSize = addSize, alphaCurve = alphaCurve,
    };

    void RisingText(string value)
    {
        if (shellTextFadePrefab == null || !Alive(shellTextParent)) return;
        shellTextFadePrefab(shellTextParent!.SceneObject).Initialize(value, shellTextParent.Position);
    }

    // The locker shows while the open window or any payment holds it.
    void Lock(bool on)
    {
        locks = Math.Max(0, locks + (on ? 1 : -1));
        ShowLocker();
    }

    void ShowLocker()
    {
        if (Alive(locker)) locker!.SetActive(locks > 0);
    }

    static int Add(int balance, int amount) => (int)Math.Min(int.MaxValue, (long)balance + amount);

    static void ShowBalance(Text? text, int value)
    {
        if (Alive(text)) text!.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
