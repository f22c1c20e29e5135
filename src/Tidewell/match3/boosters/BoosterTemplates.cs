using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// Templates of the boosters: a booster button (shared by the level-start window and the HUD),
/// the level's booster column on the HUD (the totem meter over the shovel button, with the dimmer
/// the armed shovel shows), the totem's spark and the shovel's dig on the board.
public static class BoosterTemplates
{
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 BottomRight = new(1f, 0f);

    /// The right-hand column: centred this far from the right edge.
    public const float ColumnX = -180f;
    public const float ButtonSize = 200f;
    public const float ShovelY = 190f;
    public const float TotemY = -460f;
    public static readonly Vector2 TotemSize = new(230f, 570f);
    const float MeterHeight = 380f;
    const float MeterInset = 12f;
    public const float ArmedShade = 0.45f;
    public static readonly Color ChosenGreen = Color.FromBytes(0x4C, 0xC4, 0x5A);
    /// The dig's skeleton (its picture is 4.5 units of the dig object, which is 0.4 of a cell).
    public const string ShovelSkeleton = "Match3/shovel";

    /// The parts of one booster button.
    public sealed record ButtonParts(SceneObject Root, Text Count, SceneObject Frame, SceneObject Badge, SceneObject Active, SceneObject Locked);

    /// A booster button of the given size: its picture and locked look, the chosen frame with a
    /// check and the count badge at the lower right. The caller adds the button component.
    public static ButtonParts Button(SceneObject parent, Boosters id, Vector2 anchor, Vector2 position, float size)
    {
        float k = size / 170f;
        var o = UIObject.Create(id.ToString(), parent, anchor, anchor, position, new Vector2(size, size));
        // Takes the taps over the whole button.
        o.AddComponent(new Image { Color = Color.White.WithAlpha(0f) });
        var chosen = UIObject.Create("Chosen", o, Center, Center, Vector2.Zero, new Vector2(210, 210) * k);
        chosen.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Fx.Ring), Color = ChosenGreen, RaycastTarget = false });
        var active = Layer(o, "Active", Picture(id, locked: false));
        var locked = Layer(o, "Locked", Picture(id, locked: true));
        var check = UIObject.Create("Check", chosen, BottomRight, BottomRight, new Vector2(-30, 30) * k, new Vector2(72, 72) * k);
        check.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Check), PreserveAspect = true, RaycastTarget = false });
        var badge = UIObject.Create("Count", o, BottomRight, BottomRight, new Vector2(-22, 26) * k, new Vector2(80, 64) * k);
        badge.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.ButtonOrange), Type = ImageType.Sliced, RaycastTarget = false });
        var count = UIKit.Label("Text", badge, "", SelectBonusUI.CountFontSize * k, UIKit.TextLight, Center, new Vector2(0, 2) * k, new Vector2(76, 60) * k);
        count.Bold = true;
        count.RaycastTarget = false;
        chosen.SetActive(false);
        locked.SetActive(false);
        return new ButtonParts(o, count, chosen, badge, active, locked);
    }

    static SceneObject Layer(SceneObject parent, string name, string sprite)
    {
        var o = UIObject.Create(name, parent);
        o.Rect().StretchToParent();
        o.AddComponent(new Image { Sprite = GameArt.Sprite(sprite), PreserveAspect = true, RaycastTarget = false });
        return o;
    }

    public static string Picture(Boosters id, bool locked) => id switch
    {
        Boosters.OnStartBooster_DoubleBomb => locked ? ArtNames.Booster.DoubleBombLocked : ArtNames.Booster.DoubleBomb,
        Boosters.OnStartBooster_Lightning => locked ? ArtNames.Booster.LightningLocked : ArtNames.Booster.Lightning,
        Boosters.OnStartBooster_LightningMegabomb => locked ? ArtNames.Booster.LightningMegaBombLocked : ArtNames.Booster.LightningMegaBomb,
        _ => locked ? ArtNames.Booster.ShovelLocked : ArtNames.Booster.Shovel,
    };

    /// The HUD's booster column: the totem meter over the shovel button, and the panel that
    /// redraws the button once the start boosters are placed. The armed shovel's dimmer goes
    /// first, so it lies over everything the HUD drew before and under the column.
    public static (TotemBonus Totem, ShovelBonus Shovel) Column(SceneObject hudRoot, Grid grid)
    {
        var shade = UIObject.Create("ShovelShade", hudRoot);
        shade.Rect().StretchToParent();
        // Taps go through to the board, where the player picks the piece to dig.
        var bgMask = shade.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Dimmer), Color = Color.Black.WithAlpha(ArmedShade), RaycastTarget = false });
        bgMask.Enabled = false;

        var totem = Totem(hudRoot, grid);
        var shovel = ShovelButton(hudRoot, bgMask);
        var panel = UIObject.Create("BoostersPanel", hudRoot).AddComponent(new Match3BonusesPanel());
        panel.bonuses.Add(shovel);
        return (totem, shovel);
    }

    static ShovelBonus ShovelButton(SceneObject hudRoot, Image bgMask)
    {
        var id = Boosters.InGameBooster_Shovel;
        var parts = Button(hudRoot, id, BottomRight, new Vector2(ColumnX, ShovelY), ButtonSize);
        var o = parts.Root;
        var markObj = UIObject.Create("Mark", o, Center, Center, Vector2.Zero, new Vector2(ButtonSize * 2f, ButtonSize * 2f));
        markObj.SetAsFirstSibling();
        var shovelMask = markObj.AddComponent(new Image
        {
            Sprite = GameArt.Sprite(ArtNames.Fx.SoftDot), Color = new Color(1f, 0.88f, 0.3f, 1f), RaycastTarget = false,
        });
        shovelMask.Enabled = false;
        var animator = o.AddComponent<UIStateAnimator>();
        o.AddComponent(new ShovelButtonMotion { animator = animator, picture = parts.Active, pulse = o });
        return o.AddComponent(new ShovelBonus
        {
            id = id, levelOfActivation = BoosterKinds.Of(id).LevelOfActivation,
            counterText = parts.Count, frame = parts.Frame, counterUI = parts.Badge,
            activeBonus = parts.Active, inactiveBonus = parts.Locked,
            bgMask = bgMask, shovelMask = shovelMask, animator = animator,
        });
    }

    /// The totem meter: the carved head over a wooden slot that fills from the bottom, with a
    /// glowing head on the fill that swells while a lightning is sent.
    static TotemBonus Totem(SceneObject hudRoot, Grid grid)
    {
        var o = UIObject.Create("Totem", hudRoot, TopRight, TopRight, new Vector2(ColumnX, TotemY), TotemSize);
        // The same backing as the side panel, so the meter reads over any background.
        var back = UIObject.Create("Back", o);
        back.Rect().StretchToParent();
        back.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced, RaycastTarget = false });
        var halo = UIObject.Create("Halo", o, Top, Top, new Vector2(0, -95), new Vector2(260, 260));
        halo.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Fx.SoftDot), Color = new Color(0.5f, 0.95f, 0.9f, 0.55f), RaycastTarget = false });

        var meter = UIObject.Create("Meter", o, Bottom, Bottom, new Vector2(0, 10), new Vector2(96, MeterHeight));
        meter.Rect().Pivot = new Vector2(0.5f, 0f);
        meter.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Totem.Frame), Type = ImageType.Sliced, RaycastTarget = false });
        var track = UIObject.Create("Track", meter);
        track.Rect().StretchToParent(MeterInset);
        // The fill's area grows with the value and clips a full-height bar, so the bar keeps its shape.
        var area = UIObject.Create("FillArea", track);
        area.Rect().StretchToParent();
        area.AddComponent<RectMask2D>();
        var bar = UIObject.Create("Bar", area, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0, MeterHeight - 2 * MeterInset));
        bar.Rect().Pivot = new Vector2(0.5f, 0f);
        bar.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Totem.Fill), Type = ImageType.Sliced, RaycastTarget = false });
        var handle = UIObject.Create("Handle", track);
        handle.Rect().SizeDelta = new Vector2(40, 56);
        handle.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Fx.SoftDot), Color = new Color(1f, 0.97f, 0.75f, 0.95f), RaycastTarget = false });
        var glow = UIObject.Create("Charge", handle, Center, Center, Vector2.Zero, new Vector2(30, 30));
        glow.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Fx.SoftDot), Color = new Color(0.55f, 0.95f, 1f, 0.7f), RaycastTarget = false });
        glow.Transform.LocalScale = new Vector3(TotemBonus.IdleGlow, TotemBonus.IdleGlow, TotemBonus.IdleGlow);
        var slider = meter.AddComponent(new Slider
        {
            Direction = SliderDirection.BottomToTop, MinValue = 0f, MaxValue = TotemMeter.Full, Interactable = false,
            Transition = SelectableTransition.None,
        });
        slider.FillRect = area.Rect();
        slider.HandleRect = handle.Rect();

        var idle = Head(o, "TotemIdle", ArtNames.Totem.Idle);
        var charged = Head(o, "TotemCharged", ArtNames.Totem.Charged);
        return o.AddComponent(new TotemBonus
        {
            gridRef = grid, slider = slider, angle = halo, totemNonactive = idle, totemActive = charged,
            fillingAnimation = glow, particlePrefab = Spark,
        });
    }

    static SceneObject Head(SceneObject parent, string name, string sprite)
    {
        var o = UIObject.Create(name, parent, Top, Top, new Vector2(0, -95), new Vector2(190, 190));
        o.AddComponent(new Image { Sprite = GameArt.Sprite(sprite), PreserveAspect = true, RaycastTarget = false });
        return o;
    }

    /// The totem's spark: a sea-green glow around a bright spark.
    public static SceneObject Spark()
    {
        var o = new SceneObject("TotemSpark");
        var glow = new SceneObject("Glow", o);
        glow.AddComponent(new SpriteRenderer { Sprite = GameArt.Sprite(ArtNames.Fx.SoftDot), Color = new Color(0.5f, 0.95f, 1f, 0.85f), SortingOrder = DrawLayers.FxOrder });
        glow.Transform.LocalScale = new Vector3(2.4f, 2.4f, 1f);
        var star = new SceneObject("Spark", o);
        star.AddComponent(new SpriteRenderer { Sprite = GameArt.Sprite(ArtNames.Fx.Spark), Color = Color.White, SortingOrder = DrawLayers.FxOrder + 1 });
        star.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        return o;
    }

    /// The shovel's dig under the board; the board sizes it to its cells.
    public static ShovelSpineAnimation ShovelDig(SceneObject boardRoot)
    {
        var o = new SceneObject("ShovelAnimation", boardRoot);
        var picture = new SceneObject("Shovel", o);
        var skeleton = picture.AddComponent(new SkeletonAnimation { SortingOrder = DrawLayers.FxOrder + 5, Attachments = GameArt.Sprite });
        skeleton.Initialize(SkeletonJson.Load(ShovelSkeleton));
        picture.SetActive(false);
        return o.AddComponent(new ShovelSpineAnimation { skeletonAnimation = skeleton });
    }
}
