/*
 * Covers the settings stores: the behaviour shared by the memory and file kinds, then the way
 * FileSettingsStore saves, checks and recovers its file. A store reads its file when it is
 * constructed, and changes reach the disk only on Save, so the tests open a second store on the
 * same path to see what was kept. Save also keeps the previous good file as a ".bak", which is
 * loaded when the main file is damaged or gone. WriteTwice prepares that pair, with different
 * values in each, so a test can tell which one was read.
 */
namespace Tidewell.Engine.Tests.Data;

public sealed class SettingsStoreTests : IDisposable
{
    readonly TempFolder temp = new();
    string SettingsPath => temp.File("settings.dat");

    public void Dispose() => temp.Dispose();

    public static TheoryData<string> Kinds => new() { "memory", "file" };

    /// <summary>
    /// The theory data is static and can only carry a name; the store is built here because its
    /// path comes from this instance's temporary folder.
    /// </summary>
    ISettingsStore Create(string kind) => kind == "memory" ? new MemorySettingsStore() : new FileSettingsStore(SettingsPath);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void One_value_per_key_whichever_kind_was_set_last(string kind)
    {
        var s = Create(kind);
        s.SetInt("k", 5);
        // A value of the other kind counts as absent, so the default is returned and 5 is not
        // turned into text.
        Assert.Equal("dflt", s.GetString("k", "dflt"));
        s.SetString("k", "text");
        Assert.Equal(-1, s.GetInt("k", -1));
        Assert.Equal("text", s.GetString("k"));
        s.SetInt("k", 7);
        Assert.Equal(7, s.GetInt("k"));
        // Setting the int removed the text, so each key holds one value and not one of each kind.
        Assert.Equal("", s.GetString("k"));

        Assert.True(s.HasKey("k"));
        s.DeleteKey("k");
        Assert.False(s.HasKey("k"));
        Assert.Equal(3, s.GetInt("k", 3));
        // Deleting a key that was never set does nothing and must not throw.
        s.DeleteKey("never-set");
    }

    [Fact]
    public void Ints_and_texts_round_trip_through_the_file()
    {
        var s = new FileSettingsStore(SettingsPath);
        s.SetInt("zero", 0);
        s.SetInt("min", int.MinValue);
        s.SetInt("max", int.MaxValue);
        s.SetString("empty", "");
        // The newline, quotes, tab and backslash check that such characters cannot break up the
        // stored file; the next line does the same for a key.
        s.SetString("unicode", "Tidewell ✓ 日本 🌊\n\"quoted\"\t\\");
        s.SetString("key with \"quotes\"\n", "v");
        s.SetInt("replaced", 1);
        s.SetString("replaced", "now text");
        s.Save();

        var back = new FileSettingsStore(SettingsPath);
        // A stored 0 must differ from an absent key, so the default is 9 here. The empty string is
        // checked the same way with "x".
        Assert.Equal(0, back.GetInt("zero", 9));
        Assert.True(back.HasKey("zero"));
        Assert.Equal(int.MinValue, back.GetInt("min"));
        Assert.Equal(int.MaxValue, back.GetInt("max"));
        Assert.True(back.HasKey("empty"));
        Assert.Equal("", back.GetString("empty", "x"));
        Assert.Equal("Tidewell ✓ 日本 🌊\n\"quoted\"\t\\", back.GetString("unicode"));
        Assert.Equal("v", back.GetString("key with \"quotes\"\n"));
        Assert.Equal("now text", back.GetString("replaced"));
        Assert.Equal(0, back.GetInt("replaced"));
        // The temporary file must be gone after a good save.
        Assert.False(File.Exists(SettingsPath + ".tmp"));
    }

