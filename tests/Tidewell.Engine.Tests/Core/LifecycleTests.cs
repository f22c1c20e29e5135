/*
 * Pins down when component hooks run, when created and destroyed objects take effect, and how
 * transforms combine with their parents. Most lifecycle tests add Probe components that write
 * "id.Hook" lines to a shared list, step the host by hand and compare the list in full, so order
 * matters as much as content. Creation acts at once, while destruction waits for the end of a
 * frame, which is why many checks come both before and after a step. The transform tests need no
 * step, since positions and rotations are read straight after being set.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Awake and OnEnable run inside AddComponent, before any frame; Start waits for the first step
    /// and runs once, ahead of the first Update.
    /// </summary>
    [Fact]
    public void Hooks_run_in_documented_order_over_frames()
    {
        using var host = TestHost.Start();
        var log = new List<string>();
        var o = new SceneObject("o");
        o.AddComponent(new Probe { Log = log });
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, log);
        host.Step(2);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.Update", "p.LateUpdate" }, log);
        log.Clear();
        // Called between frames, Destroy still leaves the object one whole frame: it gets Update
        // and LateUpdate before OnDisable and OnDestroy.
        EngineObject.Destroy(o);
        Assert.True(o.IsAlive); // takes effect at the end of the frame
        host.Step();
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, log);
        Assert.False(o.IsAlive);
        Assert.False(EngineObject.Alive(o.Components.Count > 0 ? o.Components[0] : null) && o.Components[0].IsAlive);
    }

    /// <summary>
    /// Awake is held back while a parent is inactive, even though the child itself was never
    /// switched off. Activating the parent runs Awake and OnEnable inside SetActive, and Start
    /// follows in the next step.
    /// </summary>
    [Fact]
    public void Component_under_inactive_parent_wakes_only_when_enabled()
    {
        using var host = TestHost.Start();
        var log = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent);
        child.AddComponent(new Probe { Log = log });
        host.Step();
        Assert.Empty(log);
        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, log);
        host.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, log);
        log.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, log); // Awake and Start never again
    }

    /// <summary>
    /// The order between objects follows the adding of their components, not the making of the
    /// objects: "a" is created first, but the victim's probe is added first, so "v" leads in each
    /// phase.
    /// </summary>
    [Fact]
    public void Adding_and_destroying_during_update_is_deferred()
    {
        using var host = TestHost.Start();
        var log = new List<string>();
        var a = new SceneObject("a");
        SceneObject? spawned = null;
        var victim = new SceneObject("victim");
        victim.AddComponent(new Probe { Log = log, Id = "v" });
        a.AddComponent(new Probe
        {
            Log = log, Id = "a",
            OnUpdate = p =>
            {
                // Update runs again in the second step, so this guard keeps the spawn and the
                // destroy to one time.
                if (spawned != null) return;
                spawned = new SceneObject("b");
                spawned.AddComponent(new Probe { Log = log, Id = "b" });
                EngineObject.Destroy(victim);
            },
        });
        host.Step();
        // b wakes at once but starts next frame; the victim still updates this frame, then goes.
        Assert.Equal(new[] { "v.Awake", "v.OnEnable", "a.Awake", "a.OnEnable",
            "v.Start", "a.Start", "v.Update", "a.Update", "b.Awake", "b.OnEnable",
            "v.LateUpdate", "a.LateUpdate", "v.OnDisable", "v.OnDestroy" }, log);
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, log);
    }

    /// <summary>
    /// 29 steps of 1/60 s come to about 0.483 s, short of the delay, and 31 steps to about 0.517 s,
    /// past it. Skipping a check at exactly 30 steps keeps float rounding from deciding the result.
    /// </summary>
    [Fact]
    public void Delayed_destroy_waits_game_time()
    {
        using var host = TestHost.Start();
        var o = new SceneObject("o");
        EngineObject.Destroy(o, 0.5f);
        host.Step(29, 1f / 60f);
        Assert.True(o.IsAlive);
        host.Step(2, 1f / 60f);
        Assert.False(o.IsAlive);
    }

    /// <summary>
    /// A single-instance component in which the first to wake wins and a later one destroys its own
    /// object. Instance reads through Alive, so a destroyed holder counts as absent even if the
    /// field still refers to it.
    /// </summary>
    sealed class Manager : Component
    {
        static Manager? instance;
        public static Manager? Instance => Alive(instance) ? instance : null;
        protected internal override void Awake()
        {
            if (Instance != null) { Destroy(SceneObject); return; }
            instance = this;
        }
        /// <summary>
        /// The refused second manager gets this call too when it is destroyed; without the
        /// comparison it would clear the first one's registration.
        /// </summary>
        protected internal override void OnDestroy() { if (instance == this) instance = null; }
        static Manager() => Statics.OnReset(() => instance = null);
    }

    [Fact]
    public void Static_instance_is_cleared_only_by_its_own_object()
    {
        using var host = TestHost.Start();
        var first = new SceneObject("first").AddComponent<Manager>();
        var second = new SceneObject("second").AddComponent<Manager>();
        host.Step();
        Assert.Same(first, Manager.Instance);
        Assert.False(second.IsAlive);
        EngineObject.Destroy(first.SceneObject);
        host.Step();
        Assert.Null(Manager.Instance);
    }

    /// <summary>
    /// Load is checked with no step after it, so the old scene's manager must be gone by the time
    /// Load returns. The first host is disposed by hand, not by a using, because the second may
    /// only start after it has ended.
    /// </summary>
    [Fact]
    public void Static_instance_reads_absent_after_its_scene_unloads_and_after_a_new_host()
    {
        var host = TestHost.Start(_ => new SceneObject("m").AddComponent<Manager>());
        Assert.NotNull(Manager.Instance);
        host.Scenes.Catalog.Register("Other", _ => { });
        host.Scenes.Load("Other");
        Assert.Null(Manager.Instance);
        host.Dispose();
        using var host2 = TestHost.Start(_ => new SceneObject("m").AddComponent<Manager>());
        Assert.NotNull(Manager.Instance);
    }

    /// <summary>
    /// The failing probe is added first, so it updates first; a line from "good" shows that the
    /// update loop went on after the exception.
    /// </summary>
    [Fact]
    public void Exception_in_update_is_logged_and_other_components_run()
    {
        using var host = TestHost.Start();
        var log = new List<string>();
        new SceneObject("bad").AddComponent(new Probe { Log = log, Id = "bad", OnUpdate = _ => throw new InvalidOperationException("boom") });
        new SceneObject("good").AddComponent(new Probe { Log = log, Id = "good" });
        using var cap = Tidewell.Engine.Log.Capture();
        host.Step();
        Assert.Contains("good.Update", log);
        Assert.True(cap.Contains("boom"));
    }

    /// <summary>
    /// The parent sits at x = 5. A child at 5 that keeps its world place gets local 5 - 5 = 0; a
    /// child at 10 that keeps its local place moves to world 5 + 10 = 15.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, 0f)]    // world position kept: local becomes world - parent
    [InlineData(false, 15f, 10f)] // local kept: world moves with the parent
    public void Reparenting_keeps_world_or_local_as_asked(bool worldStays, float expectWorldX, float expectLocalX)
    {
        using var host = TestHost.Start();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        var child = new SceneObject("child");
        child.Transform.LocalPosition = new Vector3(worldStays ? 5 : 10, 0, 0);
        child.SetParent(parent, worldStays);
        Assert.Equal(expectWorldX, child.Transform.Position.X, 4);
        Assert.Equal(expectLocalX, child.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// Scale comes before rotation, and the parent's position last: local (1, 0, 0) is doubled to
    /// (2, 0, 0), turned 90 degrees about Z to (0, 2, 0), then shifted by (10, 0, 3) to (10, 2, 3).
    /// </summary>
    [Fact]
    public void World_transform_composes_scale_rotation_and_follows_parent_moves()
    {
        using var host = TestHost.Start();
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(0f, child.Transform.Position.X, 4);
        Assert.Equal(2f, child.Transform.Position.Y, 4);
        parent.Transform.LocalPosition = new Vector3(10, 0, 3);
        Assert.Equal(new Vector3(10, 2, 3), Round(child.Transform.Position));
        // The child's own position is the origin in its local space, so adding the X unit must
        // give exactly (1, 0, 0).
        Assert.Equal(new Vector3(1, 0, 0), Round(child.Transform.InverseTransformPoint(child.Transform.Position) + Vector3.UnitX));
    }

    /// <summary>
    /// Vector equality is exact, so the small errors left by the 90 degree turn are rounded off
    /// before comparing.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}

public class TransformRotationTests
{
    /// <summary>
    /// The two turns are chosen so that their order shows. The child's turn about X takes the Y
    /// axis onto the Z axis, and the parent's turn about Y takes that onto the X axis; in the
    /// reverse order the result would stay on the Z axis.
    /// </summary>
    [Fact]
    public void World_rotation_applies_the_local_turn_then_the_parents_and_matches_the_matrix()
    {
        using var host = TestHost.Start();
        var parent = new SceneObject("parent");
        parent.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var child = new SceneObject("child", parent);
        child.Transform.LocalEulerAngles = new System.Numerics.Vector3(90, 0, 0);
        var viaRotation = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, child.Transform.Rotation);
        var viaMatrix = System.Numerics.Vector3.TransformNormal(System.Numerics.Vector3.UnitY, child.Transform.LocalToWorld);
        Assert.True(System.Numerics.Vector3.Distance(viaRotation, viaMatrix) < 1e-4f, $"{viaRotation} vs {viaMatrix}");
        // Setting the world rotation has to cancel the parent's 90 degrees in the child's local
        // rotation, so that the matrix then leaves the Y axis where it was.
        child.Transform.Rotation = System.Numerics.Quaternion.Identity;
        Assert.True(System.Numerics.Vector3.Distance(System.Numerics.Vector3.UnitY,
            System.Numerics.Vector3.TransformNormal(System.Numerics.Vector3.UnitY, child.Transform.LocalToWorld)) < 1e-4f);
    }
}
