/*
 * Bundles the sprites and the tap sound of the engine check, so its user need not know where they
 * came from. From chooses the source once: a given library is asked for each picture, while null
 * leads to StandIns, which computes pixels and samples through Disc, Box and Click and reads no
 * files.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.Desktop;

/// The pictures and the sound cue the engine check shows: the game's own art when a library is
/// given, else plain stand-ins drawn here (discs, rounded boxes, a click), so the check also runs
/// without the art kit.
public sealed class EngineCheckArt
{
    public required Sprite Starfish { get; init; }
    public required Sprite Redfish { get; init; }
    public required Sprite Turtle { get; init; }
    public required Sprite Jellyfish { get; init; }
    public required Sprite Octopus { get; init; }
    public required Sprite Panel { get; init; }
    public required Sprite PanelInner { get; init; }
    public required Sprite Ribbon { get; init; }
    public required Sprite Button { get; init; }
    public required Sprite Star { get; init; }
    public required Sprite Bubble { get; init; }
    public required AudioClip Tap { get; init; }

    /// <summary>
    /// The tap alone has a fallback within the library branch: a null clip is replaced by Click.
    /// Since the members are required, a new one must be set both here and in StandIns before the
    /// code compiles.
    /// </summary>
    public static EngineCheckArt From(ArtLibrary? art) => art == null ? StandIns() : new EngineCheckArt
    {
        Starfish = art.GetSprite(ArtNames.Piece.Starfish),
        Redfish = art.GetSprite(ArtNames.Piece.Redfish),
        Turtle = art.GetSprite(ArtNames.Piece.Turtle),
        Jellyfish = art.GetSprite(ArtNames.Piece.Jellyfish),
        Octopus = art.GetSprite(ArtNames.Piece.Octopus),
        Panel = art.GetSprite(ArtNames.Ui.Panel),
        PanelInner = art.GetSprite(ArtNames.Ui.PanelInner),
        Ribbon = art.GetSprite(ArtNames.Ui.Ribbon),
        Button = art.GetSprite(ArtNames.Ui.ButtonGreen),
        Star = art.GetSprite(ArtNames.Ui.Star),
        Bubble = art.GetSprite(ArtNames.Fx.Bubble),
        Tap = art.GetClip(ArtNames.Sound.Tap) ?? Click(),
    };

    static EngineCheckArt StandIns() => new()
    {
        Starfish = Disc("starfish", new Color(1f, 0.84f, 0.25f)),
        Redfish = Disc("redfish", new Color(0.95f, 0.33f, 0.3f)),
        Turtle = Disc("turtle", new Color(0.4f, 0.8f, 0.4f)),
        Jellyfish = Disc("jellyfish", new Color(0.35f, 0.6f, 0.95f)),
        Octopus = Disc("octopus", new Color(0.7f, 0.45f, 0.9f)),
        Panel = Box("panel", new Color(0.18f, 0.58f, 0.84f), new Color(1f, 0.96f, 0.88f)),
        PanelInner = Box("panel inner", new Color(0.85f, 0.7f, 0.5f), new Color(0.94f, 0.84f, 0.66f)),
        Ribbon = Box("ribbon", new Color(0.8f, 0.25f, 0.3f), new Color(0.93f, 0.36f, 0.38f)),
        Button = Box("button", new Color(0.2f, 0.55f, 0.2f), new Color(0.36f, 0.8f, 0.29f)),
        Star = Disc("star", new Color(1f, 0.85f, 0.2f)),
        Bubble = Disc("bubble", new Color(1f, 1f, 1f, 0.6f)),
        Tap = Click(),
    };

    /// A soft-edged disc one world unit across.
    static Sprite Disc(string name, Color color)
    {
        const int size = 64;
        var t = new Texture2D(size, size, name);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measuring from pixel centres, hence the 0.5, keeps the disc symmetric about the
                // middle of the texture.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                // This is 31 - d held to 0..1: solid up to a distance of 30, half at 30.5, clear
                // from 31, so the edge is softened over one pixel.
                float a = Math.Clamp(size / 2f - 1f - d, 0f, 1f);
                // Multiplying keeps a translucent colour translucent: the bubble's 0.6 becomes 0.3
                // halfway through the edge.
                t.SetPixel(x, y, color with { A = color.A * a });
            }
        return Sprite.Whole(name, t, size);
    }

    /// A nine-slice box: a 6 px rim around a fill, with 12 px borders.
    static Sprite Box(string name, Color rim, Color fill)
    {
        const int size = 36;
        var t = new Texture2D(size, size, name);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The distance in pixels to the nearest side, 0 on the outermost ring, so values 0
                // to 5 make the rim.
                int edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                t.SetPixel(x, y, edge < 6 ? rim : fill);
            }
        // Each 12 px border holds the 6 px rim and 6 px of fill, so stretching the 12 px middle
        // never thickens the rim.
        return new Sprite(name, t, new RectInt(0, 0, size, size), border: new Vector4(12));
    }

    static AudioClip Click()
    {
        const int rate = 44100;
        // 3675 samples, a twelfth of a second; by then the decay of 40 has brought the level to
        // about 4%, so the sound ends almost silent.
        var s = new float[rate / 12];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            s[i] = 0.4f * MathF.Sin(MathF.Tau * 880f * t) * MathF.Exp(-40f * t);
        }
        return new AudioClip("click", s, 1, rate);
    }
}
