using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// The tutorial's dark with holes of light. The engine cannot cut holes out of an image, so the
/// dark is a set of rectangles laid around the lit parts under lights, in the colour of the shade
/// image (which carries the fade and is itself switched off). While the lights are up the dark takes
/// the pointer, so only the lit cells can be played; with them down every tap passes.
public sealed class HoledDimmer : Component
{
    /// The image whose colour and fade the dark takes.
    public Image? shade;
    /// The parent of the lit parts (holes and markers); while it is hidden nothing is lit.
    public SceneObject? lights;

    readonly List<Image> pieces = new();
    readonly List<UIRect> lit = new();
    readonly List<UIRect> laidOut = new();
    bool hasLayout;
    int lateFrame = -1;

    /// The lit rectangles in fractions of this rect (0..1, y up), as of the last refresh.
    public IReadOnlyList<UIRect> Lit => lit;

    /// Whether the dark catches the pointer now.
    public bool Blocks => Alive(lights) && lights!.ActiveInHierarchy;

    protected override void LateUpdate() => RefreshThisFrame();

    /// The late refresh, once a frame: the tutorial's message box asks for it from its own late
    /// update, and whichever of the two runs first does the work.
    public void RefreshThisFrame()
    {
        if (lateFrame == Time.FrameCount) return;
        lateFrame = Time.FrameCount;
        Refresh();
    }

    /// Places the lit parts over what they show and lays the dark around them.
    public void Refresh()
    {
        if (SceneObject.Transform is not RectTransform rt) return;
        CollectLit(rt);
        if (!hasLayout || !lit.SequenceEqual(laidOut))
        {
            Lay(TutorialLayout.Around(new UIRect(0f, 0f, 1f, 1f), lit));
            laidOut.Clear();
            laidOut.AddRange(lit);
            hasLayout = true;
        }
        var color = Alive(shade) ? shade!.Color : Color.Black.WithAlpha(0f);
        bool blocks = Blocks;
        foreach (var p in pieces)
        {
            p.Color = color;
            p.RaycastTarget = blocks;
        }
    }

    void CollectLit(RectTransform own)
    {
        lit.Clear();
        if (!Blocks) return;
        var area = own.Rect;
        if (area.Width <= 0f || area.Height <= 0f) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var light in lights!.GetComponentsInChildren<ITutorialLight>())
        {
            if (!light.Follow() || light is not Component c || c.SceneObject.Transform is not RectTransform rt) continue;
            rt.GetWorldCorners(corners);
            var a = Fraction(own, area, corners[0]);
            var b = Fraction(own, area, corners[2]);
            lit.Add(UIRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)));
        }
    }

    static Vector2 Fraction(RectTransform own, UIRect area, Vector3 world)
    {
        var local = own.InverseTransformPoint(world);
        return new Vector2((local.X - area.X) / area.Width, (local.Y - area.Y) / area.Height);
    }

    void Lay(List<UIRect> dark)
    {
        while (pieces.Count < dark.Count)
        {
            var o = UIObject.Create("Dark" + pieces.Count, SceneObject);
            pieces.Add(o.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) }));
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            var o = pieces[i].SceneObject;
            if (i >= dark.Count) { o.SetActive(false); continue; }
            o.SetActive(true);
            TutorialLights.Span(o.Rect(), dark[i].Min, dark[i].Max);
        }
    }
}
