using Tidewell.Engine;

namespace Tidewell.MetaGame.Common;

/// Deletes every file but "dialogs.json" in the day folders 1 to 32 under `path`. It acts only
/// when pressed, and only on a folder inside the resources or data folder; each deletion is logged.
public sealed class DeleteAllNoneDialogFiles : Component, IDevelopmentComponent
{
    public const int LastDay = 32;
    public const string Kept = "dialogs.json";

    public string path = "";

    /// Returns the number of files deleted; -1 when the folder is refused.
    public int DeleteAllFiles()
    {
        if (!DevFolders.IsAllowed(path))
        {
            Log.Warning("Delete files: the folder '" + path + "' is not inside the resources or data folder; nothing deleted");
            return -1;
        }
        int deleted = 0;
        for (int i = 1; i <= LastDay; i++)
        {
            var folder = Path.Combine(path, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.GetFiles(folder))
            {
                if (Path.GetFileName(file) == Kept) continue;
                File.Delete(file);
                Log.Info("Deleted " + file);
                deleted++;
            }
        }
        return deleted;
    }
}
