/*
 * Lets unit tests drive cats without real animation or path finding. CatRig owns a host and builds
 * units whose animator is a FakeAnimator and whose path requests are only stored, so nothing walks
 * until a test calls Answer on a request. Tests step the frames themselves and then read the
 * animator's record or the unit's position.
 */
using System.Numerics;
using Tidewell.Animation;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tests.Island.Units;

/// A state machine that is at once in the state it is asked for, and keeps what it was asked.
sealed class FakeAnimator : IAnimator
{
    readonly Dictionary<int, string> names;
    readonly Dictionary<string, int> ints = new();
    /// <summary>
    /// Holds only states entered through a trigger, while calls logs each parameter set and trigger
    /// fired.
    /// </summary>
    public readonly List<string> played = new();
    public readonly List<string> calls = new();
    public string current = "";
    public float speed { get; set; } = 1f;

    /// <summary>
    /// Turns the name-to-number table around. Where several names share a number the first one
    /// wins, and with no data the table is empty, so no state is ever entered.
    /// </summary>
    public FakeAnimator(AnimatorData? data = null) =>
        names = (data?.animationDict ?? new()).GroupBy(p => p.value).ToDictionary(g => g.Key, g => g.First().key);

    public void SetInteger(string name, int value)
    {
        ints[name] = value;
        calls.Add($"{name}={value}");
    }

    public void SetBool(string name, bool value) => calls.Add($"{name}={value}");

    /// <summary>
    /// The state number is set first and takes effect only here. A missing or unknown number is
    /// logged but leaves the current state alone.
    /// </summary>
    public void SetTrigger(string name)
    {
        calls.Add(name + "!");
        if (ints.TryGetValue(UnitTemplates.StateParameter, out int n) && names.TryGetValue(n, out var s))
        {
            current = s;
            played.Add(s);
        }
    }

    public bool IsInState(int layer, string stateName) => layer == 0 && current == stateName;

    public string Last => played.Count > 0 ? played[^1] : "";
}

/// Cats on a stepped clock whose path requests wait until the test answers them.
sealed class CatRig : IDisposable
{
    public readonly GameHost host = GameTestHost.Start();
    public readonly List<Request> requests = new();

    // Frames of half a second are taken whole.
    public CatRig() => host.Clock.MaxDeltaTime = 1f;

    /// <summary>
    /// Keeps the callback so that a test chooses when the path arrives, and whether it succeeds.
    /// </summary>
    public sealed record Request(string Unit, Vector3 Start, Vector3 End, Action<Vector3[], bool> Callback)
    {
        public void Answer(bool ok, params Vector3[] path) => Callback(path, ok);
    }

    public Unit Cat(string name, Vector2 at)
    {
        var animatorData = UnitTemplates.Data(name);
        var unit = new SceneObject(name).AddComponent(new Unit
        {
            name = name, animator = new FakeAnimator(animatorData), animatorData = animatorData,
            requestPath = (u, s, e, cb) => requests.Add(new Request(u, s, e, cb)),
        });
        // The cat is placed before it joins CatCharacters, so it is listed with its position
        // already set.
        unit.SetPosition(World(at));
        CatCharacters.Add(unit);
        return unit;
    }

    public static Vector3 World(Vector2 p) => DelaunayStatics.GetWorldPoint(p);
    public static Vector3 World(float x, float y) => World(new Vector2(x, y));

    /// Frames of dt seconds each.
    public void Step(int frames, float dt) => host.Step(frames, dt);

    public void Dispose() => host.Dispose();
}

static class UnitLook
{
    /// <summary>
    /// The cast holds for units made by CatRig.Cat; one with another animator would throw.
    /// </summary>
    public static FakeAnimator Animator(this Unit u) => (FakeAnimator)u.animator!;
    public static Vector2 Flat(this Vector3 v) => new(v.X, v.Y);
}
