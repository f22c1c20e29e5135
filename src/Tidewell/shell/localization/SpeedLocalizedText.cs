using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// A text written in place in two languages: the Russian one when the language is "ru", the
/// English one otherwise. AddInFile (a development aid) moves both into the translation tables.
public sealed class SpeedLocalizedText : Component
{
    public Text? locText;
    public string ruText = "";
    public string enText = "";

    protected override void Start()
    {
        if (!Alive(locText)) locText = GetComponent<Text>();
        if (locText == null) return;
        locText.RichText = true;
        locText.Value = LocalizationManager.Language == LocalizationManager.RU_LANGUAGE ? ruText : enText;
    }

    /// Appends the two texts under the key of this object's place to the "ru" and "en" tables in
    /// the resources folder; an empty text is written as one space.
    public void AddInFile()
    {
        string key = LocalizationManager.GenerateLocalizationKey(SceneObject);
        string folder = Path.Combine(Resources.Root, "Localizations");
        TranslationFile.Append(Path.Combine(folder, LocalizationManager.RU_LANGUAGE + LocalizationManager.fileExtension), key, OrSpace(ruText));
        TranslationFile.Append(Path.Combine(folder, LocalizationManager.EN_LANGUAGE + LocalizationManager.fileExtension), key, OrSpace(enText));
    }

    static string OrSpace(string? s) => string.IsNullOrEmpty(s) ? " " : s;
}
