using Common.Scripts.UI;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3.Editor;

namespace Tidewell.MetaGame.Common;

/// The development components of a `--dev` start: one object kept across scene changes with the
/// panel (F1), its buttons and the screenshot key (Space, into the data folder's "Screenshots").
/// A start without `--dev` never calls Install, so none of them exists in any scene.
public static class DevTools
{
    public const string ObjectName = "Development";
    public const string ScreenshotFolder = "Screenshots";

    /// True once a development start has installed the tools.
    public static bool Enabled { get; private set; }

    static DevTools() => Statics.OnReset(() => Enabled = false);

    /// Adds the development object to the first scene loaded and keeps it from then on.
    public static void Install(GameHost host, string dataDir)
    {
        Enabled = true;
        DevFolders.DataDir = dataDir;
        host.Scenes.SceneLoaded += (_, _) =>
        {
            if (DevPanelInstance(host) == null) host.Scenes.KeepAcrossScenes(Build(dataDir).SceneObject);
        };
    }

    static DevPanel? DevPanelInstance(GameHost host) => host.Scenes.Survivors.FindFirst<DevPanel>(includeInactive: true);

    public static DevPanel Build(string dataDir)
    {
        var canvas = UIKit.ScreenCanvas(ObjectName, sortOrder: 1000);
        var root = canvas.SceneObject;
        var shots = Path.Combine(dataDir, ScreenshotFolder);
        Directory.CreateDirectory(shots);
        root.AddComponent(new ScreenSaver { screenPath = shots, screenName = "screen" });

        var panel = EditorWidgets.Panel("Dev panel", root, 20, 20, 420, 700, new Color(0f, 0f, 0f, 0.75f)).SceneObject;
        float y = 20;

        var day = EditorWidgets.Input("Day", panel, 20, y, 120, 56, _ => { });
        var setDay = panel.AddComponent<SetDayDebugButton>();
        setDay.dayNumberIF = day;
        EditorWidgets.Button("Set day", panel, 160, y, 240, 56, "Set day", setDay.SetDay);
        y += 70;
        var level = EditorWidgets.Input("Level", panel, 20, y, 120, 56, _ => { });
        var setLevel = panel.AddComponent<SetLevelDebugButton>();
        setLevel.dayNumberIF = level;
        EditorWidgets.Button("Set level", panel, 160, y, 240, 56, "Set level", setLevel.SetDay);
        y += 70;

        var dev = root.AddComponent(new DevPanel { panel = panel });
        void Add(string label, Action press, string sprite = ArtNames.Ui.ButtonBlue)
        {
            EditorWidgets.Button(label, panel, 20, y, 380, 56, label, press, sprite);
            y += 66;
        }
        Add("Previous level", dev.OnPreviousBtnClick);
        Add("Next level", dev.OnNextBtnClick);
        Add("+1 pearl", dev.OnAddPearlClick, ArtNames.Ui.ButtonGreen);
        Add("Check pearls", panel.AddComponent<CheckPearls>().Check);
        Add("Resave quests", panel.AddComponent<ResaveQuests>().Resave, ArtNames.Ui.ButtonOrange);
        Add("Clear day progress", panel.AddComponent<DeleteDayProgressButton>().DeleteProgress, ArtNames.Ui.ButtonRed);
        Add("Clear progress", panel.AddComponent<DeleteProgressButton>().DeleteProgress, ArtNames.Ui.ButtonRed);
        Add("Clear settings", panel.AddComponent<FullClearPlayerPrefs>().ClearPlPr, ArtNames.Ui.ButtonRed);
        panel.SetActive(false);
        return dev;
    }
}
