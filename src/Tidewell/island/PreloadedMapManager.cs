using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// Holds the pre-built island maps (finished chunk meshes, one scene object per map) across
/// scene changes, hides them all whenever a scene load starts and shows one by its exact key.
/// The first holder is kept; a later one stays an ordinary object of its scene.
public sealed class PreloadedMapManager : Component
{
    public sealed class PreloadedMapObject
    {
        public string key = "";
        public SceneObject? value;
    }

    static PreloadedMapManager? instance;
    public static PreloadedMapManager? Instance => Alive(instance) ? instance : null;

    static PreloadedMapManager() => Statics.OnReset(() => instance = null);

    public readonly List<PreloadedMapObject> preloadedObjects = new();

    /// A holder exists (the main menu then skips loading the maps scene).
    public new static bool Enabled => Instance != null;

    protected override void Awake()
    {
        LoaderCanvas.OnLoadStart += DisableAllInstance;
        if (Instance != null) return;
        instance = this;
        if (SceneObject.Parent == null) KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroy()
    {
        LoaderCanvas.OnLoadStart -= DisableAllInstance;
        if (instance == this) instance = null;
    }

    /// The scene "AllMaps": the holder; the maps are added under it as they are built.
    public static void BuildScene(Scene scene) => new SceneObject("PreloadedMaps").AddComponent<PreloadedMapManager>();

    public static void EnableMap(string key) => Instance?.EnableMapInstance(key);

    public static void DisableAll() => Instance?.DisableAllInstance();

    /// Hides every map, then shows the first whose key equals the text (case-sensitive).
    public void EnableMapInstance(string key)
    {
        DisableAllInstance();
        var entry = preloadedObjects.Find(e => e.key == key);
        if (entry != null && Alive(entry.value)) entry.value!.SetActive(true);
    }

    public void DisableAllInstance()
    {
        foreach (var e in preloadedObjects)
            if (Alive(e.value)) e.value!.SetActive(false);
    }

    /// Adds a map under the holder (so it survives with it), hidden until asked for.
    public SceneObject AddMap(string key, SceneObject? content = null)
    {
        var o = content ?? new SceneObject(key);
        o.SetParent(SceneObject, worldPositionStays: false);
        o.SetActive(false);
        preloadedObjects.Add(new PreloadedMapObject { key = key, value = o });
        return o;
    }
}
