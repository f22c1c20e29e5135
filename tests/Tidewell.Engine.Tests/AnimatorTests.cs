/*
 * Checks how an animator moves between states and how its speed acts. Make builds a cat with three
 * states, which the tests drive by setting parameters and then stepping a host. Parameter changes
 * take effect in the step, so state is checked before and after it.
 */
using Tidewell.Engine;

namespace Tidewell.Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// A transition with a null source can leave from whichever state is current, while Hello to
    /// Idle starts from Hello alone. Both "Change" transitions share one trigger, so the State
    /// number picks the target: 1 for Walk, 8 for Hello.
    /// </summary>
    static Animator Make()
    {
        var controller = new AnimatorController
        {
            States = new[] { new AnimatorStateData("Idle", "idle"), new AnimatorStateData("Walk", "walk"), new AnimatorStateData("Hello", "hello", Loop: false) },
            Transitions = new[]
            {
                new AnimatorTransition(null, "Walk", "Change", new AnimatorCondition("State", 1)),
                new AnimatorTransition(null, "Hello", "Change", new AnimatorCondition("State", 8)),
                new AnimatorTransition("Hello", "Idle", null, new AnimatorCondition("Done", 1)),
            },
        };
        return new SceneObject("cat").AddComponent(new Animator { controller = controller });
    }

    [Fact]
    public void A_trigger_takes_the_transition_its_conditions_allow_and_is_used_up_by_it()
    {
        using var host = new GameHost();
        var a = Make();
        host.Step(1);
        Assert.True(a.IsInState(0, "Idle"));

        a.SetTrigger("Change");            // no state number matches 0: the trigger waits
        host.Step(1);
        Assert.True(a.IsInState(0, "Idle"));
        Assert.True(a.IsTriggerSet("Change"));

        a.SetInteger("State", 8);
        Assert.True(a.IsInState(0, "Idle")); // transitions are taken in the animator's step
        host.Step(1);
        Assert.True(a.IsInState(0, "Hello"));
        Assert.False(a.IsTriggerSet("Change"));
        Assert.False(a.IsInState(1, "Hello"));

        a.SetBool("Done", true);           // a transition without a trigger, from its own state only
        host.Step(1);
        Assert.True(a.IsInState(0, "Idle"));
    }

    /// <summary>
    /// Four steps of 0.25 s make 1 s of game time, which speed 2 turns into 2 s of state time.
    /// </summary>
    [Fact]
    public void The_speed_scales_the_state_time_and_the_skeleton_it_plays()
    {
        using var host = new GameHost();
        var a = Make();
        var skeleton = a.SceneObject.AddComponent<SkeletonAnimation>();
        a.skeleton = skeleton;
        a.speed = 2f;
        host.Step(4, 0.25f);
        Assert.Equal(2f, a.StateTime, 4);
        Assert.Equal(2f, skeleton.TimeScale);
    }
}
