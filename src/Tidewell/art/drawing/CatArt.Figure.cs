using SkiaSharp;
using static Tidewell.Art.ArtStyle;
using Cat = Tidewell.Art.ArtNames.Cat;

namespace Tidewell.Art;

// The cats on the island: side-on bodies facing right with the portraits' round heads turned to
// the viewer. Each piece is drawn in its own 128-unit box; the head, its eyes and the collar share
// one box, so the skeleton lays them on one another without offsets.
internal static partial class CatArt
{
    static IEnumerable<SpriteRecipe> FigureRecipes(CatLook cat)
    {
        yield return SpriteRecipe.Unit(Cat.Part(cat.Name, CatParts.Body), 160, (c, o) => FigureBody(c, o, cat));
        yield return SpriteRecipe.Unit(Cat.Part(cat.Name, CatParts.Head), 224, (c, o) => Head(c, o, cat, eyes: false));
        yield return SpriteRecipe.Unit(Cat.Part(cat.Name, CatParts.EyesOpen), 224, (c, o) => OpenEyes(c, o, cat));
        yield return SpriteRecipe.Unit(Cat.Part(cat.Name, CatParts.EyesClosed), 224, (c, o) => ClosedEyes(c, o));
        yield return SpriteRecipe.Unit(Cat.Part(cat.Name, CatParts.Collar), 224, (c, o) => Collar(c, o, cat));
        yield return SpriteRecipe.Unit(Cat.Part(cat.Name, CatParts.Leg), 96, (c, o) => Leg(c, o, cat));
        yield return SpriteRecipe.Unit(Cat.Part(cat.Name, CatParts.Tail), 128, (c, o) => Tail(c, o, cat));
    }

    /// A bean of a body: haunch at the back, chest at the front, a light belly; RiZorev's back is
    /// striped, ZoZadir has a white bib.
    static void FigureBody(SKCanvas c, float o, CatLook cat)
    {
        using var middle = Ink.Oval(64, 66, 44, 27);
        using var haunch = Ink.Circle(36, 64, 27);
        using var chest = Ink.Circle(94, 62, 25);
        using var body = Ink.Union(middle, haunch, chest);
        Ink.Body(c, body, cat.Fur, o, sheen: false, outline: false);
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var belly = Ink.Fill(cat.Muzzle.WithAlpha(230))) c.DrawOval(70, 92, 38, 13, belly);
        if (cat.Tabby)
        {
            using var stripe = Ink.Stroke(cat.Marks, 6);
            stripe.StrokeCap = SKStrokeCap.Round;
            foreach (float x in new[] { 30f, 46f, 62f, 78f })
            {
                using var arc = new SKPath();
                arc.MoveTo(x - 4, 36); arc.QuadTo(x + 3, 50, x - 1, 62);
                c.DrawPath(arc, stripe);
            }
        }
        else
        {
            using var bib = Ink.Fill(cat.Muzzle);
            c.DrawOval(104, 70, 16, 22, bib);
        }
        c.Restore();
        Ink.Sheen(c, body, 0.7f);
        Ink.Outline(c, body, o);
    }

    /// A leg with its paw at the bottom of the box; the skeleton hangs it from the top.
    static void Leg(SKCanvas c, float o, CatLook cat)
    {
        using var leg = Ink.RoundRect(44, 4, 40, 106, 20);
        using var paw = Ink.Oval(70, 108, 26, 16);
        using var whole = Ink.Union(leg, paw);
        Ink.Body(c, whole, cat.Fur, o, sheen: false, outline: false);
        c.Save();
        c.ClipPath(whole, antialias: true);
        // RiZorev's paws are a shade darker, ZoZadir wears white socks.
        using (var sock = Ink.Fill(cat.Tabby ? Dark(cat.Fur, 0.12f) : cat.Muzzle)) c.DrawRect(0, 92, 128, 36, sock);
        c.Restore();
        Ink.Outline(c, whole, o);
    }

    /// A tail rising from the base at the lower right of the box and curling over at the top
    /// left; ZoZadir's is fuller with a white tip, RiZorev's ringed.
    static void Tail(SKCanvas c, float o, CatLook cat)
    {
        using var spine = new SKPath();
        spine.MoveTo(96, 120);
        spine.CubicTo(60, 112, 18, 84, 34, 40);
        spine.QuadTo(42, 16, 64, 18);
        using var pen = Ink.Stroke(SKColors.White, cat.Tabby ? 17 : 22);
        pen.StrokeCap = SKStrokeCap.Round;
        using var tail = new SKPath();
        pen.GetFillPath(spine, tail);
        Ink.Body(c, tail, cat.Fur, o, sheen: false, outline: false);
        c.Save();
        c.ClipPath(tail, antialias: true);
        if (cat.Tabby)
        {
            using var ring = Ink.Stroke(cat.Marks, 6);
            foreach (var (x, y) in new[] { (74f, 118f), (48f, 100f), (32f, 70f), (42f, 32f) }) c.DrawLine(x - 10, y - 8, x + 10, y + 8, ring);
        }
        else
        {
            using var tip = Ink.Fill(cat.Muzzle);
            c.DrawCircle(64, 18, 16, tip);
        }
        c.Restore();
        Ink.Outline(c, tail, o);
    }

    /// The blink: two soft lids where the open eyes sit, with a lash at the outer corner.
    static void ClosedEyes(SKCanvas c, float o)
    {
        using var lid = Ink.Stroke(Navy, o * 1.3f);
        lid.StrokeCap = SKStrokeCap.Round;
        foreach (float x in new[] { 45f, 83f })
        {
            using var arc = new SKPath();
            arc.MoveTo(x - 9, 64); arc.QuadTo(x, 72, x + 9, 64);
            c.DrawPath(arc, lid);
        }
        using var lash = Ink.Stroke(Navy, o * 0.9f);
        lash.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(36, 64, 32, 60, lash);
        c.DrawLine(92, 64, 96, 60, lash);
    }
}
