namespace Tidewell.Engine;

/// The desktop settings store: one checksummed file, loaded at construction and rewritten whole on
/// Save (temporary file, flushed to disk, then renamed over the old one, which becomes the backup).
/// A damaged file falls back to the backup with a warning; nothing here throws.
public sealed class FileSettingsStore : MemorySettingsStore
{
    const long MaxFileBytes = 16 * 1024 * 1024;

    readonly string path;
    // False when the main file exists but is damaged: saving must not push it over the good backup.
    bool mainFileGood = true;

    public FileSettingsStore(string path)
    {
        this.path = path ?? "";
        Load();
    }

    public string FilePath => path;
    string BackupPath => path + ".bak";
    string TempPath => path + ".tmp";

    public override void Save()
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

            byte[] bytes = SettingsFile.Encode(Values);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(path) && mainFileGood)
                File.Replace(TempPath, path, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, path, overwrite: true);
            mainFileGood = true;
            // The renames live in the folder: until it reaches the disk a power cut can undo them.
            if (!string.IsNullOrEmpty(dir)) FolderSync.Flush(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Cannot save settings to " + path + ": " + e.Message);
            TryDelete(TempPath);
        }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
    }

    void Load()
    {
        bool hasMain = File.Exists(path);
        bool hasBackup = File.Exists(BackupPath);
        bool mainIsFolder = Directory.Exists(path);
        if (!hasMain && !hasBackup && !mainIsFolder) return;

        string reason;
        if (hasMain)
        {
            if (TryLoadFile(path, out var values, out reason))
            {
                ReplaceAll(values);
                return;
            }
            mainFileGood = false;
        }
        else
        {
            reason = mainIsFolder ? "it is a folder, not a file" : "it is missing";
        }

        string backupReason = "";
        if (hasBackup && TryLoadFile(BackupPath, out var backup, out backupReason))
        {
            ReplaceAll(backup);
            Log.Warning("Settings file " + path + " cannot be used (" + reason + "); loaded the backup " + BackupPath);
            return;
        }
        if (Directory.Exists(BackupPath))
        {
            hasBackup = true;
            backupReason = "it is a folder, not a file";
        }
        string backupState = hasBackup ? "the backup " + BackupPath + " is unusable too (" + backupReason + ")" : "there is no backup";
        Log.Warning("Settings file " + path + " cannot be used (" + reason + ") and " + backupState + "; starting with empty settings");
    }

    static bool TryLoadFile(string file, out Dictionary<string, SettingValue> values, out string reason)
    {
        values = new Dictionary<string, SettingValue>();
        // A FIFO or a device in the settings file's place would hang or fill memory.
        if (!RegularFile.TryReadBytes(file, MaxFileBytes, out var bytes, out reason)) return false;
        return SettingsFile.TryDecode(bytes, out values, out reason);
    }
}
