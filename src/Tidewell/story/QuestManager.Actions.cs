/*
 * Plays out the day's timed quest actions. Pairs of action and due time wait in phraseActionList,
 * put there by DoAction or by a running script action. A routine begun in Start walks the list
 * once a frame through RunDue, while CompliteOldActions drains it in one go. Both hand the action
 * to the DoActionInstance switch, which works on cats, windows, the stage and the progress record.
 * The queue does not store force: RunDue passes false and the drain passes true. A running action
 * may itself add to the list or drain it, so neither loop may rely on a count or position read
 * before the call.
 */
using System.Collections;
using Tidewell.Engine;
using Tidewell.Features;
using Tidewell.MetaGame.PathFinding;
using Tidewell.MetaGame.UI;
using Tidewell.Statistics;
using static Tidewell.MetaGame.QuestAction;

namespace Tidewell.MetaGame;

// The action queue: its check every frame, the fast-forward, and what each kind does.
public sealed partial class QuestManager
{
    public const float InventoryAnimationTime = 3.5f;
    public const float NotificationsRequestDelay = 2f;

    protected override void Start() => StartRoutine(CheckQueue());

    /// From the frame after the start: every frame the entries due before now run, in queue order.
    IEnumerator CheckQueue()
    {
        yield return null;
        while (true)
        {
            RunDue();
            yield return null;
        }
    }

    /// Entries due strictly before now leave the queue and run; entries queued meanwhile are
    /// looked at in the same walk against the same now.
    public void RunDue()
    {
        var now = Engine.Time.Now;
        // An index loop, since a foreach would throw once an action changes the list. Count is
        // read again on each pass, so the walk also ends cleanly when an action has emptied the
        // queue.
        for (int i = 0; i < phraseActionList.Count;)
        {
            var entry = phraseActionList[i];
            // Strictly earlier: an entry due exactly now waits for a later walk. A script child
            // with no wait is therefore not run in the walk that queued it.
            if (entry.Second < now)
            {
                // The next entry slides into position i, so i moves on only when nothing was
                // removed.
                phraseActionList.RemoveAt(i);
                DoActionInstance(entry.First, false);
            }
            else i++;
        }
    }

    /// Carries out everything queued at once, forced, due or not, entries queued meanwhile too,
    /// and leaves the queue empty.
    public static void CompliteOldActions() => Instance?.CompliteOldActionsInstance();

    void CompliteOldActionsInstance()
    {
        // Each entry leaves the queue before it runs, so a fast-forward begun by a running action
        // goes on with what is left and never runs an entry twice.
        while (phraseActionList.Count > 0)
        {
            var entry = phraseActionList[0];
            phraseActionList.RemoveAt(0);
            DoActionInstance(entry.First, true);
        }
    }

    /// Carries out the day's action of that number now; nothing in the game calls it.
    public static void DoActionInstance(int actionID, bool force)
    {
        var m = Instance;
        if (m == null) return;
        // Goes straight to the instance overload, past the queue and the action's wait.
        if (m.actionDict.TryGetValue(actionID, out var action)) m.DoActionInstance(action, force);
        else Log.Warning("no action with id : " + actionID + " was founded");
    }

    /// The cat of that name, or none with a log line: the cat part of the action is skipped.
    static IStoryUnit? Cat(string name, QuestAction action)
    {
        var u = StoryStage.Current.GetUnit(name);
        if (u == null) Log.Warning($"Action {action.index} ({action.actionType}): no cat '{name}' on the island; skipped");
        return u;
    }

