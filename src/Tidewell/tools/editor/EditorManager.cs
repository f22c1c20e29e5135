using System.Globalization;
using Tidewell.Engine;
using Tidewell.Tools;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3.Editor;

/// The level editor's controller: the level's settings (kind, counter, difficulty, goal rows,
/// colour odds) beside the editing grid, the checks a level passes before it is written, opening
/// and saving files in the levels folder, and the play-test. Files are named in a name field
/// instead of a file dialog; a name is a file of the levels folder, never a path out of it.
public sealed class EditorManager
{
    /// One goal row: its amount as typed and its drop-down option.
    public sealed class TargetRow
    {
        public string amount = "0";
        public int option;
    }

    public const string FileNameKey = "FileName";
    public const string TempFileName = "temp.json";
    public const int TargetRows = 5;
    public const string NewLevelName = "Новый уровень";

    public const string NoCounter = "Не задано кол-во ходов/времени для уровня.";
    public const string NoTargets = "Не заданы цели для уровня.";
    public const string SameTargets = "Несколько одинаковых целей.";
    public const string OddsNot100 = "Сумма вероятностей не равна 100%.";
    public const string NoSaveFile = "Не выбран файл для сохранения.";
    public const string Saved = "Файл сохранен.";
    public const string Loaded = "Уровень загружен.";
    public const string NotFound = "Файл не найден.";
    public const string Created = "Создан новый уровень.";
    public const string NotSaved = "Файл не сохранен: ";
    public const string NotALevel = "Файл не читается как уровень: ";
    public const string BadName = "Имя файла без папок, например Level_12.";

    public readonly EditorGrid gridRef;
    public readonly GenerationManager generation = new();
    public readonly List<TargetRow> targets = Enumerable.Range(0, TargetRows).Select(_ => new TargetRow()).ToList();
    public readonly int version = LevelFieldRules.Version;

    public int difficulty;
    public int levelType;
    public string finishCounter = "0";

    readonly ISettingsStore prefs;
    readonly Action<string> loadScene;
    string fileName = "";

    /// The folder files are opened from and saved to.
    public string LevelsDir { get; }
    /// The play-test file that carries the level to the play-test scene and back.
    public string tempFileName { get; }

    /// The last message: the time, then the text; red when it is an error.
    public string Message { get; private set; } = "";
    public bool MessageIsError { get; private set; }
    /// Moves with every message, so a view repaints it even when the text repeats.
    public int MessageCount { get; private set; }

    public EditorManager(EditorGrid grid, string levelsDir, string tempFile, ISettingsStore prefs, Action<string> loadScene)
    {
        gridRef = grid;
        LevelsDir = levelsDir;
        tempFileName = tempFile;
        this.prefs = prefs;
        this.loadScene = loadScene;
        grid.statuesManager.Refused += Error;
    }

    public string FileName
    {
        get => fileName;
        set => fileName = value ?? "";
    }

    /// "Новый уровень" for a level not yet saved, else the file's name without folder and extension.
    public string FileNameView => fileName.Length == 0 ? NewLevelName : Path.GetFileNameWithoutExtension(fileName);

    /// The scene's start: the file name kept at the last play-test, and the play-test file's
    /// level, or a new level when there is none.
    public void Start()
    {
        FileName = prefs.GetString(FileNameKey, "");
        var lvl = LevelFile.ReadFile(tempFileName, out var problem);
        if (lvl == null || SetEditor(lvl) is not null)
        {
            FileName = "";
            Engine.Log.Info("File not found" + (problem != null ? ": " + problem : ""));
            CreateTestLvl();
        }
    }

    public void Log(string message) => Show(message, false);
    public void Error(string message) => Show(message, true);

    void Show(string message, bool error)
    {
        Message = Engine.Time.Now.ToString("T", CultureInfo.CurrentCulture) + ": " + message;
        MessageIsError = error;
        MessageCount++;
    }

