using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame.UI;

namespace Tidewell.Desktop;

/// The window framework's visual check as a scene: on a looping script and from buttons it opens
/// a full-screen window per animation part, runs the start-up queue (sort indices 30, 10, 20),
/// opens a pop-up and a forced pop-up over the shared dimmer and plays the tap and window-open
/// cues. The host needs the engine systems attached; pictures and sounds come from GameArt.
public static class WindowCheckScene
{
    public const string Name = "WindowCheck";

    public static void Register(GameHost host)
    {
        WindowCheckKit? kit = null;
        host.Scenes.Catalog.Register(Name, _ =>
        {
            kit ??= WindowCheckKit.FromSystem();
            Build(kit);
        });
    }

    /// Draw order, back to front: backdrop, sidebar, stage windows, dimmer, pop-ups.
    public static WindowCheckScript Build(WindowCheckKit kit)
    {
        EnsureAudio();
        var canvas = Canvas.Create("Window Check UI");
        canvas.MatchWidthOrHeight = 1f;
        var root = canvas.SceneObject;
        UIKit.FullScreen("Backdrop", root, ArtNames.Loader.MainBackground).RaycastTarget = false;

        var script = root.AddComponent<WindowCheckScript>();
        script.manager = new SceneObject("Windows").AddComponent(new WindowManager { showInitWindowsOnLoadComplete = false });
        WindowCheckSidebar.Build(root, script, kit);

        var stage = Stage("Stage", root);
        void Opened(WindowCheckWindow w) => script.Record(w.Name);
        foreach (var kind in WindowCheckWindows.Kinds)
        {
            var w = WindowCheckWindows.Build(kind, stage, kit);
            w.onOpen = Opened;
            script.kinds.Add(w);
        }
        foreach (var (sort, queued, opens) in new[] { (30, "1st", "3rd"), (10, "2nd", "1st"), (20, "3rd", "2nd") })
        {
            var w = WindowCheckWindows.Startup(sort, queued, opens, stage, kit);
            w.onOpen = Opened;
            script.startup.Add(w);
        }

        var dimmer = PopupDimmer.Create(root);
        new SceneObject("Pop-up Manager").AddComponent(new AdditiveWindowManager { backgroundWindow = dimmer }).Initialize();
        var layer = Stage("Pop-ups", root);
        script.popup = WindowCheckPopup.Build("Pop-up", "pop-up",
            "WindowPopup scales it in over the shared dimmer.\nA tap on the dimmer or on × closes it.", layer, kit);
        script.forcedPopup = WindowCheckPopup.Build("Forced pop-up", "forced pop-up",
            "Opened with force: the dimmer ignores taps\nand × is hidden, so only OK closes it.", layer, kit);
        script.popup.report = script.forcedPopup.report = script.Record;
        return script;
    }

    /// The area right of the sidebar.
    static SceneObject Stage(string name, SceneObject root)
    {
        var o = UIObject.Create(name, root);
        var rt = o.Rect();
        rt.StretchToParent();
        rt.OffsetMin = new System.Numerics.Vector2(WindowCheckSidebar.Width, 0f);
        return o;
    }

    static void EnsureAudio()
    {
        if (!MainAudioManager.Exists) new SceneObject("Audio").AddComponent<MainAudioManager>();
        // The check is there to be heard: effects on, whatever the unloaded settings say.
        MainAudioManager.SetParam(AudioParamType.AmbientAndFX, true);
    }
}
