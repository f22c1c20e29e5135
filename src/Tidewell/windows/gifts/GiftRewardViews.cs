using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.UI;

/// The reward area of the gift pop-ups: one view of the reward's kind, made fresh per opening.
public static class GiftRewardViews
{
    /// Removes the views of the last opening and shows the reward's, when a template of its kind exists.
    public static void Show(List<GiftRewardUI> rewardList, GiftReward? reward, RectTransform? parent,
        Func<SceneObject, GiftType, GiftRewardUI?>? template)
    {
        foreach (var view in rewardList)
            if (EngineObject.Alive(view)) EngineObject.Destroy(view.SceneObject);
        rewardList.Clear();
        if (reward == null || template == null || !EngineObject.Alive(parent)) return;
        var made = template(parent!.SceneObject, reward.type);
        if (made == null) return;
        made.Initialize(reward.count);
        rewardList.Add(made);
    }

    /// A booster kind's grant: count boosters of the mapped kind. False for the other kinds.
    public static bool GrantBooster(GiftReward reward)
    {
        if (reward.type.Booster() is not { } booster) return false;
        PlayerStats.AddBooster(booster, reward.count);
        return true;
    }
}
