using System.Collections;
using System.Numerics;

namespace Tidewell.MetaGame;

/// A cat as the story drives it.
public interface IStoryUnit
{
    string Name { get; }
    Vector3 Position { get; }
    UnitState UnitState { set; }
    void SetAnimation(string animationName);
    void MoveTo(QuestAction.MoveQuestAction action, bool force);
    void TeleportTo(Vector2 position);
    void TeleportTo(QuestAction.TeleportQuestAction action);
    void ChangeDirection(QuestAction.DirectionQuestAction action);
    void CurveTo(QuestAction.CurveQuestAction action);
    void SetBehaviour(QuestAction.BehaviourAction action);
    void FreeBehaviour();
}

/// The island's parts that the story's actions drive and that live outside the story: the cats
/// by name, the map camera, the day overlay, the fog, the tutorial and the pop-ups actions open.
/// The island scene registers its own; until then every request is dropped.
public interface IStoryStage
{
    /// The cat of that name placed on the island, or none.
    IStoryUnit? GetUnit(string name);
    IEnumerable<IStoryUnit> Units { get; }
    void MoveCamera(QuestAction.CameraAction action, bool force);
    /// Completes and drops the camera's running move and zoom.
    void CompliteOldCamera();
    /// Moves the day overlay to the action's strength.
    void ChangeOverlay(QuestAction.OverlayQuestAction action);
    /// The overlay's shadows sequence to wait for; none when there is no overlay.
    IEnumerator? ShadowsCutscene();
    /// Uncovers fog region `index`; an index outside the regions is ignored.
    void SetFog(int index);
    void SetTutorialPhase(QuestAction.TutorialAction action);
    /// The nickname window without a close button.
    void OpenNickname();
    void ShowDailyRewardForce();
    void OpenSeaChest();
    void OpenNotificationsRequest();
    void OpenFreeLifes();
}

public sealed class NoStoryStage : IStoryStage
{
    public static readonly NoStoryStage Instance = new();
    public IStoryUnit? GetUnit(string name) => null;
    public IEnumerable<IStoryUnit> Units => Array.Empty<IStoryUnit>();
    public void MoveCamera(QuestAction.CameraAction action, bool force) { }
    public void CompliteOldCamera() { }
    public void ChangeOverlay(QuestAction.OverlayQuestAction action) { }
    public IEnumerator? ShadowsCutscene() => null;
    public void SetFog(int index) { }
    public void SetTutorialPhase(QuestAction.TutorialAction action) { }
    public void OpenNickname() { }
    public void ShowDailyRewardForce() { }
    public void OpenSeaChest() { }
    public void OpenNotificationsRequest() { }
    public void OpenFreeLifes() { }
}

/// Where the story finds the island's stage.
public static class StoryStage
{
    static IStoryStage current = NoStoryStage.Instance;

    static StoryStage() => Engine.Statics.OnReset(() => current = NoStoryStage.Instance);

    public static IStoryStage Current { get => current; set => current = value ?? NoStoryStage.Instance; }
}
