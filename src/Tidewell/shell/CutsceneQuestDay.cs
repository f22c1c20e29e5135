namespace Tidewell.Cutscene;

/// Which cut-scene plays on a quest day; an index below 0 means none.
public sealed class CutsceneQuestDay
{
    public int questDay = -1;
    public int cutsceneIndex = -1;

    public CutsceneQuestDay() { }
    public CutsceneQuestDay(int questDay, int cutsceneIndex) { this.questDay = questDay; this.cutsceneIndex = cutsceneIndex; }
}
