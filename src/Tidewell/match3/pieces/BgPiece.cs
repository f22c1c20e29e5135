using System.Collections;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// The background of one cell with its frame parts (children, hidden until the outline shows them)
/// and the flash it shows when a blast takes the cell.
public sealed class BgPiece : Component
{
    public static readonly Color startHighlightColor = Color.FromBytes(146, 243, 254, 0);
    public static readonly Color endHighlightColor = Color.FromBytes(146, 243, 254, 100);
    public const float FlashFade = 0.15f;
    public const float FlashHold = 0.3f;

    /// The frame parts by flag; set by the template.
    public Dictionary<CellBorders, SceneObject> parts = new();
    public SpriteRenderer? highlight;
    public CellBorders shown;
    Routine? flash;

    /// Shows the frame parts this cell needs on the board.
    public void SetOutline(int x, int y, Grid gridRef)
    {
        var board = gridRef.Board;
        if (board == null) return;
        shown = CellOutline.For(x, y, board.IsOutside);
        foreach (var (flag, obj) in parts) obj.SetActive((shown & flag) != 0);
    }

    /// The flash: fades in, holds, fades out, then hides; a new flash restarts it.
    public void Hightlight()
    {
        if (!Alive(highlight)) return;
        StopRoutine(flash);
        flash = StartRoutine(Flash());
    }

    IEnumerator Flash()
    {
        highlight!.SceneObject.SetActive(true);
        yield return Fade(startHighlightColor, endHighlightColor);
        yield return Wait.Seconds(FlashHold);
        yield return Fade(endHighlightColor, startHighlightColor);
        highlight.SceneObject.SetActive(false);
    }

    IEnumerator Fade(Color from, Color to)
    {
        for (float t = 0f; t < FlashFade; t += Time.DeltaTime)
        {
            highlight!.Color = Color.Lerp(from, to, t / FlashFade);
            yield return null;
        }
        highlight!.Color = to;
    }
}
