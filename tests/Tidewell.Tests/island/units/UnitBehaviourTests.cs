/*
 * Runs scripts of steps on a cat and checks when each step starts, ends or hangs. Free gives a cat
 * that has had one frame, SetBehaviour loads a script, and the frames stepped afterwards move it
 * along, with the fake animator's last state showing which step is running. Walking steps also
 * need the test to answer the stored path request. The last test covers reading a script from
 * JSON.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.MetaGame;
using static Tidewell.Tests.Island.Units.CatRig;

namespace Tidewell.Tests.Island.Units;

public class UnitBehaviourTests
{
    /// <summary>
    /// The caller takes over the rig and must dispose it, which each test does with its using line.
    /// </summary>
    static (CatRig rig, Unit cat) Free()
    {
        var rig = new CatRig();
        var cat = rig.Cat(Unit.RiZorev, new Vector2(2, 2));
        rig.Step(1, 0.5f);
        return (rig, cat);
    }

    static UnitBehaviour Script(params UnitStep[] steps) => new() { actions = steps.ToList() };

    [Fact]
    public void Two_animation_steps_alternate_each_lasting_until_its_timer_is_past_its_wait_time()
    {
        var (rig, cat) = Free();
        using var _ = rig;
        // With a wait of 2, the first frame starts Craft, four more bring the timer to 2.0, and
        // the fifth makes it 2.5, which is past the wait.
        cat.SetBehaviour(Script(new AnimationStep { animationName = "Craft", waitTime = 2 }, new AnimationStep { animationName = "Collect", waitTime = 2 }));
        Assert.Equal(UnitFreeState.Behaviour, cat.unitFreeState);
        rig.Step(1, 0.5f);
        Assert.Equal("Craft", cat.Animator().Last);
        rig.Step(4, 0.5f);                   // the timer is at 2: not yet past it
        Assert.Equal("Craft", cat.Animator().Last);
        rig.Step(1, 0.5f);
        Assert.Equal("Collect", cat.Animator().Last);
        rig.Step(5, 0.5f);
        Assert.Equal("Craft", cat.Animator().Last);
        // Finished steps are not used up: the script has come round to Craft and the queue still
        // holds both.
        Assert.Equal(2, cat.behaviourActionsQueue.Count);
    }

    [Fact]
    public void A_step_of_no_wait_ends_in_the_next_frame()
    {
        var (rig, cat) = Free();
        using var _ = rig;
        // Craft has no wait time, so its limit is 0 and the first half-second frame is already
        // past it.
        cat.SetBehaviour(Script(new AnimationStep { animationName = "Craft" }, new AnimationStep { animationName = "Wait", waitTime = 9 }));
        rig.Step(1, 0.5f);
        Assert.Equal("Craft", cat.Animator().Last);
        rig.Step(1, 0.5f);
        Assert.Equal("Wait", cat.Animator().Last);
    }

    [Fact]
    public void An_empty_script_enters_the_behaviour_state_and_the_next_frame_frees_the_cat()
    {
        var (rig, cat) = Free();
        using var _ = rig;
        // The state changes inside SetBehaviour; finding that there is nothing to run is left to
        // the next frame.
        cat.SetBehaviour(Script());
        Assert.Equal(UnitFreeState.Behaviour, cat.unitFreeState);
        rig.Step(1, 0.5f);
        Assert.NotEqual(UnitFreeState.Behaviour, cat.unitFreeState);
    }

    [Fact]
    public void After_a_script_ends_waiting_and_freeing_the_cat_gives_Talk_while_a_loaded_script_resumes()
    {
        var (rig, cat) = Free();
        using var _ = rig;
        cat.SetBehaviour(Script(new AnimationStep { animationName = "Craft", waitTime = 1 }));
        rig.Step(2, 0.5f);
        // Waiting and freeing with the script still loaded must return the cat to it.
        cat.UnitState = UnitState.Wait;
        cat.UnitState = UnitState.Free;
        Assert.Equal(UnitFreeState.Behaviour, cat.unitFreeState);

        // Clears the current step and the queue, so the same round trip now ends in Talk.
        cat.FreeBehaviour();
        cat.UnitState = UnitState.Wait;
        cat.UnitState = UnitState.Free;
        Assert.Equal(UnitFreeState.Talk, cat.unitFreeState);
        Assert.Null(cat.currentQuestAction);
        Assert.Empty(cat.behaviourActionsQueue);
    }

    [Fact]
    public void A_step_of_an_unknown_kind_stalls_the_script()
    {
        var (rig, cat) = Free();
        using var _ = rig;
        // The step has no wait time, so a timed step would have been over in the second frame. Ten
        // seconds later this one is still current and Craft has never played.
        var odd = new UnitStep { actionType = (UnitStepKind)7 };
        cat.SetBehaviour(Script(odd, new AnimationStep { animationName = "Craft" }));
        rig.Step(20, 0.5f);
        Assert.Same(odd, cat.currentQuestAction);
        Assert.DoesNotContain("Craft", cat.Animator().played);
    }

    [Fact]
    public void A_walking_step_waits_for_its_answer_walks_it_and_then_starts_the_next_step()
    {
        var (rig, cat) = Free();
        using var _ = rig;
        cat.SetBehaviour(Script(new MoveStep { position = new Vector2(3, 2) }, new AnimationStep { animationName = "Hello", waitTime = 9 }));
        rig.Step(3, 0.5f);
        // Three frames have passed but there is only one request: the step asks once and then
        // waits.
        var ask = Assert.Single(rig.requests);
        Assert.Equal(new Vector3(3, 2, 0), ask.End);
        Assert.IsType<MoveStep>(cat.currentQuestAction);   // still waiting for its path

        // The first path point is only half a unit away, so the walk must carry on through it to
        // the second.
        ask.Answer(true, World(2.5f, 2), World(3, 2));
        rig.Step(4, 0.25f);                  // 1 unit at 0.5 a second: half way
        Assert.Equal(World(2.5f, 2), cat.Position);
        Assert.Equal("Walk", cat.Animator().Last);
        rig.Step(4, 0.25f);
        Assert.Equal(World(3, 2), cat.Position);
        // Arriving and finishing are separate: the cat is at its goal one frame before the next
        // step begins.
        rig.Step(1, 0.25f);                  // there: the point goes and the next step starts
        Assert.Equal("Hello", cat.Animator().Last);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_or_empty_path_answer_ends_the_walking_step(bool ok)
    {
        var (rig, cat) = Free();
        using var _ = rig;
        cat.SetBehaviour(Script(new MoveStep { position = new Vector2(9, 9) }, new AnimationStep { animationName = "Hello", waitTime = 9 }));
        rig.Step(2, 0.5f);
        // The failed answer still carries a point, which must be ignored; the successful one
        // carries none. Either way the cat stays at (2, 2) and the script goes on.
        rig.requests[0].Answer(ok, ok ? Array.Empty<Vector3>() : new[] { new Vector3(9, 9, 0) });
        rig.Step(1, 0.5f);
        Assert.Equal("Hello", cat.Animator().Last);
        Assert.Equal(World(2, 2), cat.Position);
    }

    [Fact]
    public void Jumps_objects_and_turns_run_as_steps()
    {
        var (rig, cat) = Free();
        using var _ = rig;
        var handed = new List<ObjectStep>();
        // The hook is static, so it belongs to the Unit class and not to this cat; here it just
        // collects the steps it is handed.
        Unit.DoObject = handed.Add;
        var place = new ObjectStep { action = "a bench" };
        // The jump leaves the cat facing left so that the last step has a half turn to make.
        cat.SetBehaviour(Script(
            new TeleportStep { position = new Vector2(6, 1), direction = new Vector2(-1, 0), zOffset = -1 },
            place,
            new DirectionStep { direction = new Vector2(1, 0), waitTime = 3 }));
        rig.Step(1, 0.5f);
        Assert.Equal(Tidewell.MetaGame.Delaunay.DelaunayStatics.GetWorldPoint(new Vector2(6, 1), -1), cat.Position);
        Assert.True(cat.Facing.X < -0.99f);
        rig.Step(1, 0.5f);
        Assert.Same(place, Assert.Single(handed));
        // 2.5 s is enough for the turn but short of the step's wait of 3, so the direction step is
        // still current.
        rig.Step(5, 0.5f);                   // the turn has had its two seconds
        Assert.IsType<DirectionStep>(cat.currentQuestAction);
        Assert.True(cat.Facing.X > 0.99f);
    }

    [Fact]
    public void A_script_reads_as_the_storys_behaviour_action_with_its_steps_by_kind()
    {
        // Vectors appear in both accepted forms, as [3, 4] and as an object with x and y.
        var script = UnitBehaviour.Read(JsonNode.Parse("""
            { "objectName": "ZoZadir", "useBehaviour": true, "actions": [
              { "stringID": "animation", "animationName": "Craft", "waitTime": 1.5 },
              { "stringID": "move", "position": [3, 4], "moveSpeed": 2, "endDirection": { "x": 0, "y": -1 } },
              { "stringID": "teleport", "position": [1, 2], "direction": [1, 0], "zOffset": -2 },
              { "stringID": "direction", "direction": [-1, 0] },
              { "stringID": "object", "objectIndex": 4 },
              { "stringID": "camera" } ] }
            """));
        Assert.Equal("ZoZadir", script.objectName);
        Assert.True(script.useBehaviour);
        // The camera entry has no step class checked here, but it must stay in the list so that
        // the order and number of steps match the JSON.
        Assert.Equal(new[] { UnitStepKind.Animation, UnitStepKind.Move, UnitStepKind.Teleport, UnitStepKind.Direction, UnitStepKind.Object, (UnitStepKind)9 },  // a camera step keeps its kind
            script.actions.Select(a => a.actionType));
        Assert.Equal(1.5f, script.actions[0].waitTime);
        var move = (MoveStep)script.actions[1];
        Assert.Equal((new Vector2(3, 4), 2f, new Vector2(0, -1)), (move.position, move.moveSpeed, move.endDirection));
        Assert.Equal(-2f, ((TeleportStep)script.actions[2]).zOffset);
        // An object step wraps the story's own action record, so its index is read through the
        // inner action.
        Assert.Equal(4, ((QuestAction.ObjectQuestAction)((ObjectStep)script.actions[4]).action!).objectIndex);
    }
}
