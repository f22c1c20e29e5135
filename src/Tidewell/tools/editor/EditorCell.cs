using static Tidewell.PiecesTypes;

namespace Tidewell.Match3.Editor;

/// A painted cell of one layer of the editing grid: its kind and, on the main layer, its colour.
public readonly record struct EditorCell(PieceType type, ColorType color);
