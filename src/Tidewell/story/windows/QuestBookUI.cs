using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.UI;

/// One line of the quest book: a quest text of the day before.
public sealed class QuestBookUI : Component
{
    public Text? questBookText;

    public void Init(string text)
    {
        if (!Alive(questBookText)) return;
        questBookText!.Value = text;
        questBookText.Font = MainGameManager.GetFont();
    }
}
