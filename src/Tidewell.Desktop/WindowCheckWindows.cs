/*
 * Builds the object tree of a check window; opening and closing are left to UIWindow and
 * WindowManager. Build and Startup follow the same path: Root makes the root and the switch under
 * it, a panel is drawn in the switch, its animation part is added, and Finish attaches the Window
 * that ties them together. That order matters, because a part put on the panel after Finish would
 * come too late to be collected. One time per window sets the length of its animation, the time
 * reported to the script and, through CloseShare, the wait before the next window.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.MetaGame.UI;

namespace Tidewell.Desktop;

/// The full-screen windows of the window check, one per animation part, and the start-up
/// windows. Each is a root stretched over the stage that runs the sequences, a switch with the
/// Window, and a panel carrying the part; parts go on before the switch collects them.
public static class WindowCheckWindows
{
    /// <summary>
    /// Sets the slide picture's width as well as the size of the bordered panels. The pivot offset
    /// in AddPart counts in panel heights, so a new height also changes how far up that panel
    /// starts.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1040f, 640f);
    /// The share of a window's hide that plays before the next window starts to open: the two
    /// overlap, so the stage is never empty between windows.
    public const float CloseShare = 0.5f;

    /// One animated kind: the part it shows, its name in words, what it does, the button caption.
    public sealed record Kind(string Part, string Title, string About, string Button, string Icon, float AnimTime);

    /// <summary>
    /// Part is a key as well as a caption: it names the root, picks the branch in Build and the
    /// case in AddPart, so it has to be a name handled there. The sidebar's buttons follow the
    /// order of this list.
    /// </summary>
    public static readonly IReadOnlyList<Kind> Kinds = new Kind[]
    {
        new(nameof(CanvasGroupFadeIn), "fade-in", "The panel's canvas group eases its alpha from 0 to 1, and back to 0 and off on close.", "Fade in", ArtNames.Piece.Jellyfish, 0.9f),
        new(nameof(CanvasGroupFadeIn2), "fade-in 2", "A canvas-group fade that follows its window (reverse) with its own ease: out-quad in, out-quad out.", "Fade in 2", ArtNames.Piece.Octopus, 0.9f),
        new(nameof(WindowChangeSprite), "sprite sequence", "Six story slides played forwards on show, backwards on close.", "Sprites", ArtNames.Story.Slide1, 1.2f),
        new(nameof(WindowFadeIn), "window fade", "Only the panel's own image fades in; what it holds is there at once.", "Window fade", ArtNames.Piece.Turtle, 0.9f),
        new(nameof(WindowMoveOffset), "move offset", "The pivot moves by an offset, so the panel drops in from above and bounces.", "Move offset", ArtNames.Piece.Redfish, 1f),
        new(nameof(WindowMoveOffset2), "move offset 2", "Both anchors move by an offset: the panel slides in from the right, and back out.", "Move offset 2", ArtNames.Piece.Pinkfish, 0.9f),
        new(nameof(WindowPopup), "pop-up scale", "The panel scales from 0.6 to 1 with a bounce, and shrinks back on close.", "Pop-up scale", ArtNames.Piece.Starfish, 0.8f),
        new(nameof(WindowParticleUISpawner), "particle spawner", "A burst of bubbles and stars, then one more every 0.12 s while open (over a canvas fade).", "Particles", ArtNames.Icon.Burst, 0.6f),
    };

    public static WindowCheckWindow Build(Kind kind, SceneObject stage, WindowCheckKit kit)
    {
        var (root, sw) = Root(kind.Part, stage, kind.AnimTime);
        var panel = kind.Part == nameof(WindowChangeSprite) ? Slides(sw, kit, kind) : Panel(sw, kit, kind);
        AddPart(kind, panel);
        if (kind.Part == nameof(WindowChangeSprite))
            // Set up while off, so the first forced hide does not play the slides backwards.
            panel.SetActive(false);
        return Finish(root, sw, panel);
    }

    /// A start-up window: what the queue does with its sort index, and a star with the index.
    public static WindowCheckWindow Startup(int sortIndex, string queued, string opens, SceneObject stage, WindowCheckKit kit)
    {
        var (root, sw) = Root("Start-up " + sortIndex, stage, WindowCheckScript.StartupFade);
        // Has to be set before the window is queued, as the queue goes by this value: 30, 10 and
        // 20 open as 10, 20, 30.
        root.GetComponent<WindowCheckWindow>()!.initSortIndex = sortIndex;
        var panel = PanelBase(sw, kit, "Start-up window", $"initSortIndex {sortIndex}");
        var star = WindowCheckKit.Icon(panel, ArtNames.Ui.Star, new Vector2(-300f, -20f), 280f);
        var number = kit.Text(star.SceneObject, "index", sortIndex.ToString(), 84, WindowCheckKit.Ink, WindowCheckKit.Centre,
            new Vector2(0f, -12f), new Vector2(240f, 120f), bold: true);
        number.SceneObject.AddComponent(new Shadow { EffectColor = new Color(1f, 1f, 1f, 0.6f), EffectDistance = new Vector2(0f, -3f) });
        // Both words come from the caller and are not worked out from sortIndex, so they have to
        // agree with it: index 30, for example, is queued first and opens last.
        kit.Text(panel, "about", $"Queued {queued} of 30, 10, 20.\nOpens {opens}: the queue shows the lowest sort index first, and each close shows the next.",
            30, WindowCheckKit.Ink, WindowCheckKit.Centre, new Vector2(140f, -20f), new Vector2(560f, 240f), TextAnchor.MiddleLeft);
        Footer(panel, kit, "WindowManager.AddInitWindow · ShowNextInitWindow · CanvasGroupFadeIn");
        // Uses the same length that Root was given. The script's waits are built on StartupFade,
        // so a different time here would put its steps out of line with the fade.
        panel.AddComponent(new CanvasGroupFadeIn { animTime = WindowCheckScript.StartupFade });
        return Finish(root, sw, panel);
    }

    static (SceneObject root, SceneObject sw) Root(string name, SceneObject stage, float animTime)
    {
        var root = UIObject.Create(name, stage);
        root.Rect().StretchToParent();
        // The script's ClosingTime reads waitTime to allow for the window that is closing. An
        // animTime of 1.2 s gives 0.6 s, so the next open starts while the second half of the hide
        // still plays.
        root.AddComponent(new WindowCheckWindow { animTime = animTime, waitTime = animTime * CloseShare });
        var sw = UIObject.Create("Switch", root);
        sw.Rect().StretchToParent();
        return (root, sw);
    }

    static WindowCheckWindow Finish(SceneObject root, SceneObject sw, SceneObject panel)
    {
        var window = root.GetComponent<WindowCheckWindow>()!;
        // The initialiser runs before AddComponent, so the panel is already in animatedObjects
        // when the Window is attached. The braces add to the list the Window holds; they do not
        // assign a new one.
        window.window = sw.AddComponent(new Window { animatedObjects = { panel } });
        return window;
    }

    /// <summary>
    /// Draws what Startup and Panel have in common. The callers place their own content below the
    /// title and add the footer themselves.
    /// </summary>
    static SceneObject PanelBase(SceneObject sw, WindowCheckKit kit, string ribbon, string title)
    {
        var panel = WindowCheckKit.Picture(sw, "Panel", ArtNames.Ui.Panel, WindowCheckKit.Centre, Vector2.Zero, PanelSize).SceneObject;
        kit.Ribbon(panel, ribbon, new Vector2(0f, 300f), new Vector2(640f, 124f), 40f);
        kit.Text(panel, "title", title, 54, WindowCheckKit.Ink, WindowCheckKit.Centre, new Vector2(0f, 170f), new Vector2(900f, 70f), bold: true);
        return panel;
    }

    static SceneObject Panel(SceneObject sw, WindowCheckKit kit, Kind kind)
    {
        var panel = PanelBase(sw, kit, kind.Part, kind.Title);
        WindowCheckKit.Icon(panel, kind.Icon, new Vector2(-300f, -30f), 230f);
        kit.Text(panel, "about", kind.About, 32, WindowCheckKit.Ink, WindowCheckKit.Centre, new Vector2(130f, -30f),
            new Vector2(580f, 250f), TextAnchor.MiddleLeft);
        // The format keeps at least one decimal and at most two, so 1 shows as 1.0 and 0.9 stays
        // 0.9.
        Footer(panel, kit, $"UIWindow · {kind.Part} · {kind.AnimTime:0.0#} s");
        return panel;
    }

    static void Footer(SceneObject panel, WindowCheckKit kit, string value)
    {
        var strip = WindowCheckKit.Picture(panel, "footer", ArtNames.Ui.PanelInner, WindowCheckKit.Centre, new Vector2(0f, -236f), new Vector2(900f, 84f));
        strip.RaycastTarget = false;
        kit.Text(strip.SceneObject, "footer text", value, 26, WindowCheckKit.Ink, WindowCheckKit.Centre, Vector2.Zero, new Vector2(860f, 60f));
    }

    /// The sprite window is the picture itself, with a ribbon and a caption on it.
    static SceneObject Slides(SceneObject sw, WindowCheckKit kit, Kind kind)
    {
        // Keeps the slides at 16:9: a width of 1040 gives a height of 585. The ribbon and caption
        // are placed from half that height, at 302.5 and -232.5, so they follow a change of size.
        var size = new Vector2(PanelSize.X, PanelSize.X * 9f / 16f);
        var picture = WindowCheckKit.Picture(sw, "Panel", kind.Icon, WindowCheckKit.Centre, Vector2.Zero, size, ImageType.Simple);
        kit.Ribbon(picture.SceneObject, kind.Part, new Vector2(0f, size.Y / 2f + 10f), new Vector2(640f, 124f), 40f);
        var strip = WindowCheckKit.Picture(picture.SceneObject, "footer", ArtNames.Ui.PanelInner, WindowCheckKit.Centre,
            new Vector2(0f, -size.Y / 2f + 60f), new Vector2(860f, 84f));
        strip.RaycastTarget = false;
        kit.Text(strip.SceneObject, "footer text", kind.About, 24, WindowCheckKit.Ink, WindowCheckKit.Centre,
            Vector2.Zero, new Vector2(820f, 70f));
        return picture.SceneObject;
    }

    /// <summary>
    /// Adds the part named by the kind and, for the two moving parts, first puts the panel at its
    /// starting place. There is no default case, so a new kind needs a case here to get an
    /// animation.
    /// </summary>
    static void AddPart(Kind kind, SceneObject panel)
    {
        float t = kind.AnimTime;
        switch (kind.Part)
        {
            case nameof(CanvasGroupFadeIn):
                panel.AddComponent(new CanvasGroupFadeIn { animTime = t });
                break;
            case nameof(CanvasGroupFadeIn2):
                panel.AddComponent(new CanvasGroupFadeIn2 { animTime = t, defaultEase = Ease.OutQuad });
                break;
            case nameof(WindowChangeSprite):
                // The sprites are looked up once, while the window is built, and keep the order of
                // Slides.
                panel.AddComponent(new WindowChangeSprite { animTime = t, sprites = ArtNames.Story.Slides.Select(GameArt.Sprite).ToArray() });
                break;
            case nameof(WindowFadeIn):
                panel.AddComponent(new WindowFadeIn { animTime = t });
                break;
            case nameof(WindowMoveOffset):
                // Far enough above the stage that the panel starts out of sight.
                panel.Rect().Pivot = new Vector2(0.5f, -0.95f);
                // The offset brings the pivot to -0.95 + 1.45 = 0.5, the panel's middle. The panel
                // therefore starts 1.45 of its heights above its resting place, 928 for a height
                // of 640. Change pivot and offset together, or it comes to rest off centre.
                panel.AddComponent(new WindowMoveOffset { animTime = t, offset = new Vector2(0f, 1.45f), useCloseAnimation = true });
                break;
            case nameof(WindowMoveOffset2):
                var rt = panel.Rect();
                // Anchors are shares of the parent's size: 1.5 is half a stage width past the
                // right edge, and the offset of -1 brings it back to 0.5. Both anchors are one
                // point, so the panel keeps its own size as it moves.
                rt.AnchorMin = rt.AnchorMax = new Vector2(1.5f, 0.5f);
                panel.AddComponent(new WindowMoveOffset2
                {
                    animTime = t, offset = new Vector2(-1f, 0f), inEase = Ease.OutBack, outEase = Ease.InCubic, useCloseAnimation = true,
                });
                break;
            case nameof(WindowPopup):
                panel.AddComponent(new WindowPopup { animTime = t, useCloseAnimation = true, outEase = Ease.InBack });
                break;
            case nameof(WindowParticleUISpawner):
                // The kind's time goes to this fade; the spawner below runs on its own two times.
                panel.AddComponent(new CanvasGroupFadeIn { animTime = t });
                // imagePrefab takes the Particle method and not a finished image, so a call makes
                // a new particle under the parent it is given.
                panel.AddComponent(new WindowParticleUISpawner
                {
                    imagePrefab = Particle, startCount = 14, timeToSpawn = 0.12f, particleTime = 2.4f,
                });
                break;
        }
    }

    /// A bubble or a star, half and half; the spawner scales and moves it.
    static Image Particle(SceneObject parent)
    {
        // One draw decides size, sprite and tint together: 0 makes a star of 44 by 44, anything
        // else a bubble of 60 by 60.
        bool star = Rng.Range(0, 2) == 0;
        var o = UIObject.Create("particle", parent);
        o.Rect().SizeDelta = new Vector2(star ? 44f : 60f);
        return o.AddComponent(new Image
        {
            Sprite = GameArt.Sprite(star ? ArtNames.Fx.Star : ArtNames.Fx.Bubble),
            Color = star ? new Color(1f, 0.85f, 0.3f) : new Color(0.45f, 0.78f, 1f),
            RaycastTarget = false,
        });
    }
}
