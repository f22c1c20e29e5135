/*
 * Runs placed map objects on a stepped clock: curves, buildings with their reveal and removal,
 * sprite and ready-made objects, tap effects, and two small components. Each test starts its own
 * host, makes objects from templates or by hand, steps a number of frames and compares the state
 * with a value worked out from the elapsed time. The helpers at the top supply a tiny skeleton, a
 * building record, curves from flat coordinates and a tolerant comparison.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Features;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Common;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tests.Island;

public class MapObjectTests
{
    /// <summary>
    /// Seconds per frame, so ten steps are one second.
    /// </summary>
    const float Dt = 0.1f;

    /// <summary>
    /// The smallest skeleton these tests need: one bone, one slot, and a one-second idle animation
    /// that turns the root from 0 to 5. Reading is asserted, so bad JSON fails with the reader's
    /// own error.
    /// </summary>
    static SkeletonData House()
    {
        Assert.True(SkeletonJson.TryRead(JsonNode.Parse("""
            { "bones": [ { "name": "root" } ], "slots": [ { "name": "body", "bone": "root", "attachment": "house" } ],
              "animations": { "idle": { "bones": { "root": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 5 } ] } } } } }
            """), out var data, out var error), error);
        return data!;
    }

    static EntityBuildingData HouseData(float size = 2f) =>
        new() { index = 4, skeletonSize = size, skeletonData = House(), animationName = "idle" };

    /// <summary>
    /// Coordinates come as x, y pairs: 0, 0, 0, 4 gives the points (0, 0) and (0, 4). An odd last
    /// number is dropped by the integer division.
    /// </summary>
    static QuestAction.CurveQuestAction Curve(float time, params float[] xy) => new()
    {
        curveTime = time,
        points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToList(),
    };

    static Vector2 At(PlacedMapObject o) => new(o.Position.X, o.Position.Y);

    /// <summary>
    /// Compares to three decimals, as positions come from summed float frame times.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void Seven_points_over_two_seconds_run_two_one_second_segments_and_end_on_the_last()
    {
        using var host = GameTestHost.Start();
        var o = MapObjectTemplates.Sprite(null);
        // Segments share their joint: points 0 to 3 and points 3 to 6. Two segments in two seconds
        // leave one second for each.
        var c = Curve(2f, 0, 0, 0, 4, 4, 4, 4, 0, 8, 0, 8, 4, 12, 4);
        o.SetCurve(c);
        // Five frames are 0.5 s, halfway through the first segment.
        host.Step(5, Dt);
        Near(Bezier.GetPoint(c.points[0], c.points[1], c.points[2], c.points[3], 0.5f), At(o));
        host.Step(10, Dt);   // 1.5 s: halfway through the second segment
        Near(Bezier.GetPoint(c.points[3], c.points[4], c.points[5], c.points[6], 0.5f), At(o));
        // 2.2 s in all, past the end, so the object rests on the last point and its coroutine
        // field is cleared.
        host.Step(7, Dt);
        Near(new Vector2(12, 4), At(o));
        Assert.Null(o.curveCor);
        Assert.Equal(DelaunayStatics.GetWorldPoint(new Vector2(12, 4)).Z, o.Position.Z, 4);
    }

    [Fact]
    public void Six_points_run_one_segment_through_the_first_four_then_jump_to_the_sixth()
    {
        using var host = GameTestHost.Start();
        var o = MapObjectTemplates.Sprite(null);
        // Six points hold only one full segment, which therefore takes the whole two seconds. It
        // ends at (2, 0), while the last point is (9, 9), so the final jump can be seen.
        var c = Curve(2f, 0, 0, 0, 2, 2, 2, 2, 0, 5, 5, 9, 9);
        c.zOffset = -3f;
        o.SetCurve(c);
        host.Step(10, Dt);   // 1 s of one 2 s segment
        Near(Bezier.GetPoint(c.points[0], c.points[1], c.points[2], c.points[3], 0.5f), At(o));
        host.Step(11, Dt);
        Near(new Vector2(9, 9), At(o));
        // The curve's zOffset must still count in the depth of the final point.
        Assert.Equal(DelaunayStatics.GetWorldPoint(new Vector2(9, 9), -3f).Z, o.Position.Z, 4);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(3)]   // too few for a segment: only the jump
    public void With_no_time_or_too_few_points_the_object_is_on_the_last_point_at_once(int points)
    {
        using var host = GameTestHost.Start();
        var o = MapObjectTemplates.Sprite(null);
        var c = Curve(0f, Enumerable.Range(0, points * 2).Select(i => (float)i).ToArray());
        // Three points get a time of 5, so the jump there comes from the missing segment and not
        // from a zero time.
        c.curveTime = points == 3 ? 5f : 0f;
        o.SetCurve(c);
        // No frame has been stepped: SetCurve itself must have placed the object.
        Near(c.points[^1], At(o));
        Assert.Null(o.curveCor);
    }

    [Fact]
    public void A_second_curve_stops_the_first_where_it_is_and_starts_from_its_own_first_point()
    {
        using var host = GameTestHost.Start();
        var o = MapObjectTemplates.Sprite(null);
        o.SetCurve(Curve(1f, 0, 0, 0, 10, 10, 10, 10, 0));
        // 0.3 s into a one-second curve, so the object is stopped partway.
        host.Step(3, Dt);
        var stopped = At(o);
        var second = Curve(1f, 20, 20, 20, 30, 30, 30, 30, 20);
        o.SetCurve(second);
        Assert.Equal(stopped, At(o));   // nothing moves in the frame of the switch
        host.Step(1, Dt);
        // One frame of 0.1 s is a tenth of the second curve, measured from its own start at (20,
        // 20) and not from where the object stood.
        Near(Bezier.GetPoint(second.points[0], second.points[1], second.points[2], second.points[3], 0.1f), At(o));
        host.Step(12, Dt);
        Near(new Vector2(30, 20), At(o));
    }

    /// <summary>
    /// Z carries only a direction: its sign is multiplied by the skeleton size 2, and zero counts
    /// as positive.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(-1f, -2f)]
    public void A_building_is_mirrored_by_the_sign_of_z_and_saves_its_signed_scale(float z, float savedScale)
    {
        using var host = GameTestHost.Start();
        var b = MapObjectTemplates.Building(null);
        Assert.True(b.Initialize(HouseData(), new Vector4(6, 8, z, -2f), force: true));
        Assert.Equal(new Vector4(6, 8, savedScale, 0f), b.GetSavePosition());
        // The fourth component, -2, is a depth offset. It shows in the position, while the saved
        // vector has 0 in its place.
        Assert.Equal(DelaunayStatics.GetWorldPoint(new Vector2(6, 8), -2f), b.Position);
        Assert.Equal("idle", b.skeletonAnimation!.AnimationName);
        Assert.Equal(4, b.Index);
    }

    /// <summary>
    /// YCutoff goes from 0, hidden, to 1, fully shown. A forced building stands at 1 from the start
    /// and must stay there while its neighbour rises, although both use the same data.
    /// </summary>
    [Fact]
    public void The_reveal_belongs_to_one_building_alone()
    {
        using var host = GameTestHost.Start();
        var revealed = MapObjectTemplates.Building(null);
        var standing = MapObjectTemplates.Building(null);
        var data = HouseData();   // both share one data record and skeleton
        revealed.Initialize(data, new Vector4(1, 1, 1, 0), force: false);
        standing.Initialize(data, new Vector4(3, 1, 1, 0), force: true);

        var cut = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            host.Step(1, Dt);
            // Read after the step, so cut[i] is the value at (i + 1) * 0.1 s; cut[29] is at 3 s,
            // giving (3 - 1) / 4 = 0.5.
            cut.Add(revealed.skeletonAnimation!.YCutoff);
            Assert.Equal(1f, standing.skeletonAnimation!.YCutoff);
        }
        // The tenth value falls at 1 s, right where the hold ends, so it is left out.
        Assert.All(cut.Take(9), v => Assert.Equal(0f, v));   // held hidden for the first second
        Assert.Equal(0.5f, cut[29], 2);                          // 1 s + 2 s of the 4 s rise
        Assert.Equal(1f, cut[^1]);
        // The cutoff may pause but must not drop from one frame to the next.
        Assert.True(cut.Zip(cut.Skip(1)).All(p => p.Second >= p.First));
    }

    [Fact]
    public void A_building_without_a_skeleton_removes_itself_and_no_list_keeps_it()
    {
        using var host = GameTestHost.Start();
        var grid = new SceneObject("Grid").AddComponent<DelaunayGrid>();
        // Position 1 has no skeleton data and position 9 does not exist, so of the three additions
        // below only position 0 can stay.
        var data = new List<EntityBuildingData> { HouseData(), new() { index = 1, animationName = "idle" } };
        grid.map.views = new IslandObjectViews(grid.SceneObject, data, (_, _) => null);

        grid.map.AddEntityBuildingInstance(new Vector4(2, 2, 1, 0), 1);
        grid.map.AddEntityBuildingInstance(new Vector4(4, 4, 1, 0), 0);
        grid.map.AddEntityBuildingInstance(new Vector4(5, 5, 1, 0), 9);
        host.Step(10, Dt);

        var kept = Assert.Single(grid.map.listOfBuildings);
        // Index is the list position that was asked for, 0, and not the record's own index field,
        // which is 4.
        Assert.Equal(0, kept.Index);
        Assert.Single(grid.SceneObject.Children, c => c.IsAlive);
        // Saving must leave the removed building out too, or it would come back with the file.
        var saved = MapWriter.SaveGridInstance(grid.map, DelaunayGrid.SaveLoadType.First)["entityBuildings"]!.AsArray();
        Assert.Single(saved);
    }

    [Fact]
    public void A_sprite_object_bounces_in_unless_forced_and_bounces_out_before_it_goes()
    {
        using var host = GameTestHost.Start();
        // The size and the mirroring land on the child image, as (-2, 2, 2), which leaves the
        // root's scale free for the bounce between 0 and 1.
        var data = new GridObjectData { index = 12, name = "Well", spriteStates = new Sprite?[3], size = 2f, xInverse = true, gridSizeX = 2 };
        var forced = MapObjectTemplates.Sprite(null);
        forced.Initialize(data, 1, force: true);
        Assert.Equal(Vector3.One, forced.Transform.LocalScale);
        // The scene name is the index followed directly by the name.
        Assert.Equal("12Well", forced.SceneObject.Name);
        Assert.Equal(new Vector3(-2, 2, 2), forced.image!.Transform.LocalScale);
        Assert.Equal(2, forced.GridSizeX);

        var grown = MapObjectTemplates.Sprite(null);
        grown.Initialize(data, 0, force: false);
        Assert.Equal(Vector3.Zero, grown.Transform.LocalScale);
        host.Step(5, Dt);
        Assert.InRange(grown.Transform.LocalScale.X, 0.05f, 0.999f);
        // 1.1 s in all, by which time the bounce has settled at full size.
        host.Step(6, Dt);
        Assert.Equal(1f, grown.Transform.LocalScale.X, 4);

        grown.Destroy(force: false);
        // After one second the object has shrunk to nothing but is still alive; two more frames
        // see it removed.
        host.Step(10, Dt);
        Assert.True(grown.IsAlive);
        Assert.Equal(0f, grown.Transform.LocalScale.X, 4);
        host.Step(2, Dt);
        Assert.False(grown.IsAlive);

        // A forced destroy skips the shrinking, so two frames are enough.
        forced.Destroy(force: true);
        host.Step(2, Dt);
        Assert.False(forced.IsAlive);
    }

    /// <summary>
    /// After a soft destroy the particles have stopped by 1 s and the sound is silent by 1.6 s. The
    /// object outlives both: one second of shrinking plus five of waiting puts its end at about 6
    /// s, between the checks at 5.6 s and 6.2 s.
    /// </summary>
    [Fact]
    public void A_ready_made_object_stops_its_particles_fades_its_sounds_and_goes_five_seconds_after_shrinking()
    {
        using var host = GameTestHost.Start();
        var o = new SceneObject("Campfire");
        var fire = new SceneObject("Fire", o).AddComponent(new ParticleEmitter());
        var sound = new SceneObject("Crackle", o).AddComponent(new AudioSource { Volume = 0.8f, PlayOnAwake = false });
        var single = o.AddComponent(new SingleObject());
        single.Initialize(force: true);
        single.Destroy(force: false);

        host.Step(10, Dt);
        Assert.False(fire.IsEmitting);
        host.Step(6, Dt);
        Assert.Equal(0f, sound.Volume);
        host.Step(40, Dt);   // 5.6 s in
        Assert.True(single.IsAlive);
        host.Step(6, Dt);
        Assert.False(single.IsAlive);
    }

    /// <summary>
    /// Two frame rates must give the same distance, which holds only if movement is scaled by frame
    /// time.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void A_tap_sends_out_five_sprites_one_of_the_second_kind_and_one_sound_moving_per_second(float dt)
    {
        using var host = GameTestHost.Start();
        var flying = new List<EntityInteractionComponent>();
        // Serves as both prefabs, so the list counts both kinds: five plus one is six.
        EntityInteractionComponent Sprite(SceneObject? parent)
        {
            var c = new SceneObject("Flying", parent).AddComponent(new EntityInteractionComponent { speed = 2f });
            flying.Add(c);
            return c;
        }
        var sounds = 0;
        var tap = new SceneObject("Tree").AddComponent(new EntityInteractable
        {
            componentPrefab = Sprite,
            subComponentPrefab = Sprite,
            audioSourcePrefab = p => { sounds++; return new SceneObject("Sound", p).AddComponent(new AudioSource()); },
        });

        tap.Interact(new Vector3(10, 10, 3));
        Assert.Equal(6, flying.Count);
        Assert.Equal(1, sounds);
        // Flight starts from the tap's X and Y; the depth comes from GetFlightPoint and not from
        // the tap's z of 3.
        Assert.All(flying, f => Assert.Equal(DelaunayStatics.GetFlightPoint(new Vector2(10, 10)), f.Transform.Position));

        // Without this extra frame the measured second would include the aiming frame and come out
        // short.
        host.Step(1, dt);   // the first frame aims
        host.StepSeconds(1f, dt);
        foreach (var f in flying)
        {
            var moved = new Vector2(f.Transform.Position.X, f.Transform.Position.Y) - new Vector2(10, 10);
            // Speed 2 for one second is two units, whatever the direction; one decimal allows for
            // frame rounding.
            Assert.Equal(2f, moved.Length(), 1);
            Assert.Equal(1f, f.moveDirection.Length(), 3);
        }
        Assert.True(flying.Select(f => f.moveDirection).Distinct().Count() > 1);
    }

    [Fact]
    public void The_upright_tilt_and_the_camera_depth_sound_act_on_their_own()
    {
        using var host = GameTestHost.Start();
        var o = new SceneObject("Tower");
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        o.AddComponent<ObjectRotation>();
        var sound = new SceneObject("Bell");
        sound.Transform.LocalPosition = new Vector3(3, 4, 7);
        var follow = sound.AddComponent<FollowCameraAudioComponent>();
        host.Step(1);
        // The height factor multiplies the scale already set, here 2, and does not replace it.
        Assert.Equal(2 * ObjectRotation.HeightFactor, o.Transform.LocalScale.Y, 4);
        Assert.Equal(ObjectRotation.TiltDegrees, o.Transform.LocalEulerAngles.X, 3);
        host.Step(1);
        // Only the depth follows the camera; X and Y stay where the sound was put.
        Assert.Equal(new Vector3(3, 4, -50), sound.Transform.Position);
        // Disabled before the depth is put back to 7, so a component that still ran would be
        // caught by moving it again.
        follow.Enabled = false;
        sound.Transform.LocalPosition = new Vector3(3, 4, 7);
        host.Step(2);
        Assert.Equal(7f, sound.Transform.Position.Z);
    }
}
