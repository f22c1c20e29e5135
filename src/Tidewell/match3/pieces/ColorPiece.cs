using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// A coloured piece: its colour and the picture that shows it.
public class ColorPiece : Component
{
    public ColorType color;
    public SpriteRenderer? pieceImage;

    public ColorType Colour { get => color; set => SetColor(value); }

    /// Stores the colour (on the model too) and shows the registry's picture for it, if any.
    public void SetColor(ColorType newColor)
    {
        color = newColor;
        var piece = GetComponent<GamePiece>();
        if (piece != null) piece.Model.Color = newColor;
        if (!Alive(pieceImage)) return;
        var registry = PiecesTypes.Instance;
        if (registry != null)
        {
            if (registry.ColorSpriteDict.TryGetValue(newColor, out var sprite)) MatchTemplates.Show(pieceImage!, sprite);
        }
        // Without a registry (a board built on its own) the art library's picture of the colour.
        else MatchTemplates.Show(pieceImage!, Art.GameArt.Sprite(Art.ArtNames.Piece.ForColor((int)newColor, PlayerStats.needAnimeSprites)));
    }
}