    /// Shows a level; null when shown, else why its board cannot be shown (nothing changes then).
    public string? SetEditor(LevelManager.Level lvl)
    {
        var main = lvl.initialPieces;
        if (main == null || !EditorGrid.InRange(main.GetLength(1), main.GetLength(0))) return EditorGrid.SizeMessage;
        levelType = (int)lvl.type;
        finishCounter = lvl.finishCounterTotal.ToString(CultureInfo.InvariantCulture);
        difficulty = lvl.difficulty;
        targetsToObj(lvl);
        if (lvl.probabilities != null) generation.SetData(lvl.probabilities);
        return gridRef.SetGrid(lvl);
    }

    void targetsToObj(LevelManager.Level lvl)
    {
        var list = lvl.targets ?? new List<Target.TargetJSON>();
        for (int i = 0; i < targets.Count; i++)
        {
            if (i < list.Count)
            {
                targets[i].amount = list[i].amount.ToString(CultureInfo.InvariantCulture);
                targets[i].option = EditorTargets.ToOption(list[i], lvl.version);
            }
            else targets[i].amount = "0";
        }
    }

    /// A new level of the grid's current size with nothing on it.
    public void CreateTestLvl()
    {
        int rows = gridRef.yDim, cols = gridRef.xDim;
        var lvl = new LevelManager.Level
        {
            type = LevelManager.LevelType.MOVES,
            finishCounterTotal = 0,
            targets = new(),
            probabilities = new(),
            initialPieces = new PieceType[rows, cols],
            initialColors = new int[rows, cols],
            underLayerPieces = new PieceType[rows, cols],
            aboveLayerPieces = new PieceType[rows, cols],
            specialLayerPieces = new PieceType[rows, cols],
        };
        Log(Created);
        SetEditor(lvl);
    }

    /// The level to write, or null after showing the first check it fails.
    public LevelManager.Level? SerializeLevel()
    {
        var lvl = new LevelManager.Level { version = version, difficulty = difficulty, type = (LevelManager.LevelType)levelType };
        lvl.finishCounterTotal = EditorNumbers.Read(finishCounter);
        if (lvl.finishCounterTotal < 1) { Error(NoCounter); return null; }

        lvl.targets = new List<Target.TargetJSON>();
        foreach (var row in targets)
        {
            var t = objToTarget(row);
            if (t.amount > 0) lvl.targets.Add(t);
        }
        if (CheckTargetsForCorrectInput(lvl) is string bad) { Error(bad); return null; }

        lvl.probabilities = generation.GetData();
        if (!CheckGenerationForCorrectInput(lvl.probabilities)) { Error(OddsNot100); return null; }

        gridRef.WriteGrids(lvl);
        lvl.statues = gridRef.statuesManager.GetData();
        return lvl;
    }

    static Target.TargetJSON objToTarget(TargetRow row)
    {
        var (type, color) = EditorTargets.ToTarget(row.option);
        return new Target.TargetJSON { amount = EditorNumbers.Read(row.amount), type = type, color = color };
    }

    /// Null when the goals are sound, else the message.
    public static string? CheckTargetsForCorrectInput(LevelManager.Level lvl)
    {
        var list = lvl.targets ?? new List<Target.TargetJSON>();
        if (list.Count == 0) return NoTargets;
        for (int i = 0; i < list.Count; i++)
            for (int j = 0; j < i; j++)
                if (list[i].type == list[j].type && list[i].color == list[j].color) return SameTargets;
        return null;
    }

    /// The whole percents must add up to exactly 100; the sum goes to the log when they do not.
    public static bool CheckGenerationForCorrectInput(IReadOnlyList<LevelManager.Probability> probabilities)
    {
        long sum = probabilities.Sum(p => (long)Math.Round(p.probability * 100.0, MidpointRounding.AwayFromZero));
        if (sum == 100) return true;
        Engine.Log.Info("Sum of probabilities: " + sum);
        return false;
    }

    public string? Serialize() => SerializeLevel() is { } lvl ? LevelWriter.Text(lvl) : null;

