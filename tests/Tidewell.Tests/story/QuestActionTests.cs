/*
 * Checks how quest actions are read from JSON, written back and turned into debugging text.
 * QuestAction.Read picks the concrete class from the kind word in "stringID", and ToJson writes a
 * form that Read must accept again, so the tests mostly read, write, read once more and compare.
 * Container kinds, the script and the behaviour, also push their own object or cat onto certain
 * children while reading. The last test goes one level up, to the QuestManager that loads a list
 * of actions and finds them by number.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using static Tidewell.MetaGame.QuestAction;

namespace Tidewell.Tests.Story;

public class QuestActionTests
{
    static QuestAction Read(string json) => QuestAction.Read(JsonNode.Parse(json));

    /// <summary>
    /// Thirty words each lead to their own kind; the last row, "Move" with a capital, is no kind
    /// word and gives Base. A new kind needs its row here and, if it reads new keys, those keys in
    /// the shared JSON, or its fields would be compared only at their defaults.
    /// </summary>
    [Theory]
    [InlineData("animation", QuestActionType.Animation)]
    [InlineData("move", QuestActionType.Move)]
    [InlineData("teleport", QuestActionType.Teleport)]
    [InlineData("fade", QuestActionType.Fade)]
    [InlineData("object", QuestActionType.Object)]
    [InlineData("endDay", QuestActionType.EndDay)]
    [InlineData("quest", QuestActionType.Quest)]
    [InlineData("dialog", QuestActionType.Dialog)]
    [InlineData("camera", QuestActionType.Camera)]
    [InlineData("unitState", QuestActionType.UnitState)]
    [InlineData("playerName", QuestActionType.PlayerName)]
    [InlineData("waypointGrid", QuestActionType.WaypointGrid)]
    [InlineData("fadeInOut", QuestActionType.FadeInOut)]
    [InlineData("direction", QuestActionType.Direction)]
    [InlineData("overlay", QuestActionType.Overlay)]
    [InlineData("script", QuestActionType.Script)]
    [InlineData("curve", QuestActionType.Curve)]
    [InlineData("behaviour", QuestActionType.Behaviour)]
    [InlineData("tutorial", QuestActionType.Tutorial)]
    [InlineData("nextPhrase", QuestActionType.NextPhrase)]
    [InlineData("dialogState", QuestActionType.DialogState)]
    [InlineData("statistics", QuestActionType.Statistics)]
    [InlineData("checkReward", QuestActionType.CheckReward)]
    [InlineData("inventory", QuestActionType.Inventory)]
    [InlineData("animationInventory", QuestActionType.AnimationInventory)]
    [InlineData("seaChest", QuestActionType.SeaChest)]
    [InlineData("starterPack", QuestActionType.StarterPack)]
    [InlineData("shadowsCutscene", QuestActionType.ShadowsCutscene)]
    [InlineData("notificationsRequest", QuestActionType.NotificationsRequest)]
    [InlineData("freeLifesHour", QuestActionType.FreeLifesHour)]
    [InlineData("Move", QuestActionType.Base)]
    public void The_kind_word_chooses_the_kind_exactly_and_every_kind_comes_back_from_its_own_writing(string word, QuestActionType type)
    {
        // Every key any kind reads, so each kind has its fields set away from their defaults.
        var json = $$"""
            {"index": 3, "stringID": "{{word}}", "waitTime": 1.5, "actionObject": 2, "objectName": "ZoZadir", "animationName": "Craft",
             "position": [1.5, -2], "moveSpeed": 2, "endDirection": [0, 1], "direction": [1, 0], "zOffset": 0.25, "fadeType": 1,
             "objectIndex": 7, "eulerAngles": [0, 180, 90], "objectActionType": 2, "objectType": 1, "objectFXType": 3,
             "objectState": 2, "objectInstanceIndex": 4, "force": true, "questID": 5, "dialogID": 6, "size": 3, "speed": 4,
             "state": 1, "waypointIndex": 8, "text": "fade_text", "overlayStrength": 0.3, "overlayType": 2, "time": 2.5,
             "instanceIndex": 4, "points": [[0, 0], [1, 1], [2, 2], [3, 3]], "useBehaviour": true, "tutorialPhaseIndex": 9,
             "statisticsIndex": 11, "scripts": [{"index": 1, "stringID": "fade", "fadeType": 1}],
             "actions": [{"index": 2, "stringID": "fade", "fadeType": 1}]}
            """;
        var a = Read(json);
        Assert.Equal(type, a.actionType);
        // These three fields belong to the base action and are checked for all kinds, Base
        // included; the stored 2 for actionObject reads as Grid.
        Assert.Equal((3, 1.5f, QuestActionObject.Grid), (a.index, a.waitTime, a.actionObject));
        var back = QuestAction.Read(a.ToJson());
        // Three comparisons, since each can miss something: the class shows that the kind word was
        // written, the fields show that no value was lost, and the two texts show that a second
        // writing adds or drops nothing.
        Assert.Equal(a.GetType(), back.GetType());
        Assert.Equal(Fields(a), Fields(back));
        Assert.Equal(a.ToJson().ToJsonString(), back.ToJson().ToJsonString());
    }

    /// <summary>
    /// The runtime type is passed because the serializer would otherwise use the declared type,
    /// QuestAction, and leave out the fields of the derived kinds.
    /// </summary>
    static string Fields(QuestAction a) => JsonSerializer.Serialize(a, a.GetType(), JsonText.Options);

    /// <summary>
    /// The count matches the thirty valid words listed in the test above. An action without any
    /// "stringID" is not an error but reads as Base.
    /// </summary>
    [Fact]
    public void Kind_words_number_thirty_and_are_case_sensitive()
    {
        Assert.Equal(30, QuestAction.KindWords.Count);
        Assert.False(QuestAction.IsKindWord("EndDay"));
        Assert.Equal(QuestActionType.Base, Read("{\"index\": 3}").actionType);
    }

    /// <summary>
    /// The script's item 12, type 1, copy 2 replaces what the children state: 99, 98 and 97 are all
    /// lost, as are the curve's copy 5 and the inventory's copy 6. A curve keeps its copy in
    /// instanceIndex, the others in objectInstanceIndex, so both names need the same treatment. The
    /// fade has no object and only has to keep its kind and place.
    /// </summary>
    [Fact]
    public void Script_children_act_on_the_scripts_object()
    {
        var s = Assert.IsType<ScriptQuestAction>(Read("""
            {"stringID": "script", "objectIndex": 12, "objectType": 1, "objectInstanceIndex": 2, "scripts": [
              {"stringID": "curve", "objectIndex": 99, "objectType": 0, "instanceIndex": 5, "points": [[0,0]]},
              {"stringID": "object", "objectIndex": 98},
              {"stringID": "inventory", "objectIndex": 97, "objectInstanceIndex": 6},
              {"stringID": "fade"}]}
            """));
        var curve = Assert.IsType<CurveQuestAction>(s.actions[0]);
        Assert.Equal((12, ObjectQuestAction.ObjectType.SkeletonAnimation, 2), (curve.objectIndex, curve.objectType, curve.instanceIndex));
        foreach (var child in s.actions.Skip(1).Take(2).Cast<ObjectQuestAction>())
            Assert.Equal((12, ObjectQuestAction.ObjectType.SkeletonAnimation, 2), (child.objectIndex, child.objectType, child.objectInstanceIndex));
        Assert.IsType<FadeQuestAction>(s.actions[3]);
    }

    /// <summary>
    /// The move and the animation take over ZoZadir, while animationInventory keeps RiZorev. That
    /// kind is itself an AnimationQuestAction, as the cast below shows, so choosing children with a
    /// plain type test would wrongly include it.
    /// </summary>
    [Fact]
    public void Behaviour_children_that_move_a_cat_move_the_behaviours_cat_and_a_behaviour_writes_the_same_twice()
    {
        var b = Assert.IsType<BehaviourAction>(Read("""
            {"index": 4, "stringID": "behaviour", "objectName": "ZoZadir", "useBehaviour": true, "actions": [
              {"stringID": "move", "objectName": "RiZorev", "position": [1, 2]},
              {"stringID": "animation", "objectName": "RiZorev"},
              {"stringID": "animationInventory", "objectName": "RiZorev"},
              {"stringID": "object", "objectIndex": 3, "objectInstanceIndex": 2, "objectState": 1}]}
            """));
        Assert.Equal("ZoZadir", ((MoveQuestAction)b.actions[0]).objectName);
        Assert.Equal("ZoZadir", ((AnimationQuestAction)b.actions[1]).objectName);
        Assert.Equal("RiZorev", ((AnimationQuestAction)b.actions[2]).objectName);
        // Writing twice from the same instance shows that ToJson leaves the children as they were.
        // The first text is then read back to check that nested kinds and the object's three
        // numbers survive.
        string once = b.ToJson().ToJsonString();
        Assert.Equal(once, b.ToJson().ToJsonString());
        var back = Assert.IsType<BehaviourAction>(QuestAction.Read(JsonNode.Parse(once)));
        Assert.IsType<InventoryAnimationQuestAction>(back.actions[2]);
        var o = Assert.IsType<ObjectQuestAction>(back.actions[3]);
        Assert.Equal((3, 2, 1), (o.objectIndex, o.objectInstanceIndex, o.objectState));
    }

    /// <summary>
    /// GetJson leaves the copy number out, so the reader has to supply 0 for the missing key. If it
    /// took another default, actions authored this way would address the wrong copy.
    /// </summary>
    [Fact]
    public void The_authoring_form_of_an_object_reads_back_as_copy_zero()
    {
        var json = ObjectQuestAction.GetJson(1, 0, new Vector2(2, 3), Vector3.Zero, 0, ObjectQuestAction.ObjectActionType.Add,
            ObjectQuestAction.ObjectType.Prefab, 7, ObjectQuestAction.ObjectFXType.None, 1, false);
        Assert.False(json.ContainsKey("objectInstanceIndex"));
        var o = Assert.IsType<ObjectQuestAction>(QuestAction.Read(json));
        Assert.Equal((7, 0, ObjectQuestAction.ObjectType.Prefab), (o.objectIndex, o.objectInstanceIndex, o.objectType));
    }

    /// <summary>
    /// German formatting writes a decimal comma, so any number formatted with the current culture
    /// would show as "1,3" here. Vector parts are rounded to one decimal, 1.26 to 1.3, and a comma
    /// in the JSON would make it unreadable.
    /// </summary>
    [Fact]
    public void Debugging_texts_and_written_numbers_do_not_follow_the_machines_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var o = new ObjectQuestAction { objectIndex = 2, position = new Vector2(1.26f, -3), zOffset = 0.5f, force = true };
            Assert.StartsWith("objectIndex = 2; position = (1.3, -3.0); eulerAngles = (0.0, 0.0, 0.0); zOffset = 0.5; objectActionType = Add;", o.ToString());
            Assert.EndsWith("force = True; ", o.ToString());
            Assert.Equal("index = 1 ;waitTime = 0.5 ;state = HideAll",
                new DialogStateAction { index = 1, waitTime = 0.5f, state = QuestDialogPhraseState.HideAll }.ToString());
            Assert.Contains("\"waitTime\":0.5", new NextPhraseAction { waitTime = 0.5f }.ToJson().ToJsonString());
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// Action 1 occurs at positions 0 and 2. The fade at position 0 stays, and the log message ends
    /// with the position of the rejected one, counted from 0; that 2 is not the number of the
    /// action in between.
    /// </summary>
    [Fact]
    public void A_repeated_action_number_keeps_the_first_and_names_its_position()
    {
        using var host = GameTestHost.Start();
        new SceneObject("Quests").AddComponent<QuestManager>();
        using var log = Log.Capture();
        QuestManager.LoadActions(JsonNode.Parse("""{"actions": [{"index": 1, "stringID": "fade"}, {"index": 2}, {"index": 1, "stringID": "move"}]}"""));
        Assert.IsType<FadeQuestAction>(QuestManager.GetActionByIndex(1));
        Assert.Contains(log.Lines, l => l.Message.EndsWith("; index: 2"));
        // ParseActions returns the actions it read, and entries without a kind word count too, so
        // two come back.
        Assert.Equal(2, QuestManager.ParseActions(JsonNode.Parse("""{"actions": [{"index": 1}, {"index": 5}]}""")).Count);
    }
}
