namespace Tidewell.Engine.Raylib;

/// The landscape viewport inside a window: the window's aspect clamped to 4:3 .. 21:9, centred,
/// the rest left as black bars. Pixels, origin top-left.
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float MinAspect = 4f / 3f;
    public const float MaxAspect = 21f / 9f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float aspect = (float)w / h;
        int vw = w, vh = h;
        if (aspect < MinAspect) vh = Math.Max(1, (int)MathF.Round(w / MinAspect));
        else if (aspect > MaxAspect) vw = Math.Max(1, (int)MathF.Round(h * MaxAspect));
        return new Letterbox((w - vw) / 2, (h - vh) / 2, vw, vh);
    }
}
