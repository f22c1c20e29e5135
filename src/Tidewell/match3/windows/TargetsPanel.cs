using Tidewell.Engine;

namespace Tidewell;

/// The goal list of the level-start window: one row per goal, made from its template under the
/// panel's object.
public sealed class TargetsPanel : Component
{
    public Func<SceneObject, TargetUI>? targetPrefab;
    readonly List<TargetUI> rows = new();

    /// The rows on show, in order.
    public IReadOnlyList<TargetUI> Rows => rows;

    /// Every child goes; a row leaves the layout at once, though its object goes at the frame's end.
    public void ClearPanel()
    {
        rows.Clear();
        foreach (var child in SceneObject.Children.ToList())
        {
            child.SetActive(false);
            Destroy(child);
        }
    }

    public TargetUI? SpawnTarget(string text, Sprite? sprite)
    {
        if (targetPrefab == null) return null;
        var row = targetPrefab(SceneObject);
        row.SetText(text);
        row.SetImage(sprite);
        rows.Add(row);
        return row;
    }
}
