using System.Globalization;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Common;

/// Adds up the pearl prices of every step of every quest of the story and logs the total.
public sealed class CheckPearls : Component, IDevelopmentComponent
{
    public void Check() => Log.Info("Pearls of the story: " + Count(day => Resources.LoadText(MetaGameManager.GetQuestPath(day)))
        .ToString(CultureInfo.InvariantCulture));

    /// Days 1 to 36, each read through load; a day without a file or with unreadable text adds nothing.
    public static int Count(Func<int, string?> load)
    {
        int total = 0;
        for (int day = 1; day <= DebugInput.LastDay; day++)
        {
            var text = load(day);
            if (text == null) continue;
            if (!JsonText.TryParse(text, out var node, out var error))
            {
                Log.Warning("Day " + day + ": the quests cannot be read (" + error + ")");
                continue;
            }
            foreach (var quest in QuestManager.ParseQuests(node).Values)
                for (int i = 0; i < quest.ProgressCount; i++)
                    total += quest.GetProgress(i)?.Price ?? 0;
        }
        return total;
    }
}
