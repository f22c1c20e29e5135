/*
 * Holds the building, effect and emitter catalogues against the art and animation they name, and
 * runs one building to see that it moves. The art library is static state: Start clears it, the
 * tests that need pictures or sounds set it afterwards, and they clear it again in a finally
 * block. The windmill test runs with no library at all.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using Tidewell.Tests.Art;
using Tidewell.Tests.Match3;

namespace Tidewell.Tests.Island;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because they
/// change the static art library.
/// </summary>
[Collection("art")]
public class IslandObjectArtTests(ArtFixture art)
{
    static GameHost Start()
    {
        var host = GameTestHost.Start(resourcesRoot: LevelFileTests.RepoResources());
        GameArt.Library = null;
        return host;
    }

    [Fact]
    public void Every_building_has_its_three_looks_a_shadow_and_a_skeleton_whose_pictures_exist()
    {
        using var host = Start();
        // Set only after Start, which would otherwise clear it again.
        GameArt.Library = art.Library;
        try
        {
            Assert.True(IslandBuildings.All.Count >= 24);
            // Names must be unique, because looks, shadows and skeletons are all looked up by
            // name.
            Assert.Equal(IslandBuildings.All.Count, IslandBuildings.All.Select(b => b.Name).Distinct().Count());
            var names = ArtCatalog.Default.Sprites.Select(s => s.Name).ToHashSet();
            foreach (var b in IslandBuildings.All)
            {
                foreach (var look in Enum.GetValues<IslandArtNames.Look>()) Assert.Contains(IslandArtNames.BuildingLook(b.Name, look), names);
                Assert.Contains(IslandArtNames.BuildingShadow(b.Name), names);
                var skeleton = BuildingSkeletons.Load(b.Name);
                Assert.NotNull(skeleton);
                // A slot attachment is a sprite name, so a skeleton that names a missing picture
                // fails here.
                Assert.All(skeleton!.Slots, s => Assert.Contains(s.Attachment, names));
                Assert.True(skeleton.FindAnimation(BuildingSkeletons.Idle)!.Duration > 0f, b.Name);
            }
            Assert.True(IslandBuildings.All.Count(b => b.Parts.Length > 0) >= 12);
        }
        finally { GameArt.Library = null; }
    }

    [Fact]
    public void A_building_placed_from_the_catalogue_moves_its_parts_on_a_loop()
    {
        using var host = Start();
        var windmill = IslandObjectCatalog.Buildings.First(b => b.name == "windmill");
        var b = MapObjectTemplates.Building(null);
        Assert.True(b.Initialize(windmill, new Vector4(10, 10, 1, 0), force: true));
        var s = b.skeletonAnimation!;
        // The bone is found by name once; Turn then reads its live rotation on each call.
        int sails = s.SkeletonData!.FindBone("sails");
        float Turn() => s.Skeleton!.Bones[sails].Rotation;
        host.Step(1);
        float a = Turn();
        host.StepSeconds(1f);
        Assert.NotEqual(a, Turn());
        // One second has passed since the first reading, so the rest of the loop brings the sails
        // back to the same phase.
        host.StepSeconds(s.DurationOf(BuildingSkeletons.Idle) - 1f);
        // Zero decimals compares whole degrees, which leaves room for frame steps that do not land
        // exactly on the loop's end.
        Assert.Equal(a, Turn(), 0);   // round again after one loop
    }

    [Fact]
    public void Effects_carry_particles_and_a_looping_sound_and_emitters_answer_by_their_index()
    {
        using var host = Start();
        GameArt.Library = art.Library;
        try
        {
            Assert.True(IslandObjectCatalog.Effects.Count >= 12);
            for (int i = 0; i < IslandObjectCatalog.Effects.Count; i++)
            {
                var fx = IslandObjectCatalog.Effect(null, i, new Vector2(5, 5))!;
                Assert.NotNull(fx.particleSystem);
                var sound = fx.GetComponent<AudioSource>();
                Assert.True(sound is { Loop: true } && sound.Clip != null, fx.objectName);
                Assert.Equal(DelaunayStatics.GetFXPoint(new Vector2(5, 5)).Z, fx.Position.Z, 4);
            }
            // Count is the first index past the end, and it gives null rather than throwing.
            Assert.Null(IslandObjectCatalog.Effect(null, IslandObjectCatalog.Effects.Count, Vector2.Zero));

            var parent = new SceneObject("Grid");
            // These emitters are asked for by named index, and each must have a looping clip; the
            // unknown index 99 gives null.
            foreach (int index in new[] { IslandObjectCatalog.Sea, IslandObjectCatalog.Wind, IslandObjectCatalog.Birds, IslandObjectCatalog.Stream })
            {
                var e = IslandObjectCatalog.Emitter(index, parent)!;
                Assert.True(e.audioSource!.Clip is { } clip && e.audioSource.Loop, e.objectName);
            }
            Assert.Null(IslandObjectCatalog.Emitter(99, parent));
        }
        finally { GameArt.Library = null; }
    }
}
