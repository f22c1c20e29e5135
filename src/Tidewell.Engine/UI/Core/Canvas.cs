using System.Numerics;

namespace Tidewell.Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// How a canvas that scales with the screen meets a screen of another shape than its reference:
/// by a blend of width and height, or by expanding so that the whole reference area fits.
public enum CanvasMatchMode { MatchWidthOrHeight, Expand }

/// A screen-overlay root of UI. A root canvas sizes its rect to the screen divided by its scale
/// factor and scales it back up, so the world space of UI is screen pixels with y up and the
/// origin at the bottom-left; drawing and hit tests flip to the backend's y-down pixels. Canvases
/// draw in ascending SortOrder. A canvas under another canvas is drawn as part of it.
public sealed class Canvas : Component
{
    int sortOrder;
    CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    Vector2 referenceResolution = new(1920f, 1080f);
    float match;
    CanvasMatchMode matchMode;
    float constantScale = 1f;
    Vector2? screenOverride;
    float scale = 1f;
    internal long Sequence;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            var host = GameHost.Current;
            if (host != null) UISystem.For(host).OrderChanged();
        }
    }

    public CanvasScaleMode ScaleMode { get => scaleMode; set { scaleMode = value; Refresh(); } }
    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; Refresh(); } }

    /// 0 scales by width, 1 by height, between them a blend of the two in log space.
    public float MatchWidthOrHeight { get => match; set { match = Math.Clamp(value, 0f, 1f); Refresh(); } }

    /// Expand keeps the whole reference area on every screen: the root is never smaller than the
    /// reference resolution in either direction, and the extra room goes to the longer side.
    public CanvasMatchMode MatchMode { get => matchMode; set { matchMode = value; Refresh(); } }

    /// The scale factor of the constant-pixel-size mode.
    public float ConstantScaleFactor { get => constantScale; set { constantScale = value; Refresh(); } }

    /// A screen size to use instead of the backend's (headless runs and tests).
    public Vector2? ScreenSizeOverride { get => screenOverride; set { screenOverride = value; Refresh(); } }

    /// The screen in pixels: the override, else the backend's, else the reference resolution.
    public Vector2 ScreenSize
    {
        get
        {
            if (screenOverride is { } o) return o;
            var b = GameHost.Current?.Backend;
            if (b != null && b.ScreenWidth > 0 && b.ScreenHeight > 0) return new Vector2(b.ScreenWidth, b.ScreenHeight);
            return referenceResolution;
        }
    }

    /// Screen pixels per canvas unit.
    public float ScaleFactor
    {
        get { Refresh(); return scale; }
    }

    /// The size of the root rect in canvas units: the screen divided by the scale factor.
    public Vector2 RootSize => ScreenSize / ScaleFactor;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// True when no enabled canvas lies above this one.
    public bool IsRoot
    {
        get
        {
            for (var p = SceneObject.Parent; p != null; p = p.Parent)
                if (FindCanvas(p) != null) return false;
            return true;
        }
    }

    /// The scale factor of the scale-with-screen-size mode: 2 to the power of the blend, by match,
    /// of the binary logarithms of the width and height ratios.
    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float lw = MathF.Log2(screen.X / reference.X);
        float lh = MathF.Log2(screen.Y / reference.Y);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }

    /// The scale factor of the expand mode: the smaller of the width and height ratios.
    public static float ComputeExpandScale(Vector2 screen, Vector2 reference)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    /// A new root object with a canvas.
    public static Canvas Create(string name = "Canvas", int sortOrder = 0, SceneObject? parent = null)
    {
        var o = UIObject.Create(name, parent);
        var c = o.AddComponent(new Canvas { sortOrder = sortOrder });
        return c;
    }

    /// The root canvas a UI object belongs to, if any.
    public static Canvas? RootOf(SceneObject? o)
    {
        Canvas? found = null;
        for (var p = o; p != null; p = p.Parent)
        {
            var c = FindCanvas(p);
            if (c != null) found = c;
        }
        return found;
    }

    internal static Canvas? FindCanvas(SceneObject o)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && c.IsActiveAndEnabled) return c;
        return null;
    }

    protected internal override void Awake()
    {
        if (RectTransform == null)
            Log.Error($"Canvas on '{Name}' needs a rect transform; make its object with UIObject.Create");
    }

    protected internal override void OnEnable()
    {
        var host = GameHost.Current;
        if (host != null) UISystem.For(host).Add(this);
        Refresh();
        UIChanges.Bump();
    }

    protected internal override void OnDisable()
    {
        var host = GameHost.Current;
        if (host != null) UISystem.For(host).Remove(this);
        UIChanges.Bump();
    }

    /// Recomputes the scale factor and drives the root rect from the screen size.
    internal void Refresh()
    {
        var screen = ScreenSize;
        scale = scaleMode == CanvasScaleMode.ConstantPixelSize
            ? (constantScale > 0 ? constantScale : 1f)
            : matchMode == CanvasMatchMode.Expand ? ComputeExpandScale(screen, referenceResolution)
            : ComputeScale(screen, referenceResolution, match);
        if (SceneObjectOrNull == null || RectTransform is not { } rt || !IsRoot) return;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = screen / scale;
        rt.AnchoredPosition = screen * 0.5f;
        var s = new Vector3(scale, scale, 1f);
        if (rt.LocalScale != s) rt.LocalScale = s;
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
    }
}
