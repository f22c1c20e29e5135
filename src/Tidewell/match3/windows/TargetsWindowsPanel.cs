using Tidewell.Engine;
using Tidewell.Match3;

namespace Tidewell;

/// The goal list of the end windows: one "Collected n/total name" row per goal under the
/// panel's object.
public sealed class TargetsWindowsPanel : Component
{
    public const string ActionKey = "was_collected";

    public Func<SceneObject, TargetWindowsUI>? targetPrefab;
    readonly List<TargetWindowsUI> rows = new();

    public IReadOnlyList<TargetWindowsUI> Rows => rows;

    public void ClearPanel()
    {
        rows.Clear();
        foreach (var child in SceneObject.Children.ToList())
        {
            child.SetActive(false);
            Destroy(child);
        }
    }

    public TargetWindowsUI? SpawnTarget(string actionName, int amount, int totalAmount, string targetName, Sprite? sprite)
    {
        if (targetPrefab == null) return null;
        var row = targetPrefab(SceneObject);
        row.SetText(actionName, amount, totalAmount, targetName);
        row.SetImage(sprite);
        rows.Add(row);
        return row;
    }

    /// Clears the list and shows a row per goal of the running level.
    public void Fill(IEnumerable<Target> goals)
    {
        ClearPanel();
        foreach (var goal in goals)
        {
            var look = GoalLook.Of(goal);
            SpawnTarget(ActionKey, goal.currentAmount, goal.totalAmount, look.name, look.sprite);
        }
    }
}
