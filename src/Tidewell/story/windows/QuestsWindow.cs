/*
 * Builds and animates the quest list and guards it against presses while it is busy. Other code
 * reaches the living window through static methods, which do nothing when there is none. Opening
 * or RefreshUI starts ShowWindow, which matches dividers and rows to the current quests, sets
 * their resting look, and then lets FinishCompliteQuests play the changes and GetQuestDayReward
 * present the chest. The build and the paying rows share lockCount, which IsLocked reports and
 * which QuestUI checks before it takes a press.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.MetaGame.UI;

/// The island's quest book: a row per current and just-finished quest with dividers between
/// them, the day's percent as a text and a bar, the book with the day before's quests, and the
/// end-of-day chest. Each build plays what changed since the last one.
public sealed class QuestsWindow : UIWindow
{
    public const int TUTORIAL_QUEST_DAY = 4;
    public const int TUTORIAL_QUEST_INDEX = 2;
    public const int TUTORIAL_QUEST_PHASE = 16;
    public const float COMPLITE_SCALE = 0.9f;
    /// <summary>
    /// Covers a row's whole change: 1.5 seconds of waiting for finished rows plus 0.75 of growing.
    /// PercentTime is half of it, and OpenAnimationTime is the growing alone, so these must follow
    /// QuestUI.FoldTime and its waits.
    /// </summary>
    public const float CloseAnimationTime = 2.25f;
    public const float PercentTime = 1.125f;
    public const float OpenAnimationTime = 0.75f;

    public Func<SceneObject, QuestUI>? questComponentPrefab;
    public Func<SceneObject, QuestDivideUI>? questDividePrefab;
    public SceneObject? questsParent;
    public readonly List<QuestUI> questUIList = new();
    public readonly List<QuestDivideUI> questDivideUIList = new();
    public Text? compliteCount;
    public RectTransform? progressBar;
    public float animTime = 0.5f;
    public Image? questBookImage;
    public readonly List<string> spriteList = new();
    public Func<SceneObject, QuestBookUI>? questBookComponentPrefab;
    public SceneObject? questBookParent;
    public int questBookTextCount = 5;
    public Text? questDayText;
    public SceneObject? lockWindow;
    public ContentSizeFitter? csf;
    public readonly List<QuestBookUI> questBookList = new();
    public bool pushedProgress, complitedQuest;
    public CanvasGroup? endDayGift;
    public Image? endDayGiftChest;
    public Button? endDayGiftButton;
    public float fadeGiftTime = 0.5f;
    public float moveGiftTime = 0.75f;
    public SceneObject? lightFX;

    /// The day before's quest texts, at most n; none until the day flow gives them.
    public static Func<int, IReadOnlyList<string>>? previousDayQuests;
    /// Opens the end-of-day reward and calls back on its success; until the gift windows exist
    /// the reward is only logged.
    public static Action<Action>? openEndDayReward;

    static QuestsWindow? instance;
    static QuestsWindow() => Statics.OnReset(() => instance = null);

    int lockCount;
    public bool IsLocked => lockCount > 0;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A window destroyed after another has taken over the instance must not clear the newer
        // one.
        if (instance == this) instance = null;
    }

    public static QuestsWindow? GetInstance() => Alive(instance) ? instance : null;

    // Static entry points

    public static void OpenQuestWindow() => GetInstance()?.OpenWindow();
    public static void CloseQuestsWindow() => GetInstance()?.Close(null);
    /// <summary>
    /// Differs from CloseQuestsWindow in handing Close a callback that does nothing instead of
    /// null.
    /// </summary>
    public static void CloseTutorialQuestsWindow() => GetInstance()?.Close(Empty);
    static void Empty() { }

    public static void RefreshQuestBook()
    {
        var w = GetInstance();
        if (w == null) return;
        w.RefreshQuestBookInstance();
        CheckForNewQuests();
    }

    /// <summary>
    /// The build runs as a coroutine of the window, so this returns before the list has finished
    /// changing.
    /// </summary>
    public static void RefreshUI() => GetInstance()?.StartRoutine(GetInstance()!.ShowWindow(QuestManager.GetCurrentQuests()));

    public static void Lock()
    {
        var w = GetInstance();
        if (w == null) return;
        // Locks are counted because a build and a paying row can overlap: with two taken, the
        // first Unlock leaves the count at 1 and the cover stays up.
        w.lockCount++;
        if (Alive(w.lockWindow)) w.lockWindow!.SetActive(true);
    }

    public static void Unlock()
    {
        var w = GetInstance();
        if (w == null) return;
        // Stops at zero, since a surplus Unlock would otherwise leave -1 and the next Lock would
        // reach just 0, which does not count as locked.
        w.lockCount = Math.Max(0, w.lockCount - 1);
        if (w.lockCount == 0 && Alive(w.lockWindow)) w.lockWindow!.SetActive(false);
    }

    /// <summary>
    /// Takes the same path as a tap, with its lock, pearl and time checks; nothing happens if no
    /// row holds a quest with this index.
    /// </summary>
    public static void OpenTutorialQuest(int index)
    {
        var row = GetInstance()?.questUIList.FirstOrDefault(r => r.CurrentQuest?.Index == index);
        row?.ProcessQuest();
    }

    public static void CompliteQuest(QuestSimple quest)
    {
        if (GetInstance() is QuestsWindow w) w.complitedQuest = true;
    }

    public static void PushProgress(QuestSimple quest)
    {
        if (GetInstance() is QuestsWindow w) w.pushedProgress = true;
    }

    /// Lights the new-quests mark when a quest waits to grow in (from level 2 on).
    public static void CheckForNewQuests()
    {
        var w = GetInstance();
        if (w == null || !Alive(w.lightFX)) return;
        var quests = QuestManager.GetCurrentQuests();
        // At exactly level 2 the presence of quest 0 is enough, whatever its state. This method
        // only switches the light on; ShowWindow switches it off.
        if ((quests.Any(q => q.Opened == QuestSimple.OpenState.OpenInUI) && PlayerStats.currentLevel >= 2)
            || (PlayerStats.currentLevel == 2 && quests.Any(q => q.Index == 0)))
            w.lightFX!.SetActive(true);
    }

    // Opening and closing

    protected override IEnumerator OpenCor()
    {
        var list = QuestManager.GetCurrentQuests();
        // The phase starts on its quest day, with its quest in the list, and while the completed
        // phase is 15 or lower.
        if (MetaGameManager.QuestDay == TUTORIAL_QUEST_DAY && list.Any(q => q.Index == TUTORIAL_QUEST_INDEX)
            && PlayerStats.complitedTutorialMetaPhase <= TUTORIAL_QUEST_PHASE - 1)
            TutorialManager.SetTutorialPhase(TUTORIAL_QUEST_PHASE, false);
        // Started without being awaited, so the list builds while the base opening plays.
        StartRoutine(ShowWindow(list));
        yield return base.OpenCor();
    }

    /// The shown percent and the bar's width: clamped to 0..100, nine tenths of the bar below 100.
    public static (string Text, float Scale) PercentLook(int p)
    {
        p = Math.Clamp(p, 0, 100);
        // 50 gives a scale of 0.45 and 99 gives 0.891, so the jump to a full bar is kept for 100.
        return (p + "%", p < 100 ? p / 100f * COMPLITE_SCALE : 1f);
    }

    public void SetComplitePercents(int p)
    {
        var (text, scale) = PercentLook(p);
        if (Alive(compliteCount)) compliteCount!.Value = text;
        if (Alive(progressBar))
        {
            var s = progressBar!.LocalScale;
            progressBar.LocalScale = new Vector3(scale, s.Y, s.Z);
        }
    }

    /// Builds the list from the quests given: dividers first, then rows made for new quests and
    /// dropped for quests gone, then what changed plays.
    public IEnumerator ShowWindow(List<QuestSimple> questList)
    {
        if (Alive(lightFX)) lightFX!.SetActive(false);
        QuestDayRewardRefresh();
        Lock();
        // The finally returns the lock even if a step of the build throws; otherwise the rows
        // would stay closed to presses.
        try
        {
            // Dividers stand between rows: three quests need two, and an empty list is held at
            // zero instead of -1. They must exist before the row loop below refreshes them by
            // index.
            CheckQuestDivideUI(Math.Max(0, questList.Count - 1));
            SetComplitePercents(QuestManager.GetComplitePercents());
            // Rows that are already there are kept, and new ones join at the end, so row order
            // follows arrival and not necessarily the order of questList.
            foreach (var q in questList)
                if (!questUIList.Any(r => r.CurrentQuest == q) && questComponentPrefab != null && Alive(questsParent))
                {
                    var row = questComponentPrefab(questsParent!);
                    row.Initialize(q);
                    questUIList.Add(row);
                }
            int changed = 0;
            bool anyFinished = false;
            for (int i = 0; i < questUIList.Count; i++)
            {
                var row = questUIList[i];
                if (row.CurrentQuest == null || !questList.Contains(row.CurrentQuest))
                {
                    DestroyImmediate(row.SceneObject);
                    // Stepping i back makes the loop visit the row that has just moved into the
                    // freed slot.
                    questUIList.RemoveAt(i--);
                    continue;
                }
                row.Refresh();
                // Dropped rows before this one are already gone, so i is the row's final place and
                // divider i belongs right below it. The last row has no divider.
                if (i < questDivideUIList.Count)
                    questDivideUIList[i].Refresh(row.CurrentQuest, i + 1 < questList.Count ? NextQuest(i, questList) : null);
                var q = row.CurrentQuest;
                if (q.Opened == QuestSimple.OpenState.OpenInUI || q.Complite == QuestSimple.CompliteState.Complite)
                {
                    changed++;
                    anyFinished |= q.Complite == QuestSimple.CompliteState.Complite;
                }
            }
            yield return null;
            SetQuestDivideUISiblingIndices();
            // One finished quest anywhere makes the whole list use the longer timing, so new rows
            // wait for the folding ones.
            if (changed > 0) yield return FinishCompliteQuests(anyFinished);
            // Checked after the changes have played, so the chest appears over a settled list.
            if (QuestManager.GetComplitePercents() >= 100 && !MetaGameManager.QuestDayRewardReceived)
                yield return GetQuestDayReward();
            if (MetaGameManager.QuestDayRewardReceived) CloseEndGiftObjects();
        }
        finally
        {
            Unlock();
        }
    }

    // The quest of the row after row i, as the rows stand in this build.
    QuestSimple? NextQuest(int i, List<QuestSimple> questList)
    {
        for (int j = i + 1; j < questUIList.Count; j++)
        {
            var q = questUIList[j].CurrentQuest;
            // Rows further down have not been checked by the build loop yet and may hold quests
            // that are about to be dropped, so those are passed over.
            if (q != null && questList.Contains(q)) return q;
        }
        return null;
    }

    /// Keeps n dividers: surplus ones go at once, missing ones are made.
    public void CheckQuestDivideUI(int n)
    {
        // Going from the end keeps the remaining indices valid while items are removed.
        for (int i = questDivideUIList.Count - 1; i >= n; i--)
        {
            DestroyImmediate(questDivideUIList[i].SceneObject);
            questDivideUIList.RemoveAt(i);
        }
        // A missing prefab or parent ends the loop, so there can be fewer than n dividers; users
        // of the list check the index for that reason.
        while (questDivideUIList.Count < n && questDividePrefab != null && Alive(questsParent))
            questDivideUIList.Add(questDividePrefab(questsParent!));
    }

    /// Row 0, divider 0, row 1, divider 1, ... in the container.
    public void SetQuestDivideUISiblingIndices()
    {
        // Moving the dividers to the end first leaves the rows together at the front. From R0 R1
        // R2 D0 D1, placing D0 at 1 gives R0 D0 R1 R2 D1, and D1 at 3 gives R0 D0 R1 D1 R2. Going
        // upwards keeps the places already set.
        foreach (var d in questDivideUIList) d.SceneObject.SetAsLastSibling();
        for (int j = 0; j < questDivideUIList.Count; j++) questDivideUIList[j].SceneObject.SiblingIndex = 2 * j + 1;
    }

    IEnumerator FinishCompliteQuests(bool withCloseAnimation)
    {
        // ShowWindow has already shown the new percent; this goes back to the old one so the bar
        // can climb from there.
        SetComplitePercents(QuestManager.GetPreviousComplitePercents());
        yield return Wait.Seconds(animTime);
        for (int i = 0; i < questUIList.Count; i++)
        {
            // Row and divider animations are started without waiting, so they all run side by
            // side; the timed loops below hold this coroutine until they are over.
            questUIList[i].AnimateFinishCompliteQuests(withCloseAnimation);
            if (i < questDivideUIList.Count)
                questDivideUIList[i].AnimateFinishCompliteQuests(questUIList[i].CurrentQuest,
                    i + 1 < questUIList.Count ? questUIList[i + 1].CurrentQuest : null, withCloseAnimation);
        }
        float t = 0f;
        float total = withCloseAnimation ? CloseAnimationTime : OpenAnimationTime;
        // Zero skips the climbing loop, and with it the division by percentTime, so the end value
        // shows at once.
        float percentTime = withCloseAnimation ? PercentTime : 0f;
        int start = QuestManager.GetPreviousComplitePercents(), end = QuestManager.GetComplitePercents();
        bool fitterOn = true;
        // Flips the size fitter on alternate frames while the rows and dividers change height.
        void Toggle()
        {
            fitterOn = !fitterOn;
            if (Alive(csf)) csf!.Enabled = fitterOn;
        }
        while (t < percentTime)
        {
            t += Engine.Time.DeltaTime;
            // From 20 to 40, half-way at t = 0.5625 this gives 30. The last frame can carry t past
            // percentTime and overshoot, which the call after the loop corrects.
            SetComplitePercents((int)(t * (end - start) / percentTime + start));
            Toggle();
            yield return null;
        }
        SetComplitePercents(end);
        // t runs on from the first loop, so total is measured from the start of the animations and
        // is not added to percentTime.
        while (t < total)
        {
            t += Engine.Time.DeltaTime;
            Toggle();
            yield return null;
        }
        // Toggle may have left the fitter off; these two off-and-on rounds leave it enabled for
        // certain.
        for (int i = 0; i < 2; i++)
        {
            if (Alive(csf)) csf!.Enabled = false;
            yield return null;
            if (Alive(csf)) csf!.Enabled = true;
        }
    }

    // The end-of-day chest

    void QuestDayRewardRefresh()
    {
        if (Alive(endDayGift)) endDayGift!.SceneObject.SetActive(false);
        // The chest goes back on inside the hidden gift, because GetQuestDayReward switches it off
        // during its play.
        if (Alive(endDayGiftChest)) endDayGiftChest!.SceneObject.SetActive(true);
        if (Alive(endDayGiftButton)) endDayGiftButton!.SceneObject.SetActive(false);
    }

    void CloseEndGiftObjects()
    {
        if (Alive(endDayGiftButton)) endDayGiftButton!.SceneObject.SetActive(false);
        if (Alive(endDayGift)) endDayGift!.SceneObject.SetActive(false);
    }

    IEnumerator GetQuestDayReward()
    {
        if (Alive(endDayGift))
        {
            var g = endDayGift!;
            g.SceneObject.SetActive(true);
            g.Alpha = 0f;
            // An earlier play may have left the gift at the button's position, so it starts again
            // from its own origin.
            g.Transform.LocalPosition = Vector3.Zero;
            g.FadeTo(1f, fadeGiftTime);
        }
        yield return Wait.Seconds(fadeGiftTime);
        if (Alive(endDayGiftChest)) endDayGiftChest!.SceneObject.SetActive(false);
        if (Alive(endDayGift) && Alive(endDayGiftButton))
            endDayGift!.Transform.MoveTo(endDayGiftButton!.Transform.Position, moveGiftTime);
        // The button appears as the gift sets off towards it, so it is already in place when the
        // gift arrives. The whole play lasts fadeGiftTime plus moveGiftTime, 1.25 seconds by
        // default.
        if (Alive(endDayGiftButton)) endDayGiftButton!.SceneObject.SetActive(true);
        yield return Wait.Seconds(moveGiftTime);
    }

    bool rewardInFlight;

    /// The end-of-day button: one reward at a time, and only while the list is open.
    public void OpenEndDayGift()
    {
        if (!opened || rewardInFlight) return;
        if (openEndDayReward == null)
        {
            Log.Info("End-of-day reward: no reward window");
            return;
        }
        // Set before the call, so that an opener which calls back at once still ends with the flag
        // cleared.
        rewardInFlight = true;
        openEndDayReward(() =>
        {
            rewardInFlight = false;
            MetaGameManager.SetQuestDayRewardReceived();
            CloseEndGiftObjects();
        });
    }

    void RefreshQuestBookInstance()
    {
        // The book is rebuilt from nothing: the old lines are destroyed and the list emptied
        // before new ones are made.
        foreach (var line in questBookList) if (Alive(line)) DestroyImmediate(line.SceneObject);
        questBookList.Clear();
        if (Alive(questDayText))
        {
            questDayText!.Value = LocalizationManager.GetFormattedString("quest_day_text_format", QuestManager.GetQuestDay());
            questDayText.Font = MainGameManager.GetFont();
        }
        if (Alive(questBookImage))
        {
            // With no names in spriteList the image keeps the sprite it has; it is switched off
            // below when there is no sprite at all.
            if (spriteList.Count > 0) questBookImage!.Sprite = Tidewell.Art.GameArt.Sprite(spriteList[Rng.Range(0, spriteList.Count)]);
            if (questBookImage!.Sprite == null) questBookImage.Enabled = false;
            else questBookImage.PreserveAspect = true;
        }
        if (questBookComponentPrefab == null || !Alive(questBookParent)) return;
        // Without a provider the list is empty and the book stays without lines; otherwise
        // questBookTextCount is the number asked for.
        foreach (var text in previousDayQuests?.Invoke(questBookTextCount) ?? Array.Empty<string>())
        {
            var line = questBookComponentPrefab(questBookParent!);
            line.Init(text);
            questBookList.Add(line);
        }
    }
}
