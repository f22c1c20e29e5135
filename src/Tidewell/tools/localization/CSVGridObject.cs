using System.Globalization;

namespace Tidewell.Localization;

/// One row of a translators' sheet: its text id, the speaker's two emotions (the sheet's 1-based
/// numbers minus 1, so -1 when absent) and one text per language, null where the row has none.
public sealed class CSVGridObject
{
    public string id = "";
    public int emotion = -1;
    public int emotion2 = -1;
    public string?[] langs = new string?[CSVParseManager.LanguageCount];

    /// The rows of a sheet from row `start` on; a column of -1 is not read.
    public static List<CSVGridObject> GetParsedGrid(IReadOnlyList<string[]> rows, int start, int id, int emotion1, int emotion2, int langStartValue, IReadOnlyList<int> langPositions)
    {
        var grid = new List<CSVGridObject>();
        for (int r = Math.Max(start, 0); r < rows.Count; r++)
        {
            var row = rows[r];
            var item = new CSVGridObject
            {
                id = Field(row, id) ?? "",
                emotion = Emotion(Field(row, emotion1)),
                emotion2 = Emotion(Field(row, emotion2)),
            };
            for (int i = 0; i < item.langs.Length; i++) item.langs[i] = Field(row, langStartValue + langPositions[i]);
            grid.Add(item);
        }
        return grid;
    }

    static string? Field(string[] row, int column) => column >= 0 && column < row.Length ? row[column] : null;

    static int Emotion(string? field) =>
        (int.TryParse(field?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0) - 1;
}
