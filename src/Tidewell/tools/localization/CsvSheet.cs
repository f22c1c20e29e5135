using System.Globalization;
using System.Text;
using CsvHelper;
using CsvHelper.Configuration;

namespace Tidewell.Localization;

/// Reads a sheet exported as CSV (RFC 4180: quoted fields may hold commas, line breaks and doubled
/// quotes; a byte order mark is dropped). An empty line is a row of one empty field, so row
/// numbers stay those of the sheet.
public static class CsvSheet
{
    static readonly CsvConfiguration config = new(CultureInfo.InvariantCulture)
    {
        HasHeaderRecord = false,
        IgnoreBlankLines = false,
        DetectColumnCountChanges = false,
        Mode = CsvMode.RFC4180,
        // A stray quote in a translator's text is kept as text rather than ending the import.
        BadDataFound = null,
    };

    public static List<string[]> Parse(TextReader text)
    {
        var rows = new List<string[]>();
        using var parser = new CsvParser(text, config, leaveOpen: true);
        while (parser.Read()) rows.Add(parser.Record ?? Array.Empty<string>());
        return rows;
    }

    public static List<string[]> Read(string path)
    {
        using var reader = new StreamReader(path, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return Parse(reader);
    }
}
