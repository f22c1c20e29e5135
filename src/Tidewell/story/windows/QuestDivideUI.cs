/*
 * Fades and resizes the divider that follows a quest row. On a build the window calls Refresh to
 * set the resting look at once, then AnimateFinishCompliteQuests if something changed, so the
 * animation starts from what Refresh left. The animation reads the states of the quests on both
 * sides and moves in the same 0.75 second step as the rows' folding.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.MetaGame.UI;

/// The thin line between two rows of the quest list; it shows only above a settled row.
public sealed class QuestDivideUI : Component
{
    public const float ShowTime = 0.75f;
    public float ySize = 10f;

    CanvasGroup? Group => GetComponent<CanvasGroup>();

    public float Alpha
    {
        get => Group?.Alpha ?? 1f;
        set { if (Group is CanvasGroup g) g.Alpha = value; }
    }

    void SetHeight(float h)
    {
        var rt = this.Rect();
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, h);
    }

    public void Refresh(QuestSimple? quest, QuestSimple? nextQuest)
    {
        if (nextQuest != null && nextQuest.Opened == QuestSimple.OpenState.FullOpen) Alpha = 1f;
        else
        {
            Alpha = 0f;
            SetHeight(0f);
        }
    }

    public Routine AnimateFinishCompliteQuests(QuestSimple? quest, QuestSimple? nextQuest, bool withCloseAnimation) =>
        StartRoutine(Animate(quest, nextQuest, withCloseAnimation));

    IEnumerator Animate(QuestSimple? quest, QuestSimple? nextQuest, bool withCloseAnimation)
    {
        if (nextQuest == null || quest == null) yield break;
        if (quest.Complite == QuestSimple.CompliteState.Complite && nextQuest.Opened == QuestSimple.OpenState.FullOpen)
        {
            var rt = this.Rect();
            rt.SizeTo(new Vector2(rt.SizeDelta.X, 0), ShowTime);
            for (float t = 0; t < ShowTime; t += Engine.Time.DeltaTime)
            {
                Alpha = (ShowTime - t) / ShowTime;
                yield return null;
            }
            // The loop stops before it draws t at ShowTime, so the end value is set by hand.
            Alpha = 0f;
        }
        if (quest.Opened == QuestSimple.OpenState.OpenInUI)
        {
            Alpha = 0f;
            // 1.5 seconds equals the two FoldTime waits in QuestUI.CompliteHideCor, so the divider
            // grows while the finished row collapses.
            if (withCloseAnimation) yield return Wait.Seconds(1.5f);
            var rt = this.Rect();
            rt.SizeTo(new Vector2(rt.SizeDelta.X, ySize), ShowTime);
            for (float t = 0; t < ShowTime; t += Engine.Time.DeltaTime)
            {
                Alpha = t / ShowTime;
                yield return null;
            }
            Alpha = 1f;
        }
    }
}
