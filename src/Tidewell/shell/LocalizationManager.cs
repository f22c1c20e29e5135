using System.Globalization;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell;

/// The translations of the current language: the interface table, read by each scene's own
/// manager when it is made, and the quest-day tables the island sets. A missing key answers
/// ERROR_KEY, which callers compare against; the loading tips are counted at every read.
public sealed partial class LocalizationManager : Component
{
    /// The codes of the shipped tables, in the order of the settings window's language buttons.
    public enum Languages { ru, en, ch, vt, gr, fr, nd, ind, it, sp, pr, tr }

    public const string RU_LANGUAGE = "ru";
    public const string EN_LANGUAGE = "en";
    public const string CH_LANGUAGE = "ch";
    public const string VT_LANGUAGE = "vt";
    public const string GR_LANGUAGE = "gr";
    public const string FR_LANGUAGE = "fr";
    public const string ND_LANGUAGE = "nd";
    /// Unused: the Indonesian table is "ind".
    public const string IN_LANGUAGE = "in";
    public const string IT_LANGUAGE = "it";
    public const string SP_LANGUAGE = "sp";
    public const string PR_LANGUAGE = "pr";
    public const string TR_LANGUAGE = "tr";

    public const string ERROR_KEY = "Error_loc";
    public const string MissingText = ERROR_KEY;
    public const string resourcesPath = "Localizations/";
    public const string fileExtension = ".json";
    public const string TIP_KEY = "tip_{0}";
    public const int MAX_TIPS_COUNT = 153;
    public const int GENERATOR_STRING_LENGTH = 3;
    public const int GENERATOR_FULL_NAME_COUNTER = 3;

    static readonly string[] codes = Enum.GetNames<Languages>();

    static LocalizationManager? _instance;
    // Look-ups made with no game host running (tools, tests of plain code) use this set.
    static TranslationSet? hostless;

    /// Tips in the interface table, counted each time it is read.
    public static int TipsCount { get; private set; } = 1;

    readonly TranslationSet set = new();

    static LocalizationManager() => Statics.OnReset(() =>
    {
        _instance = null;
        hostless = null;
        TipsCount = 1;
    });

    /// The manager of the current scene; made, with its table read, when there is none.
    public static LocalizationManager Instance
    {
        get
        {
            if (Alive(_instance) && _instance!.SceneObject.Scene.IsLoaded) return _instance;
            return new SceneObject("Localization Manager").AddComponent<LocalizationManager>();
        }
    }

