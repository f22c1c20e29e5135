using static Tidewell.PiecesTypes;

namespace Tidewell.Match3.Editor;

/// The target drop-down's options: 0-5 a coloured piece (yellow to pink), 6 coral, 7 gold fish,
/// 8 glass, 9 statue, 10 shell. Files of version 0 stored a coloured goal's colour one lower.
public static class EditorTargets
{
    public const int OptionCount = 11;

    public static readonly IReadOnlyList<string> OptionNames = new[]
    {
        "Жёлтые", "Фиолетовые", "Красные", "Синие", "Зелёные", "Розовые",
        "Кораллы", "Золотые рыбки", "Стекло", "Статуи", "Ракушки",
    };

    static readonly PieceType[] kinds =
        { PieceType.CORAL, PieceType.GOLDFISH, PieceType.CLAYWITHGLASS, PieceType.STATUE, PieceType.SHELL };

    /// The goal an option writes; any other option is type 0, colour 0.
    public static (PieceType Type, ColorType Color) ToTarget(int option) => option switch
    {
        >= 0 and <= 5 => (PieceType.NORMAL, (ColorType)(option + 1)),
        >= 6 and < OptionCount => (kinds[option - 6], ColorType.NONE),
        _ => (PieceType.EMPTY, ColorType.NONE),
    };

    /// The option that shows a goal of a file of the given version.
    public static int ToOption(Target.TargetJSON t, int version) => t.type switch
    {
        PieceType.NORMAL or PieceType.EMPTY => version >= 1 ? (int)t.color - 1 : (int)t.color,
        _ => Array.IndexOf(kinds, t.type) is int i and >= 0 ? i + 6 : 0,
    };
}
