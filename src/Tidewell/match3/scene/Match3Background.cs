using Tidewell.Art;

namespace Tidewell.Match3;

/// The picture behind the board: day from 8:00 to 21:59 local time, night otherwise, and one of
/// two places that alternate every 15 levels.
public static class Match3Background
{
    static readonly string[] day = { ArtNames.Board.Day1, ArtNames.Board.Day2 };
    static readonly string[] night = { ArtNames.Board.Night1, ArtNames.Board.Night2 };

    public static string Pick(int level, int localHour)
    {
        var list = localHour is >= 8 and < 22 ? day : night;
        int index = Math.Abs(level / 15) % 2;
        return index < list.Length ? list[index] : list[0];
    }
}
