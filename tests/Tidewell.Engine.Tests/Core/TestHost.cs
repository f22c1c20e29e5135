/*
 * Gives the engine tests a ready host and a component that records its hooks. TestHost.Start
 * builds a GameHost on a fixed clock, registers "Test" and starts it, while Probe writes its hook
 * calls to a list that the test supplies.
 */
using Tidewell.Engine;

namespace Tidewell.Engine.Tests.Core;

/// A headless host on a manual wall clock, with a scene "Test" loaded.
static class TestHost
{
    public static readonly DateTime Epoch = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    public static GameHost Start(Action<Scene>? build = null)
    {
        var host = new GameHost(wall: new ManualWallClock(Epoch));
        // Registration comes before Start, which looks the scene up by name. Without a callback
        // the scene is empty.
        host.Scenes.Catalog.Register("Test", build ?? (_ => { }));
        host.Start("Test");
        return host;
    }
}

/// Records lifecycle hooks into a shared list as "name.Hook".
class Probe : Component
{
    /// <summary>
    /// Must be set before the first hook fires, since Add uses it unchecked. Probes may share one
    /// list to show their relative order, told apart by Id.
    /// </summary>
    public List<string> Log = null!;
    public string Id = "p";
    public Action<Probe>? OnUpdate;

    void Add(string hook) => Log.Add(Id + "." + hook);
    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    /// <summary>
    /// Logs first, so whatever OnUpdate records comes after this entry.
    /// </summary>
    protected internal override void Update() { Add("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}
