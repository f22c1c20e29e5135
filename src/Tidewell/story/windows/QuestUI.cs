/*
 * Shows one quest in the list and turns a press on it into payment and progress. The window calls
 * Initialize once for a new row, Refresh on each build to set the resting look, and
 * AnimateFinishCompliteQuests when something changed. Separately, MainCor redraws the countdown
 * each frame while the row is enabled. A press goes through ProcessQuest and Decide to a coroutine
 * that locks the window, plays its effect, unlocks it and hands the quest to
 * QuestManager.ProcessQuest.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.MetaGame.UI;

/// One row of the quest list: the current step's text, the price, the pay button, and for quests
/// with timed steps the countdown that turns into a check mark. Pressing pays and advances, or
/// offers the speed-up while the wait runs; the row also folds away or grows in for the list.
public sealed class QuestUI : Component
{
    public enum Press { NotEnoughPearls, PaidAdvance, PlainAdvance, SpeedUp }

    public const float FoldTime = 0.75f;

    QuestSimple? _currentQuest;
    public Text? questDescriprtion;
    public readonly List<Text> questPriceList = new();
    public Image? maskFill;
    public RectTransform? compliteButton;
    public RectTransform? pearlIcon;
    public RectTransform? processButton;
    public Image? fillImage;
    public SceneObject? processTimeObject;
    public SceneObject? processCompliteMark;
    public SceneObject? startProcessObject;
    public SceneObject? processProcessObject;
    public Text? processText;
    public RectTransform? compliteMark;
    public Ease inEase = Ease.InExpo;
    public Ease outEase = Ease.OutExpo;
    Routine? mainCor;

    /// Opens the not-enough-pearls notice; until that pop-up exists a press without pearls only logs.
    public static Action? openNotEnoughPearls;

    public QuestSimple? CurrentQuest => _currentQuest;

    /// <summary>
    /// The price texts get GetAllPrice, while the paying animation in CompliteUICor uses GetPrice.
    /// </summary>
    public void Initialize(QuestSimple quest)
    {
        _currentQuest = quest;
        if (Alive(questDescriprtion))
        {
            questDescriprtion!.Value = quest.GetDescription();
            questDescriprtion.Font = MainGameManager.GetFont();
        }
        foreach (var t in questPriceList) if (Alive(t)) t.Value = quest.GetAllPrice().ToString();
    }

    /// <summary>
    /// The Show overloads accept null or destroyed targets and then do nothing, so callers can pass
    /// optional parts unchecked.
    /// </summary>
    static void Show(SceneObject? o, bool on)
    {
        if (Alive(o)) o!.SetActive(on);
    }

    static void Show(Component? c, bool on) => Show(Alive(c) ? c!.SceneObject : null, on);

    static void Show(Transform? t, bool on) => Show(t != null && t.IsAlive ? t.SceneObject : null, on);

    public void Refresh()
    {
        var q = _currentQuest;
        if (q == null) return;
        Show(fillImage, false);
        Show(processProcessObject, false);
        if (Alive(processButton)) processButton!.LocalScale = Vector3.One;
        bool timed = q.ContainsTimeProgress;
        // The branch order matters: a quest still waiting to grow in takes this look even if its
        // Complite state would match a later branch.
        if (q.Opened == QuestSimple.OpenState.OpenInUI)
        {
            // Scale zero keeps the new row out of sight until CompliteUnhideNewCor grows it.
            Transform.LocalScale = new Vector3(0, 0, 1);
            Show(processButton, timed);
            Show(compliteButton, !timed);
        }
        else if (q.Complite == QuestSimple.CompliteState.Complite)
        {
            Show(compliteButton, false);
            Show(processButton, false);
            Show(compliteMark, true);
            // The mark is active but has no size yet; CompliteHideCor scales it up.
            if (Alive(compliteMark)) compliteMark!.LocalScale = new Vector3(0, 0, 1);
        }
        else if (q.Complite == QuestSimple.CompliteState.InProgress && timed)
        {
            Show(compliteButton, false);
            Show(processButton, true);
            // A step with no wait counts as running if it is the last one; any other step with
            // zero seconds shows the start object instead of the timer.
            bool running = q.TimeInSeconds > 0 || q.LastProgress;
            Show(startProcessObject, !running);
            Show(processProcessObject, running);
            Show(fillImage, running);
            Show(processCompliteMark, !running);
            Show(processTimeObject, running);
        }
        else
        {
            Show(processButton, timed);
            Show(compliteButton, !timed);
        }
    }

    protected override void OnEnable()
    {
        // The pattern matches both null and a finished routine, so a second enable does not start
        // a second countdown beside a live one.
        if (mainCor is not { IsDone: false }) mainCor = StartRoutine(MainCor());
    }

    protected override void OnDisable()
    {
        StopRoutine(mainCor);
        // Cleared so that the next OnEnable starts a fresh countdown, with its trigger set again.
        mainCor = null;
    }

    /// The countdown: the sum of all waits before the wait begins, then the current step's
    /// seconds left; at zero the check mark takes its place once.
    IEnumerator MainCor()
    {
        int lastSeconds = 0;
        // Lets the change to the check mark start once in a run of this coroutine, although
        // remaining stays at or below zero on the frames that follow.
        bool trigger = true;
        while (true)
        {
            var q = _currentQuest;
            if (q != null && Alive(processText))
            {
                long elapsed = Engine.Time.Now.Ticks - q.StartProcessTime.Ticks;
                // DateTime.MaxValue marks a wait that has not begun. A start time at or after now
                // is treated the same way and shows the sum of all waits.
                if (q.StartProcessTime == DateTime.MaxValue || elapsed <= 0)
                    processText!.Value = TotalTimeToString(q.AllProgressTimeInSeconds);
                else
                {
                    // With a wait of 90 and 30.9 seconds elapsed, the elapsed part is cut to 30
                    // and 60 remain; the fill below is then 1 - 60 / 90, about 0.33.
                    int remaining = RemainingSeconds(q.TimeInSeconds, elapsed);
                    if (remaining != lastSeconds)
                    {
                        if (Alive(fillImage)) fillImage!.FillAmount = 0f;
                        lastSeconds = remaining;
                    }
                    if (remaining <= 0)
                    {
                        processText!.Value = TotalTimeToString(0);
                        if (trigger)
                        {
                            trigger = false;
                            StartRoutine(ChangeToCompliteMark());
                        }
                    }
                    else processText!.Value = TotalTimeToString(remaining);
                    // The check on TimeInSeconds prevents a division by zero, and the float cast
                    // keeps the quotient from being cut to a whole number.
                    if (Alive(fillImage) && q.TimeInSeconds > 0)
                        fillImage!.FillAmount = 1f - remaining / (float)q.TimeInSeconds;
                }
            }
            yield return null;
        }
    }

    /// Whole seconds left of a wait after `elapsedTicks` (truncated); negative once past.
    public static int RemainingSeconds(int wait, long elapsedTicks) => wait - (int)(elapsedTicks / TimeSpan.TicksPerSecond);

    /// Hours without leading zeros, then minutes and seconds in two digits: 3725 gives 1:02:05.
    public static string TotalTimeToString(int totalSeconds)
    {
        int hours = totalSeconds / 3600;
        // For 7384 seconds hours is 2, and 123 whole minutes less 120 leaves 3, so the text is
        // 2:03:04.
        int minutes = totalSeconds / 60 - hours * 60;
        return hours + ":" + TimeToString(minutes) + ":" + TimeToString(totalSeconds % 60);
    }

    /// <summary>
    /// Padding suits values from zero up; -5 would give 0-5. MainCor therefore passes 0 once the
    /// remaining time is used up.
    /// </summary>
    public static string TimeToString(int value) => value > 9 ? value.ToString() : "0" + value;

    /// <summary>
    /// Holds the finished timer for 0.75 seconds, shrinks it for 0.75, then swaps it for the check
    /// mark, which grows for another 0.75 after this coroutine has ended.
    /// </summary>
    IEnumerator ChangeToCompliteMark()
    {
        Show(processTimeObject, true);
        Show(processText, true);
        Show(fillImage, false);
        yield return Wait.Seconds(0.75f);
        foreach (var o in new[] { processTimeObject, Alive(processText) ? processText!.SceneObject : null })
            if (Alive(o))
            {
                // Shrinking starts from full size, whatever scale an earlier run left behind.
                o!.Transform.LocalScale = Vector3.One;
                o.Transform.ScaleTo(new Vector3(0, 0, 1), 0.75f);
            }
        yield return Wait.Seconds(0.75f);
        Show(processTimeObject, false);
        Show(processText, false);
        // The text is hidden by now, so its scale can be restored unseen, ready for when it is
        // shown again.
        if (Alive(processText)) processText!.Transform.LocalScale = Vector3.One;
        if (Alive(processCompliteMark))
        {
            Show(processCompliteMark, true);
            processCompliteMark!.Transform.LocalScale = new Vector3(0, 0, 1);
            processCompliteMark.Transform.ScaleTo(Vector3.One, 0.75f);
        }
    }

    /// What a press does: without the step's pearls the notice; a wait that is over pays (the
    /// last step through the paying animation); a running wait offers the speed-up.
    public static Press Decide(bool canPay, bool lastStep, bool waitOver) =>
        !canPay ? Press.NotEnoughPearls
        : waitOver ? (lastStep ? Press.PaidAdvance : Press.PlainAdvance)
        : Press.SpeedUp;

    public void ProcessQuest()
    {
        var q = _currentQuest;
        if (q == null) return;
        // A press while the list is building or another row pays is not taken.
        if (QuestsWindow.GetInstance() is QuestsWindow w && w.IsLocked) return;
        MainAudioManager.PlayTap();
        // Pearls are tested before time, so a press without them gives the notice even while a
        // wait runs. The last-step flag counts only once the wait is over: with pearls, a last
        // step and a running wait the result is SpeedUp.
        switch (Decide(QuestManager.CanProcessQuest(q), q.LastProgress, q.CompliteByTime()))
        {
            case Press.NotEnoughPearls:
                if (openNotEnoughPearls != null) openNotEnoughPearls();
                else Log.Info("Not enough pearls for quest " + q.Index);
                break;
            case Press.PaidAdvance: StartRoutine(CompliteUICor(false)); break;
            case Press.PlainAdvance: StartRoutine(ProcessUICor()); break;
            default: AccelerateQuestProgressWindow.OpenWindow(q, StartCompliteUI); break;
        }
    }

    /// <summary>
    /// Handed to the speed-up window as its callback; it takes the paying path with force set to
    /// true, which is passed on to QuestManager.ProcessQuest.
    /// </summary>
    public void StartCompliteUI() => StartRoutine(CompliteUICor(true));

    IEnumerator CompliteUICor(bool force)
    {
        // The quest is held in a local so that the one paid for is also the one processed after
        // the waits.
        var q = _currentQuest!;
        QuestsWindow.Lock();
        var pay = UIFXWindow.PayPearls(q.GetPrice(), pearlIcon);
        if (pay != null) yield return pay;
        else yield return null;
        if (Alive(compliteButton)) compliteButton!.LocalScale = Vector3.One;
        foreach (var b in new[] { compliteButton, processButton })
            if (Alive(b)) b!.ScaleTo(new Vector3(0, 0, 1), 0.75f).Ease(inEase);
        // Outlasts the 0.75 second shrink by a tenth of a second, so the buttons have vanished
        // before they are switched off.
        yield return Wait.Seconds(0.85f);
        Show(compliteButton, false);
        QuestsWindow.Unlock();
        QuestManager.ProcessQuest(q, force);
    }

    IEnumerator ProcessUICor()
    {
        // The lock makes ProcessQuest ignore further presses during the short delay, so one tap
        // does not advance the quest twice.
        QuestsWindow.Lock();
        yield return Wait.Seconds(0.475f);
        QuestsWindow.Unlock();
        QuestManager.ProcessQuest(_currentQuest!, false);
    }

    public Routine AnimateFinishCompliteQuests(bool withCloseAnimation) => StartRoutine(FinishCompliteUICor(withCloseAnimation));

    IEnumerator FinishCompliteUICor(bool withCloseAnimation)
    {
        var q = _currentQuest;
        if (q == null) yield break;
        // The hiding is awaited before Opened is read, so a quest in both states folds away first
        // and then grows in.
        if (q.Complite == QuestSimple.CompliteState.Complite) yield return CompliteHideCor();
        if (q.Opened == QuestSimple.OpenState.OpenInUI) yield return CompliteUnhideNewCor(withCloseAnimation);
    }

    IEnumerator CompliteHideCor()
    {
        if (Alive(compliteMark)) compliteMark!.ScaleTo(Vector3.One, FoldTime).Ease(outEase);
        yield return Wait.Seconds(FoldTime);
        if (Alive(maskFill))
        {
            maskFill!.FillTo(0f, FoldTime);
            var rt = maskFill!.Rect();
            // The target is relative to the present pivot: an X of 0.5 moves to 1.5 while the mask
            // empties.
            rt.PivotTo(rt.Pivot + new Vector2(1, 0), FoldTime);
        }
        yield return Wait.Seconds(FoldTime);
        var own = this.Rect();
        own.SizeTo(new Vector2(own.SizeDelta.X, 0), FoldTime);
        // Runs 1.5 seconds in, as the height starts to shrink; the size tween is not awaited.
        _currentQuest!.SetFullComplite();
    }

    IEnumerator CompliteUnhideNewCor(bool withCloseAnimation)
    {
        // Matches the two FoldTime waits of CompliteHideCor, so new rows appear once finished ones
        // have begun to collapse.
        if (withCloseAnimation) yield return Wait.Seconds(1.5f);
        // The window starts this row's animation just before its divider's, and the divider reads
        // Opened at its own start. This frame keeps SetFullOpened from running ahead of that read.
        yield return null;
        Transform.LocalScale = new Vector3(0, 0, 1);
        Transform.ScaleTo(Vector3.One, FoldTime);
        _currentQuest!.SetFullOpened();
    }
}
