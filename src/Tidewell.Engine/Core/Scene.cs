namespace Tidewell.Engine;

/// A loaded scene: its name and its root objects.
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => roots;

    internal Scene(string name) => Name = name;

    /// The first component of type T under the scene's roots.
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => Name;
}

public enum LoadSceneMode { Single, Additive }

/// Scene builders by name. A builder fills a fresh scene with its objects.
public sealed class SceneCatalog
{
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build) => builders[name] = build;
    public bool Contains(string name) => builders.ContainsKey(name);
    public IEnumerable<string> Names => builders.Keys;
    internal Action<Scene>? Get(string name) => builders.TryGetValue(name, out var b) ? b : null;
}

/// Progress of an asynchronous scene load or unload; routines can wait on it.
public sealed class SceneLoad : IWaitable
{
    public string SceneName { get; }
    public LoadSceneMode Mode { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// The load could not run (unknown scene); IsDone is set at once.
    public bool Failed { get; internal set; }
    internal bool Unload;
    internal int framesLeft;
    public event Action<SceneLoad>? Completed;

    internal SceneLoad(string name, LoadSceneMode mode) { SceneName = name; Mode = mode; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