    /// <summary>
    /// With force set, animations, fades, inventory pop-ups and the nickname window are skipped,
    /// while moves, camera and curves receive the flag. The other kinds ignore it, so their lasting
    /// effects, such as teleports, unit states and the day change, still happen in a fast-forward.
    /// </summary>
    public void DoActionInstance(QuestAction action, bool force)
    {
        var stage = StoryStage.Current;
        switch (action)
        {
            case InventoryAnimationQuestAction a:
                // Force is tested before the look-up, so a fast-forward logs no missing cat here.
                if (!force && Cat(a.objectName, a) is { } crafter) StartRoutine(CraftThenCollect(crafter));
                break;
            case AnimationQuestAction a:
                if (!force && Cat(a.objectName, a) is { } animated) StartRoutine(AnimateNextFrame(animated, a.animationName));
                break;
            case MoveQuestAction a:
                Cat(a.objectName, a)?.MoveTo(a, force);
                break;
            case TeleportQuestAction a:
                Cat(a.objectName, a)?.TeleportTo(a);
                break;
            case FadeQuestAction a:
                if (!force) FadeWindow.Fade(a.fadeType == FadeQuestAction.FadeType.Open);
                break;
            case InventoryObjectQuestAction a:
                if (!force) MetaGameManager.DoInventory(a);
                break;
            case ObjectQuestAction a:
                if (a.index == 57) Log.Info(a.ToString());
                MetaGameManager.DoObject(a);
                break;
            case EndDayQuestAction:
                MetaGameManager.SetNextDay();
                break;
            case DialogOpenQuestAction a:
                AddDialog(a.dialogActionID);
                break;
            case CameraAction a:
                MetaGameManager.MoveCamera(a, force);
                break;
            case UnitStateAction a:
                if (Cat(a.objectName, a) is { } u) u.UnitState = a.unitState;
                break;
            case PlayerNameAction:
                if (!force) stage.OpenNickname();
                break;
            case WaypointGridAction a:
                DelaunayWaypointGrid.SetWaypointGrid(a.waypointIndex);
                MetaGameManager.AddWaypointGrid(a);
                // The fog number is one below the grid number: grid 3 sets fog 2.
                stage.SetFog(a.waypointIndex - 1);
                break;
            case FadeInOutAction a:
                FadeSimpleWindow.FadeInOut(a.text);
                break;
            case DirectionQuestAction a:
                Cat(a.objectName, a)?.ChangeDirection(a);
                break;
            case OverlayQuestAction a:
                // The strength goes to the current map's progress as well as to the stage; Dusk
                // stores 0.5.
                MetaGameManager.SetOverlayStrength(a.overlayType.Strength());
                stage.ChangeOverlay(a);
                break;
            case ScriptQuestAction a:
                var now = Engine.Time.Now;
                foreach (var child in a.actions)
                    phraseActionList.Add(new Pair<QuestAction, DateTime>(child, now.AddSeconds(a.waitTime + child.waitTime)));
                break;
            case CurveQuestAction a:
                // An empty name means a curve without a cat, so no warning is logged; the object
                // part below runs either way.
                if (a.objectName.Length > 0 && Cat(a.objectName, a) is { } curved)
                {
                    // A forced run puts the cat on the last point first. The count check keeps
                    // [^1] from throwing on an empty list.
                    if (force && a.points.Count > 0) curved.TeleportTo(a.points[^1]);
                    curved.CurveTo(a);
                }
                MetaGameManager.DoObjectCurve(a, force);
                break;
            case BehaviourAction a:
                if (Cat(a.objectName, a) is { } b)
                {
                    // Recorded only when the cat was found, for setting and freeing alike.
                    MetaGameManager.SetUnitBehaviour(a);
                    if (a.useBehaviour) b.SetBehaviour(a);
                    else b.FreeBehaviour();
                }
                break;
            case TutorialAction a:
                stage.SetTutorialPhase(a);
                break;
            case NextPhraseAction:
                Windows.SetNextPhrase();
                break;
            case DialogStateAction a:
                Windows.SetDialogPhraseState(a.state);
                break;
            case StatisticsAction a:
                if (a.statisticsType == StatisticsAction.StatisticsType.Tutorial) StatisticsManager.SetTutorialStep(a.statisticsIndex);
                break;
            case CheckRewardAction:
                if (PlayerStats.allEverydayGiftCount <= 0) stage.ShowDailyRewardForce();
                break;
            case SeaChestAction:
                stage.OpenSeaChest();
                break;
            case ShadowsCutscene:
                StartRoutine(Shadows(stage));
                break;
            case NotificationsRequest:
                Log.Info("NotificationRequest");
                StartRoutine(NotificationsLater(stage));
                break;
            case FreeLifesGift:
                stage.OpenFreeLifes();
                break;
            // Nothing to do here; the case keeps both kinds out of the default log line.
            case QuestOpenQuestAction or StarterPackAction:
                break;
            default:
                Log.Info("base action with id = " + action.index);
                break;
        }
    }

    static IEnumerator AnimateNextFrame(IStoryUnit cat, string animation)
    {
        // The yield comes first, so the animation is set when the routine resumes, not within the
        // action's own call.
        yield return Wait.Seconds(0f);
        cat.SetAnimation(animation);
    }

    static IEnumerator CraftThenCollect(IStoryUnit cat)
    {
        cat.SetAnimation("Craft");
        yield return Wait.Seconds(InventoryAnimationTime);
        cat.SetAnimation("Collect");
    }

    static IEnumerator Shadows(IStoryStage stage)
    {
        // A stage that returns no cut-scene ends the routine at once.
        if (stage.ShadowsCutscene() is { } run) yield return run;
    }

    /// <summary>
    /// Keeps the stage that was current when the action ran, even if another becomes current during
    /// the wait.
    /// </summary>
    static IEnumerator NotificationsLater(IStoryStage stage)
    {
        yield return Wait.Seconds(NotificationsRequestDelay);
        stage.OpenNotificationsRequest();
    }
}
