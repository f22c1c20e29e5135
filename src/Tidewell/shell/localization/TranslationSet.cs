namespace Tidewell;

/// The three tables a localisation manager holds: the interface texts of the current language and
/// the texts of the current and the previous quest day. All start empty.
internal sealed class TranslationSet
{
    public Dictionary<string, string> Interface = Empty();
    public Dictionary<string, string> Quest = Empty();
    public Dictionary<string, string> PrevQuest = Empty();

    public static Dictionary<string, string> Empty() => new(StringComparer.Ordinal);
}
