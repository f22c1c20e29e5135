using System.Globalization;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3.Editor;

/// One row of the colour odds panel: a colour and its whole percent as typed.
public sealed class ProbabilityUI
{
    public readonly ColorType color;
    public string prob = "0";

    public ProbabilityUI(ColorType color) => this.color = color;

    public LevelManager.Probability GetData() => new(color, EditorNumbers.Read(prob) / 100f);

    public void SetData(LevelManager.Probability p) =>
        prob = ((int)Math.Round(p.probability * 100.0, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture);

    public void ClearData() => prob = "0";
}

/// The colour odds panel: one row per colour of new pieces, and shells.
public sealed class GenerationManager
{
    public readonly List<ProbabilityUI> probabilitiesUI;

    public GenerationManager()
    {
        probabilitiesUI = Enumerable.Range(1, 7).Select(c => new ProbabilityUI((ColorType)c)).ToList();
    }

    public List<LevelManager.Probability> GetData() => probabilitiesUI.Select(r => r.GetData()).ToList();

    /// Entry i goes into row i, whatever its colour; rows beyond the list keep their text.
    public void SetData(IReadOnlyList<LevelManager.Probability> list)
    {
        for (int i = 0; i < list.Count && i < probabilitiesUI.Count; i++) probabilitiesUI[i].SetData(list[i]);
    }

    public void ClearData() => probabilitiesUI.ForEach(r => r.ClearData());

    /// The panel's total in whole percent, fields that are no integer counting 0.
    public int Sum() => probabilitiesUI.Sum(r => EditorNumbers.Read(r.prob));
}

/// The editor's number fields: decimal integers; any other text reads as 0.
public static class EditorNumbers
{
    public static bool TryRead(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static int Read(string? text) => TryRead(text, out int v) ? v : 0;

    /// A field that holds no number is set to "0".
    public static string CheckForZero(string? text) => TryRead(text, out _) ? text! : "0";
}