    [Fact]
    public void Deletions_persist_on_save()
    {
        var s = new FileSettingsStore(SettingsPath);
        s.SetInt("a", 1);
        s.SetInt("b", 2);
        s.Save();
        s.DeleteKey("a");
        s.Save();
        var back = new FileSettingsStore(SettingsPath);
        Assert.False(back.HasKey("a"));
        Assert.Equal(2, back.GetInt("b"));

        // DeleteAll also waits for Save, so the check needs another new store.
        back.DeleteAll();
        back.Save();
        var empty = new FileSettingsStore(SettingsPath);
        Assert.False(empty.HasKey("b"));
    }

    [Fact]
    public void Nothing_is_written_until_save_and_a_missing_folder_is_created()
    {
        string nested = Path.Combine(temp.Path, "a", "b", "settings.dat");
        var s = new FileSettingsStore(nested);
        s.SetInt("x", 1);
        Assert.False(File.Exists(nested));
        s.Save();
        Assert.Equal(1, new FileSettingsStore(nested).GetInt("x"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_a_warning()
    {
        using var cap = Log.Capture();
        var s = new FileSettingsStore(SettingsPath);
        Assert.False(s.HasKey("x"));
        // A first run has no file, and that is normal, so the log must not mention the path.
        Assert.False(cap.Contains(SettingsPath));
    }

    [Fact]
    public void Every_truncation_and_changed_byte_loads_the_backup_and_never_throws()
    {
        // valid holds round 2 and the backup holds round 1, so the value read shows which file was
        // used.
        byte[] valid = WriteTwice();
        var cases = new List<(string what, byte[] bytes)>();
        for (int length = 0; length < valid.Length; length++)
            cases.Add(("truncated to " + length, valid[..length]));
        // The masks damage bytes in different ways: 0x20 turns an ASCII letter into its other
        // case, so the file still looks plausible and only a check of its content can reveal the
        // change. 0x80 makes an ASCII byte non-ASCII, and 0xFF flips every bit.
        foreach (byte mask in new byte[] { 0x01, 0x20, 0x80, 0xFF })
            for (int i = 0; i < valid.Length; i++)
            {
                byte[] changed = (byte[])valid.Clone();
                changed[i] ^= mask;
                cases.Add(($"byte {i} ^ {mask:X2}", changed));
            }

        foreach (var (what, bytes) in cases)
        {
            // Only the main file is replaced. All the cases share one backup, so loading must
            // leave it as it was.
            File.WriteAllBytes(SettingsPath, bytes);
            // A new capture for each case, so that a line logged by an earlier one cannot satisfy
            // the checks.
            using var cap = Log.Capture();
            var s = new FileSettingsStore(SettingsPath);
            // "name" exists only in the backup and "second" only in the main file, so the two
            // asserts together rule out a mix of both.
            Assert.True(s.GetInt("round") == 1 && s.GetString("name") == "first", what);
            Assert.False(s.HasKey("second"), what);
            Assert.True(cap.Contains("Settings file " + SettingsPath), what);
            Assert.True(cap.Contains("loaded the backup"), what);
        }
    }

    [Fact]
    public void Saving_after_a_fallback_keeps_the_good_backup()
    {
        byte[] valid = WriteTwice();
        // Dropping the last three bytes makes the store fall back to round 1 before it saves round
        // 3.
        File.WriteAllBytes(SettingsPath, valid[..^3]);
        var s = new FileSettingsStore(SettingsPath);
        s.SetInt("round", 3);
        s.Save();

        // The damaged file must not have become the backup.
        File.WriteAllBytes(SettingsPath, valid[..^3]);
        // Damaging the main file again forces a second fallback. Reading 1 shows that the backup
        // is still the first save; had the save copied the damaged file over it, both would be bad
        // and this would be 0.
        Assert.Equal(1, new FileSettingsStore(SettingsPath).GetInt("round"));
    }

    [Fact]
    public void Main_and_backup_both_bad_start_empty_with_a_warning()
    {
        WriteTwice();
        File.WriteAllText(SettingsPath, "garbage");
        // The backup is broken too, which leaves nothing to fall back on.
        File.WriteAllText(SettingsPath + ".bak", "TWSETTINGS 1 ");
        using var cap = Log.Capture();
        var s = new FileSettingsStore(SettingsPath);
        Assert.False(s.HasKey("round"));
        Assert.True(cap.Contains("starting with empty settings"));
        Assert.True(cap.Contains(SettingsPath));
    }

    [Fact]
    public void A_missing_main_file_with_a_backup_loads_the_backup()
    {
        WriteTwice();
        File.Delete(SettingsPath);
        using var cap = Log.Capture();
        Assert.Equal(1, new FileSettingsStore(SettingsPath).GetInt("round"));
        // Falling back is logged even though the main file is merely missing, since the backup
        // shows that settings once existed.
        Assert.True(cap.Contains("loaded the backup"));
    }

    [Fact]
    public void Unwritable_or_unreadable_paths_log_and_do_not_throw()
    {
        using var cap = Log.Capture();
        // A folder where the file should be: the save cannot replace it.
        Directory.CreateDirectory(SettingsPath);
        var s = new FileSettingsStore(SettingsPath);
        s.SetInt("x", 1);
        s.Save();
        Assert.True(cap.Contains("Cannot save settings to " + SettingsPath));

        // An empty path must not throw on load or on save. There is no assert because an exception
        // would itself fail the test.
        var blank = new FileSettingsStore("");
        blank.Save();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_at_the_settings_path_is_named_as_a_folder_not_as_missing(bool withBackup)
    {
        // Deleting the main file leaves only the backup and frees the name for the folder created
        // next.
        if (withBackup) { WriteTwice(); File.Delete(SettingsPath); }
        Directory.CreateDirectory(SettingsPath);
        using var cap = Log.Capture();
        var s = new FileSettingsStore(SettingsPath);
        Assert.True(cap.Contains("it is a folder, not a file"));
        Assert.False(cap.Contains("it is missing"));
        // With a backup the round is 1 from the first save; without one the store is empty and
        // gives 0.
        Assert.Equal(withBackup ? 1 : 0, s.GetInt("round"));
    }

    [Fact]
    public void A_save_flushes_the_folder_that_holds_the_renamed_file()
    {
        var s = new FileSettingsStore(SettingsPath);
        s.SetInt("x", 1);
        // Opened after the store is built, so it captures only what Save logs.
        using var cap = Log.Capture();
        s.Save();
        // A save that fully succeeds may log at Info level but nothing else, so a failed flush
        // that was logged as a warning would show here.
        Assert.DoesNotContain(cap.Lines, l => l.Level != LogLevel.Info);
        Assert.True(FolderSync.Flush(temp.Path));
        // A folder that cannot be opened gives false, not an exception.
        Assert.False(FolderSync.Flush(temp.File("no-such-folder")));
    }

    [Fact]
    public void Default_data_folder_follows_xdg_data_home()
    {
        // The variable belongs to the whole process, so the finally block restores it, including
        // the case where it was unset (null).
        string? old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/xdg/data");
            Assert.Equal("/xdg/data/Tidewell", SettingsStore.DefaultDataFolder());
            // Setting null removes the variable, which brings in the fallback under the home
            // folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "Tidewell"), SettingsStore.DefaultDataFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }

    /// Saves {round 1, name first} then {round 2, second}; returns the main file's bytes.
    byte[] WriteTwice()
    {
        var s = new FileSettingsStore(SettingsPath);
        s.SetInt("round", 1);
        s.SetString("name", "first");
        // This save becomes the backup when the second Save replaces it. The edits in between
        // change round, drop name and add second, so no key reads the same in both files.
        s.Save();
        s.SetInt("round", 2);
        s.DeleteKey("name");
        s.SetString("second", "yes");
        s.Save();
        return File.ReadAllBytes(SettingsPath);
    }
}
