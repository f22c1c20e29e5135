/*
 * Tests which scene objects lie under a screen point and in what order they are reported. Each
 * test attaches a WorldRaycaster to a headless world, places objects with colliders and casts
 * through HitsAt, which reduces the hits to object names. The world origin is at screen point
 * (500, 500), with 100 pixels to a unit and screen y running downwards.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Tests.Rendering;
using Tidewell.Engine.UI;

namespace Tidewell.Engine.Tests.Input;

public class WorldRaycasterTests
{
    static SceneObject Piece(string name, Vector3 at, int order = 0)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = at;
        o.AddComponent(new SpriteRenderer { Sprite = HeadlessWorld.SpriteOf(name), SortingOrder = order });
        o.AddComponent<BoxCollider2D>();   // takes the sprite's 1 x 1 rectangle
        return o;
    }

    static List<string> HitsAt(WorldRaycaster r, float sx, float sy)
    {
        var hits = new List<RaycastHit>();
        r.Raycast(new Vector2(sx, sy), hits);
        return hits.Select(h => h.Target.Name).ToList();
    }

    [Fact]
    public void Hits_come_front_most_first_by_depth_then_sorting_order()
    {
        using var w = new HeadlessWorld();
        var r = WorldRaycaster.Attach(w.Host);
        // A smaller z is nearer, so both pieces at -1 come before the one at 1, and sorting order
        // 5 beats 0 between them.
        Piece("back", new Vector3(0, 0, 1));
        Piece("front-low", new Vector3(0.2f, 0, -1), order: 0);
        Piece("front-high", new Vector3(-0.2f, 0, -1), order: 5);
        Piece("elsewhere", new Vector3(3, 0, -5));

        Assert.Contains(r, RaycasterList.For(w.Host).All);
        // The front pieces span -0.3 to 0.7 and -0.7 to 0.3 in x, so both cover the origin.
        // "elsewhere" is nearest of all but lies three units to the right, at screen x 800.
        Assert.Equal(new[] { "front-high", "front-low", "back" }, HitsAt(r, 500, 500));
        Assert.Equal(new[] { "elsewhere" }, HitsAt(r, 800, 500));
        Assert.Empty(HitsAt(r, 500, 900));
    }

    /// <summary>
    /// Screen x 640 is 1.4 units from the centre, inside a half width of 1.5 until a 90 degree turn
    /// leaves only 0.5 there. Screen y 360 is 1.4 units up, which the turned box does reach. For
    /// the circle scaled by 2, x 590 is 0.9 units out, inside its half width of 1.
    /// </summary>
    [Theory]
    // shape, object scale x, rotation z, screen point (world = (sx - 500, 500 - sy) / 100) -> hit
    [InlineData("box", 1, 0, 549, 500, true)]
    [InlineData("box", 1, 0, 551, 500, false)]
    [InlineData("box", 3, 0, 640, 500, true)]     // scaled box reaches 1.5 units
    [InlineData("box", 3, 90, 640, 500, false)]   // ...but rotated its long side is vertical
    [InlineData("box", 3, 90, 500, 360, true)]
    [InlineData("circle", 1, 0, 535, 465, true)]  // 0.49 from the centre
    [InlineData("circle", 1, 0, 540, 460, false)] // 0.57: outside the disc but inside its box
    [InlineData("circle", 2, 0, 590, 500, true)]  // scaled to an ellipse 1 unit wide
    public void Colliders_follow_their_object_transform(string shape, float scaleX, float rotZ, float sx, float sy, bool hit)
    {
        using var w = new HeadlessWorld();
        var r = WorldRaycaster.Attach(w.Host);
        var o = new SceneObject("target");
        o.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, rotZ);
        if (shape == "box") o.AddComponent(new BoxCollider2D { Size = Vector2.One });
        else o.AddComponent(new CircleCollider2D { Radius = 0.5f });

        // A hit means exactly one result, so the same object reported twice would fail the rows
        // that expect a hit.
        Assert.Equal(hit, HitsAt(r, sx, sy).Count == 1);
    }
}