    protected override void Awake()
    {
        _instance = this;
        LoadInterface(set);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    static TranslationSet Set => GameHost.Current != null ? Instance.set : hostless ??= new TranslationSet();

    // Language

    /// True for the 12 codes of Languages (case matters: the code names a resource).
    public static bool IsLanguageCode(string? code) => code != null && Array.IndexOf(codes, code) >= 0;

    /// The stored choice when it is a language code, else the system language's code. Setting it
    /// stores and flushes the code and restarts play, whose next scene reads the new table.
    public static string Language
    {
        get
        {
            string stored = GameParameters.GetStringParameter(GameParameters.LANGUAGE_KEY, "");
            return IsLanguageCode(stored) ? stored : SystemLanguage.Code;
        }
        set
        {
            if (!IsLanguageCode(value))
            {
                Log.Warning("Not a language code: " + value);
                return;
            }
            GameParameters.SetStringParameter(GameParameters.LANGUAGE_KEY, value);
            if (GameHost.Current == null)
            {
                hostless = null;
                return;
            }
            // Texts asked for during the switch (the loading screen's tip) already read the new table.
            if (Alive(_instance)) _instance!.set.Interface = TranslationSet.Empty();
            MainGameManager.StartGame();
        }
    }

    static void LoadInterface(TranslationSet target)
    {
        string stored = GameParameters.GetStringParameter(GameParameters.LANGUAGE_KEY, "");
        string code = Language;
        if (stored.Length > 0 && stored != code)
            Log.Warning("Stored language \"" + stored + "\" is not a language code; reading \"" + code + "\"");
        string? text = Resources.LoadText(resourcesPath + code, TranslationFile.MaxFileBytes);
        target.Interface = text == null ? TranslationSet.Empty() : Parse(text);
        int tips = 0;
        for (int n = 0; n < MAX_TIPS_COUNT; n++)
            if (target.Interface.ContainsKey(TipKey(n))) tips++;
        TipsCount = tips;
    }

    static Dictionary<string, string> InterfaceTable()
    {
        var s = Set;
        if (s.Interface.Count == 0) LoadInterface(s);
        return s.Interface;
    }

    // Look-ups

    public static string GetStringValue(string key)
    {
        if (key != null && InterfaceTable().TryGetValue(key, out var value)) return value;
        Log.Warning("No localization key : " + key + ", in the localization file");
        return ERROR_KEY;
    }

    /// The translation used as a composite format; placeholders without an argument stay as written.
    public static string GetFormattedString(string key, params object?[] arguments)
    {
        string value = GetStringValue(key);
        return value == ERROR_KEY ? value : TranslationFormat.Format(key, value, arguments);
    }

    public static string GetQuestStringValue(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        if (Set.Quest.TryGetValue(key, out var value)) return value;
        Log.Warning("No localization key in the quest localization file: " + key);
        return ERROR_KEY;
    }

    public static string GetFormattedQuestStringValue(string key, params object?[] arguments)
    {
        string value = GetQuestStringValue(key);
        return value == ERROR_KEY || value.Length == 0 ? value : TranslationFormat.Format(key, value, arguments);
    }

    public static bool TryGetPrevQuestStringValue(string key, out string value)
    {
        if (!string.IsNullOrEmpty(key) && Set.PrevQuest.TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }
        if (!string.IsNullOrEmpty(key)) Log.Warning("No localization key in the prev quest localization file: " + key);
        value = ERROR_KEY;
        return false;
    }

    /// Replaces the current quest day's table by the one at path, when that resource exists.
    public static void InitQuests(string path)
    {
        string? text = Resources.LoadText(path, TranslationFile.MaxFileBytes);
        if (text != null) Set.Quest = Parse(text);
    }

    /// Replaces the previous quest day's table by the one at path, when that resource exists.
    public static void InitPrevQuests(string path)
    {
        string? text = Resources.LoadText(path, TranslationFile.MaxFileBytes);
        if (text != null) Set.PrevQuest = Parse(text);
    }

    public static Dictionary<string, string> Parse(string? text) => TranslationFile.Parse(text);
    public static Dictionary<string, string> Parse(JsonNode? document) => TranslationFile.Parse(document);
    public static string ToJson(IEnumerable<KeyValuePair<string, string>> table) => TranslationFile.ToJson(table);

    // Tips

    /// "tip_" and the number with at least two digits.
    public static string TipKey(int number) =>
        string.Format(CultureInfo.InvariantCulture, TIP_KEY, number.ToString("00", CultureInfo.InvariantCulture));

    /// The tip numbered (index mod TipsCount) + 1; ERROR_KEY when the table has no tips.
    public static string GetTip(int index)
    {
        InterfaceTable();
        int count = TipsCount;
        if (count <= 0)
        {
            Log.Warning("No loading tips in the localization file");
            return ERROR_KEY;
        }
        int n = (int)(((long)index % count + count) % count);
        return GetStringValue(TipKey(n + 1));
    }

    /// One of the tips GetTip cycles through, at random.
    public static string GetRandomTip()
    {
        InterfaceTable();
        int count = Math.Max(1, TipsCount);
        int pick = GameHost.Current?.Random.Range(0, count) ?? System.Random.Shared.Next(count);
        return GetTip(pick);
    }

    public static string GenerateLocalizationKey(SceneObject obj) => LocalizationKeys.Generate(obj);
}
