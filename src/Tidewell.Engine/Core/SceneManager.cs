namespace Tidewell.Engine;

/// Loads scenes by name from the catalog, singly or beside the others, over a few frames with
/// progress. A single load replaces every loaded scene but the objects kept across scenes.
public sealed class SceneManager
{
    readonly List<Scene> loaded = new();
    readonly List<SceneLoad> pending = new();
    Scene? building;

    public SceneCatalog Catalog { get; } = new();
    /// Objects that survive single loads live in this scene.
    public Scene Survivors { get; } = new("KeptAcrossScenes") { IsLoaded = true };
    public Scene ActiveScene { get; private set; }
    public string StartupScene { get; set; } = "";
    /// Frames an asynchronous load takes (progress rises over them).
    public int LoadFrames { get; set; } = 3;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    internal SceneManager()
    {
        // Objects made before any scene is loaded (tests, tools) go to an untitled scene.
        ActiveScene = new Scene("") { IsLoaded = true };
        loaded.Add(ActiveScene);
    }

    public IReadOnlyList<Scene> LoadedScenes => loaded;
    public string ActiveSceneName => ActiveScene.Name;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    public Scene? GetScene(string name)
    {
        foreach (var s in loaded) if (s.Name == name) return s;
        return null;
    }

    public bool IsLoaded(string name) => GetScene(name) != null;

    public void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded && loaded.Contains(scene)) ActiveScene = scene;
    }

    public SceneLoad LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoad(name, mode) { framesLeft = Math.Max(1, LoadFrames) };
        if (!Catalog.Contains(name))
        {
            Log.Error($"Scene '{name}' is not in the scene catalog");
            op.Failed = true;
            op.Complete();
            return op;
        }
        pending.Add(op);
        return op;
    }

    /// Loads at once, in this frame.
    public Scene? Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var build = Catalog.Get(name);
        if (build == null)
        {
            Log.Error($"Scene '{name}' is not in the scene catalog");
            return null;
        }
        return Build(name, build, mode);
    }

    public SceneLoad UnloadAsync(string name)
    {
        var op = new SceneLoad(name, LoadSceneMode.Additive) { Unload = true, framesLeft = 1 };
        pending.Add(op);
        return op;
    }

    public void KeepAcrossScenes(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        if (root.Scene == Survivors) return;
        root.Scene.roots.Remove(root);
        root.MoveToScene(Survivors);
        Survivors.roots.Add(root);
    }

    /// Advances pending loads by one frame; called by the host after input.
    internal void Tick()
    {
        if (pending.Count == 0) return;
        // One operation at a time, in request order, like a loading queue.
        var op = pending[0];
        op.framesLeft--;
        if (op.framesLeft > 0)
        {
            int total = Math.Max(1, LoadFrames);
            op.Progress = Math.Min(0.9f, 0.9f * (total - op.framesLeft) / total);
            return;
        }
        pending.RemoveAt(0);
        if (op.Unload) Unload(op.SceneName);
        else
        {
            var build = Catalog.Get(op.SceneName);
            if (build != null) Build(op.SceneName, build, op.Mode);
        }
        op.Complete();
    }

    Scene Build(string name, Action<Scene> build, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
            foreach (var s in loaded.ToArray()) UnloadScene(s);
        var scene = new Scene(name) { IsLoaded = true };
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || loaded.Count == 1) ActiveScene = scene;
        var previous = building;
        building = scene;
        try { build(scene); }
        catch (Exception e) { Log.Error($"Scene '{name}' failed to build: {e}"); }
        finally { building = previous; }
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    void Unload(string name)
    {
        var s = GetScene(name);
        if (s == null) { Log.Warning($"Scene '{name}' is not loaded"); return; }
        UnloadScene(s);
        if (ActiveScene == s)
            ActiveScene = loaded.Count > 0 ? loaded[0] : AddEmpty();
    }

    Scene AddEmpty()
    {
        var s = new Scene("") { IsLoaded = true };
        loaded.Add(s);
        return s;
    }

    void UnloadScene(Scene s)
    {
        foreach (var root in s.roots.ToArray()) root.DestroyNow();
        s.roots.Clear();
        s.IsLoaded = false;
        loaded.Remove(s);
        SceneUnloaded?.Invoke(s);
    }

    internal void DestroyAll()
    {
        foreach (var s in loaded.ToArray()) UnloadScene(s);
        foreach (var root in Survivors.roots.ToArray()) root.DestroyNow();
        pending.Clear();
    }
}
