using Tidewell.Art;

namespace Tidewell.Match3;

/// The picture of a water cell from which of its four neighbours are water too, and its turn in
/// degrees about the view axis (counter-clockwise). The pictures open to the left (end), left and
/// top (angle), and run left to right (straight).
public static class WaterShape
{
    public static (string Picture, float Rotation) For(bool above, bool left, bool right, bool below)
    {
        int n = (above ? 1 : 0) + (left ? 1 : 0) + (right ? 1 : 0) + (below ? 1 : 0);
        switch (n)
        {
            case 1:
                return (ArtNames.Water.End, above ? 270f : left ? 0f : right ? 180f : 90f);
            case 2 when left && right:
                return (ArtNames.Water.Straight, 0f);
            case 2 when above && below:
                return (ArtNames.Water.Straight, 90f);
            case 2:
                return (ArtNames.Water.Angle, left ? (above ? 0f : 90f) : (above ? 270f : 180f));
            case 3:
                return (ArtNames.Water.Straight, left && right ? 0f : 90f);
            default:
                return (ArtNames.Water.Alone, 0f);
        }
    }
}
