using System.Text.Json;
using System.Text.RegularExpressions;
using Tidewell.Engine;

namespace Tidewell;

/// The keys and tokens of the outside services. They are not part of the program: an optional
/// "services.json" in the data folder supplies them (a flat object of texts); every value is
/// empty without it. Values are never written to a log, only the names of keys that are wrong.
public sealed class ServiceConfig
{
    public const string FileName = "services.json";

    /// Each key with the form its value must have.
    public static readonly IReadOnlyDictionary<string, Regex> Keys = new Dictionary<string, Regex>
    {
        ["analytics_app_key"] = Guid, ["analytics_secret_key"] = Secret,
        ["analytics_galaxy_store_app_key"] = Guid, ["analytics_galaxy_store_secret_key"] = Secret,
        ["analytics_huawei_app_key"] = Guid, ["analytics_huawei_secret_key"] = Secret,
        ["attribution_app_token"] = new Regex("^[a-z0-9]{12}$"),
        ["attribution_fb_login"] = Token, ["attribution_rew_start"] = Token, ["attribution_rew_finish"] = Token,
        ["attribution_1lev_finish"] = Token, ["attribution_2lev_finish"] = Token, ["attribution_3lev_finish"] = Token,
        ["attribution_10lev_finish"] = Token, ["attribution_30lev_finish"] = Token,
        ["ad_monitoring_app_key"] = Guid,
        ["adverts_app_key"] = new Regex("^[0-9a-f]{8}$"),
    };

    static Regex Guid => new("^[0-9a-fA-F]{8}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{12}$");
    static Regex Secret => new("^[A-Za-z0-9]{32}$");
    static Regex Token => new("^[a-z0-9]{6}$");

    readonly Dictionary<string, string> values = new();

    public static ServiceConfig Empty => new();

    /// The value of a key, or the empty text.
    public string this[string key] => values.TryGetValue(key, out var v) ? v : "";

    /// Reads the file of the data folder; a missing file is the empty configuration, a broken one
    /// says so in the log and is empty too. A value of the wrong form is left out by name.
    public static ServiceConfig Load(string? dataDir)
    {
        var config = new ServiceConfig();
        if (string.IsNullOrEmpty(dataDir)) return config;
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return config;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning(FileName + " is not an object; the services start without keys");
                return config;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!Keys.TryGetValue(p.Name, out var form)) { Log.Warning(FileName + ": unknown key " + p.Name); continue; }
                var value = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : null;
                if (value == null || (value.Length > 0 && !form.IsMatch(value)))
                {
                    Log.Warning(FileName + ": the value of " + p.Name + " has the wrong form and is not used");
                    continue;
                }
                config.values[p.Name] = value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning(FileName + " cannot be read (" + e.GetType().Name + "); the services start without keys");
            return new ServiceConfig();
        }
        return config;
    }

    internal static ServiceConfig With(params (string Key, string Value)[] pairs)
    {
        var c = new ServiceConfig();
        foreach (var (k, v) in pairs) c.values[k] = v;
        return c;
    }
}
