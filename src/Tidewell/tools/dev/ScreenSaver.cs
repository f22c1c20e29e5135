using Tidewell.Engine;
using Tidewell.Engine.Backend;

namespace Tidewell.MetaGame.Common;

/// Space takes a screenshot into `screenPath`, never over an earlier one; it does nothing while
/// the folder does not exist. Kept across scene changes.
public sealed class ScreenSaver : Component, IDevelopmentComponent
{
    public string screenPath = "";
    public string screenName = "screen";

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space)) Take();
    }

    public void Take()
    {
        if (!Directory.Exists(screenPath)) return;
        var file = FreeName(screenPath, screenName);
        if (GameHost.Current?.Backend?.SaveScreenshot(file) == true) Log.Info("created " + file);
        else Log.Warning("The screenshot " + file + " could not be taken");
    }

    /// name.png, else the first free name2.png, name3.png, ...
    public static string FreeName(string folder, string name)
    {
        var file = Path.Combine(folder, name + ".png");
        for (int n = 2; File.Exists(file); n++) file = Path.Combine(folder, name + n + ".png");
        return file;
    }
}
