namespace Tidewell.Engine.Raylib;

/// Engine colours (0..1 floats) as Raylib's 8-bit colours.
internal static class RlColor
{
    public static Raylib_cs.Color From(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
