using Tidewell.Art;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3.Editor;

/// The palette's entries for each layer panel and the picture of every kind a level may hold.
/// An ordinary piece without a colour (drawn by the odds) shows grey.
public static class EditorPalette
{
    public static readonly IReadOnlyList<string> LayerNames = new[] { "Под", "Основной", "Над", "Особый" };

    /// The entries of layer panels 0 to 3, in panel order. The statue entry is on the main panel.
    public static IReadOnlyList<SourceCell> ForLayer(int layer) => layer switch
    {
        0 => Kinds(PieceType.WATER, PieceType.SEAWEED1, PieceType.SEAWEED2),
        2 => Kinds(PieceType.BOTTLE, PieceType.ROPE),
        3 => Kinds(PieceType.NORMALPIECEIN, PieceType.GFCOLLECTOR),
        _ => Enumerable.Range(0, 7).Select(c => new SourceCell(PieceType.NORMAL, (ColorType)c))
            .Concat(Kinds(PieceType.SHELL, PieceType.DYNAMITE, PieceType.BOMB, PieceType.MEGABOMB, PieceType.RAY, PieceType.LIGHTNING,
                PieceType.STONE, PieceType.NAGP, PieceType.CORAL, PieceType.CLAY, PieceType.CLAYWITHGLASS, PieceType.PEBBLE1,
                PieceType.PEBBLE2, PieceType.GOLDFISH, PieceType.STATUE))
            .ToList(),
    };

    static List<SourceCell> Kinds(params PieceType[] kinds) => kinds.Select(k => new SourceCell(k)).ToList();

    public static Sprite? Sprite(PieceType type, ColorType color)
    {
        if (type == PieceType.NORMAL)
            return GameArt.Sprite(color is >= ColorType.YELLOW and <= ColorType.PINK ? ArtNames.Piece.ForColor((int)color)
                : color == ColorType.SHELL ? ArtNames.Piece.Shell : ArtNames.Piece.ForColor(1));
        var picture = PieceKinds.Of(type).Picture;
        return string.IsNullOrEmpty(picture) ? null : GameArt.Sprite(picture);
    }

    static readonly Color Unset = new(0.55f, 0.55f, 0.6f, 0.9f);
    static readonly Color Hole = new(0.05f, 0.1f, 0.18f, 1f);

    public static Color Tint(PieceType type, ColorType color) => type switch
    {
        PieceType.NORMAL when color == ColorType.NONE => Unset,
        PieceType.NAGP => Hole,
        _ => Color.White,
    };
}
