using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame;
using static Tidewell.MetaGame.QuestAction;

namespace Tidewell.Island;

/// A placed cat as the story drives it: the story's actions become the cat's own steps.
public sealed class StoryUnit(Unit unit) : IStoryUnit
{
    public Unit Unit => unit;
    public string Name => unit.name;
    public Vector3 Position => unit.Position;
    public UnitState UnitState { set => unit.UnitState = value; }
    public void SetAnimation(string animationName) => unit.SetAnimation(animationName);
    public void MoveTo(MoveQuestAction action, bool force) => unit.MoveTo((MoveStep)UnitSteps.From(action), force);
    public void TeleportTo(Vector2 position) => unit.TeleportTo(position);
    public void TeleportTo(TeleportQuestAction action) => unit.TeleportTo((TeleportStep)UnitSteps.From(action));
    public void ChangeDirection(DirectionQuestAction action) => unit.ChangeDirection((DirectionStep)UnitSteps.From(action));
    public void CurveTo(CurveQuestAction action) => unit.CurveTo(action);
    public void SetBehaviour(BehaviourAction action) => unit.SetBehaviour(UnitSteps.From(action));
    public void FreeBehaviour() => unit.FreeBehaviour();
}

/// The island scene's stage for the story: the controller's placed cats, the island camera, the
/// day overlay, the fog, the tutorial and the daily gift. It is the story's stage while it lives,
/// and the cats' behaviour scripts hand their object steps to the controller meanwhile. Pop-ups
/// the island does not have yet are logged and skipped.
public sealed class IslandStoryStage : Component, IStoryStage
{
    public GridCamera? gridCamera;

    protected override void Awake()
    {
        StoryStage.Current = this;
        Unit.DoObject = DoObjectStep;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(StoryStage.Current, this)) return;
        StoryStage.Current = null!;
        if (Unit.DoObject == DoObjectStep) Unit.DoObject = null;
    }

    static void DoObjectStep(ObjectStep step)
    {
        if (step.action is ObjectQuestAction a) MetaGameManager.DoObject(a);
    }

    public IStoryUnit? GetUnit(string name) => MetaGameManager.GetUnit(name) is { } u ? new StoryUnit(u) : null;

    public IEnumerable<IStoryUnit> Units =>
        MetaGameManager.Instance is { } m ? m.unitDict.Values.Where(Alive).Select(u => new StoryUnit(u)).ToList() : Array.Empty<IStoryUnit>();

    public void MoveCamera(CameraAction action, bool force)
    {
        if (Alive(gridCamera)) gridCamera!.MoveCamera(action, force);
    }

    public void CompliteOldCamera()
    {
        if (Alive(gridCamera)) gridCamera!.CompliteOld();
    }

    public void ChangeOverlay(OverlayQuestAction action) => OverlayManager.ChangeStrength(action);

    public IEnumerator? ShadowsCutscene() => OverlayManager.Instance == null ? null : OverlayManager.ShadowsCutsene();

    public void SetFog(int index) => FOWManager.Set(index);

    public void SetTutorialPhase(TutorialAction action) => TutorialManager.SetTutorialPhase(action);

    public void ShowDailyRewardForce() => GiftManager.ShowDailyRewardForce();

    public void OpenNickname() => Missing("nickname");
    public void OpenSeaChest() => Missing("sea chest");
    public void OpenNotificationsRequest() => Missing("notifications request");
    public void OpenFreeLifes() => Missing("free lives");

    static void Missing(string window) => Log.Info($"The island has no {window} window yet; the action opens nothing");
}