    /// Writes the level to the play-test file, keeps the file name for the way back, loads the
    /// level into the editor's own player state and opens the play-test scene.
    public void Play()
    {
        var text = Serialize();
        if (text == null) return;
        try { Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(tempFileName))!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Error(NotSaved + e.Message); return; }
        if (LevelWriter.Save(tempFileName, text) is string failed) { Error(NotSaved + failed); return; }
        prefs.SetString(FileNameKey, fileName);
        prefs.Save();
        LoadPlayTest(tempFileName, fileName);
        loadScene(EditorGameScene.Name);
    }

    /// Loads the play-test file into the player state, played as the level of the file's number
    /// (its tutorial and unlocked boosters), or past every level's tutorial for a file without one.
    public static void LoadPlayTest(string tempFile, string fileName)
    {
        PlayerStats.currentLevel = LevelNumber(fileName) is int n and >= 1 and <= PlayerStats.MaxLevel ? n : PlayerStats.MaxLevel;
        PlayerStats.LoadData(tempFile);
    }

    /// Saves to the current file; a level not yet saved goes under the typed name.
    public void Save(string name = "")
    {
        if (fileName.Length > 0) save(fileName);
        else SaveAs(name);
    }

    /// Saves under a name of the levels folder ("Level_12" or "Level_12.json").
    public void SaveAs(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) { save(""); return; }
        if (PathIn(name) is string path) save(path);
        else Error(BadName);
    }

    /// Writes the level to path: beside it first, then renamed over it, so a failed write keeps
    /// the old file and says why.
    public void save(string path)
    {
        var text = Serialize();
        if (text == null) return;
        if (path.Length == 0) { Error(NoSaveFile); return; }
        if (LevelWriter.Save(path, text) is string failed) { Error(NotSaved + failed); return; }
        FileName = path;
        Log(Saved);
    }

    /// Opens a file of the levels folder by name.
    public void Open(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return;
        if (PathIn(name) is not string path) { Error(BadName); return; }
        OpenFile(path);
    }

    /// Shows the file's level; a missing or unreadable file keeps the level shown.
    public bool OpenFile(string path)
    {
        if (!File.Exists(path)) { Error(NotFound); return false; }
        var lvl = LevelFile.ReadFile(path, out var problem);
        if (lvl == null) { Error(NotALevel + problem); return false; }
        if (SetEditor(lvl) is string bad) { Error(NotALevel + bad); return false; }
        FileName = path;
        Log(Loaded);
        return true;
    }

    /// The level after the current file's number ("Level_12" leads to 13); a name without a
    /// number leads to level 1. A missing file says so and keeps the level shown.
    public void OpenNextLevel() => OpenNumbered(+1);

    /// The level before the current file's number; a name without a number leads to level 1.
    public void OpenPreviousLevel() => OpenNumbered(-1);

    void OpenNumbered(int step)
    {
        long n = LevelNumber(fileName) is int current ? (long)current + step : 1;
        if (n < 1 || n > int.MaxValue) { Error(NotFound); return; }
        OpenFile(Path.Combine(LevelsDir, LevelWriter.FileName((int)n)));
    }

    /// The number after the "_" of a file name ("Level_12.json" is 12); null without one.
    public static int? LevelNumber(string path)
    {
        var parts = Path.GetFileNameWithoutExtension(path).Split('_');
        return parts.Length >= 2 && EditorNumbers.TryRead(parts[1], out int n) ? n : null;
    }

    /// The file of the levels folder a typed name means; null when the name is a path.
    string? PathIn(string name)
    {
        name = name.Trim();
        if (name != Path.GetFileName(name) || name is "." or ".." || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || name.Contains('\\'))
            return null;
        if (!name.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) name += ".json";
        return Path.Combine(LevelsDir, name);
    }

    /// A field that holds no number becomes "0".
    public static string CheckForZero(string text) => EditorNumbers.CheckForZero(text);
}
