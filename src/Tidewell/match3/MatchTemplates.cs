using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The templates of the board: one piece template per kind, made from the kind's abilities, and the
/// cell background with its frame. Board pictures are drawn 128 px to a cell; a board object is one
/// unit wide and the board scales it to the cell side.
public static class MatchTemplates
{
    public const float PixelsPerCell = 128f;
    /// Frame parts lie just in front of the cell backgrounds.
    const float FrameDepth = -0.1f;

    public static SceneObject Piece(PieceType kind)
    {
        var a = PieceKinds.Of(kind);
        var o = new SceneObject(kind.ToString());
        var image = new SceneObject("Picture", o).AddComponent(new SpriteRenderer());
        if (a.Picture.Length > 0) Show(image, GameArt.Sprite(a.Picture));

        if (kind == PieceType.STATUE)
        {
            o.AddComponent(new Statue { image = image });
            return o;
        }
        if (a.Movable)
        {
            if (a.Swipable) o.AddComponent<SwipablePiece>();
            else o.AddComponent<MovablePiece>();
        }
        if (a.Colored) o.AddComponent(new ColorPiece { pieceImage = image });
        if (a.Clearable)
        {
            var clear = o.AddComponent(ClearPart(a));
            if (clear is ExplosivePiece bomb) bomb.skeletonAnimation = WindUpSkeleton(o, a.Picture);
        }
        if (a.Collectable) o.AddComponent<CollectablePiece>();
        if (a.Passable) o.AddComponent(new PassablePiece { image = image });
        if (a.Layer == Grid.LayerType.MAIN && kind is not (PieceType.NAGP or PieceType.EMPTY))
            o.AddComponent(new BoxCollider2D { Size = Vector2.One });
        o.AddComponent(new MainGamePiece { image = image });
        return o;
    }

    // Effect templates hold no scene objects, so one set serves every piece.
    static readonly ClearEffect[] pieceBursts = MatchEffects.PieceBursts(alt: false);
    static readonly ClearEffect[] pieceBurstsAlt = MatchEffects.PieceBursts(alt: true);
    static readonly ClearEffect blast = MatchEffects.Blast();
    static readonly ClearEffect sparks = MatchEffects.BlowSparks();
    static readonly ClearEffect zap = MatchEffects.LightningSparks();
    static readonly Dictionary<PieceType, ClearEffect> breaks = Enum.GetValues<PieceType>().ToDictionary(k => k, MatchEffects.ObstacleBreak);

    static ClearEffect Break(PieceType kind) => breaks.TryGetValue(kind, out var e) ? e : MatchEffects.ObstacleBreak(kind);

    /// The length of an explosive's wind-up and of the glass crack before its flight.
    public const float WindUpTime = 0.15f;
    public const float CrackTime = 0.3f;
    public const string WindUpAnimation = "start";
    public const string BombSkeleton = "Match3/bomb";

    /// The explosive's wind-up skeleton over its picture, idle (not drawn) until it goes off.
    static SkeletonAnimation? WindUpSkeleton(SceneObject piece, string picture)
    {
        var data = SkeletonJson.Load(BombSkeleton);
        if (data == null) return null;
        var s = new SceneObject("WindUp", piece).AddComponent(new SkeletonAnimation { Attachments = GameArt.Sprite, Enabled = false });
        s.Initialize(data);
        s.Skeleton!.SetAttachment("body", picture);
        return s;
    }

    static ClearablePiece ClearPart(PieceAbilities a) => a.Special switch
    {
        SpecialKind.Explosive => new ExplosivePiece
        {
            radius = a.Radius, totemScore = a.TotemScore, clearParticles = blast, blowParticles = sparks,
            preAnimationName = WindUpAnimation, preAnimationDuration = WindUpTime,
        },
        SpecialKind.Ray => new ExplosiveRayPiece { totemScore = a.TotemScore, rayParticlePrefab = MatchEffects.RayBeam },
        SpecialKind.Color => new ExplosiveColorPiece { totemScore = a.TotemScore, clearParticles = zap },
        _ when a.NextKind is { } next => new HasNextPiece { nextPieceType = next, layer = a.NextLayer, clearParticles = Break(a.Kind) },
        _ when a.Kind == PieceType.NORMAL => new ClearableNormalPiece { clearParticlesArray = pieceBursts, clearAnimeParticlesArray = pieceBurstsAlt },
        _ => new ClearablePiece
        {
            clearParticles = Break(a.Kind),
            clearAnimation = a.Kind == PieceType.CLAYWITHGLASS ? new ClearClip("crack", CrackTime) : null,
        },
    };

    /// A cell background (alternating two tints) with its frame parts and its flash, all hidden
    /// but the background until the board shows the outline.
    public static SceneObject CellBackground(bool alt)
    {
        var o = new SceneObject("Cell");
        var bg = o.AddComponent(new BgPiece());
        Show(o.AddComponent(new SpriteRenderer()), GameArt.Sprite(alt ? ArtNames.Cell.BackgroundAlt : ArtNames.Cell.Background));
        foreach (var (part, picture) in CellOutline.Pictures)
        {
            var p = new SceneObject(part.ToString(), o);
            p.Transform.LocalPosition = new Vector3(0, 0, FrameDepth);
            Show(p.AddComponent(new SpriteRenderer()), GameArt.Sprite(picture));
            p.SetActive(false);
            bg.parts[part] = p;
        }
        var flash = new SceneObject("Highlight", o);
        flash.Transform.LocalPosition = new Vector3(0, 0, FrameDepth / 2);
        bg.highlight = flash.AddComponent(new SpriteRenderer { Color = BgPiece.startHighlightColor });
        Show(bg.highlight, GameArt.Sprite(ArtNames.Cell.Highlight));
        flash.SetActive(false);
        return o;
    }

    /// Shows a board picture at 128 px to a cell (a picture larger than a cell reaches beyond it).
    public static void Show(SpriteRenderer renderer, Sprite? sprite)
    {
        renderer.Sprite = sprite;
        float k = sprite == null ? 1f : sprite.PixelsPerUnit / PixelsPerCell;
        renderer.Transform.LocalScale = new Vector3(k, k, 1f);
    }

    /// Back to the picture's own size after a pulse or a nudge.
    public static void Rescale(SpriteRenderer renderer) => Show(renderer, renderer.Sprite);

    /// Shows a picture stretched over a number of cells.
    public static void Show(SpriteRenderer renderer, Sprite? sprite, Vector2 cells)
    {
        renderer.Sprite = sprite;
        var size = sprite?.WorldSize ?? Vector2.One;
        renderer.Transform.LocalScale = new Vector3(cells.X / Math.Max(size.X, 1e-4f), cells.Y / Math.Max(size.Y, 1e-4f), 1f);
    }
}
