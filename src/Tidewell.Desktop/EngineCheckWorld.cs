/*
 * Builds the moving test world once and then leaves it to run by itself. Build makes the main
 * camera first, then the pieces, disc, bubbles and line, and finally the lens, which needs that
 * camera to find its circle on the screen. Tweens move the pieces, the disc and the lens camera,
 * while EngineCheckWave and EngineCheckLens update the line and the lens each frame. EngineCheckUi
 * reads the public positions and sizes for its captions, so a part is moved by changing them here.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Desktop;

/// The world half of the engine check, in world units (the main camera shows 10.8 units from top
/// to bottom, so one unit is 100 canvas units): a row of pieces (spinning, plain, mirrored,
/// scaled, bobbing), a three-UV mesh, rising bubbles, a wavy line, and a lens camera that draws a
/// magnified strip of the pieces into a render target shown through a round post effect.
public static class EngineCheckWorld
{
    public static readonly Color SeaBlue = new(0.45f, 0.72f, 0.84f);
    public const float PieceRow = 3.1f;
    /// <summary>
    /// Pieces and the UI captions share these indexes, and the lens camera travels between the
    /// first and last entries, so the order has to stay left to right.
    /// </summary>
    public static readonly float[] PieceX = { -0.9f, 0.7f, 2.3f, 4.1f, 5.8f };
    public static readonly Vector3 MeshAt = new(0.6f, -1.0f, 0f);
    public const float MeshRadius = 1.45f;
    public static readonly Vector3 BubblesAt = new(3.9f, -3.3f, 0f);
    public static readonly Vector3 LensAt = new(7.5f, -0.9f, 0f);
    public const float LensRadius = 1.75f;
    public const float LineY = -4.35f;

    public static Camera Build(EngineCheckArt art)
    {
        var main = new SceneObject("Main Camera").AddComponent(new Camera
        {
            IsMain = true,
            OrthographicSize = 5.4f,
            BackgroundColor = SeaBlue,
        });
        // The camera stands back on z from the parts at z 0. Its x and y must stay 0, since the
        // captions take the screen centre for the world origin.
        main.Transform.LocalPosition = new Vector3(0f, 0f, -50f);

        Pieces(art);
        Disc();
        Bubbles(art);
        Wave();
        Lens(main);
        return main;
    }

    /// <summary>
    /// The default order 2 draws the pieces over the line (0) and the disc (1) and under the
    /// bubbles (3).
    /// </summary>
    static SpriteRenderer Piece(string name, Sprite sprite, float x, int order = 2)
    {
        var r = new SceneObject(name).AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        r.Transform.LocalPosition = new Vector3(x, PieceRow, 0f);
        return r;
    }

    static void Pieces(EngineCheckArt art)
    {
        var spin = Piece("spinning starfish", art.Starfish, PieceX[0]);
        // A full turn ends at the angle it began with, so Restart shows no jump, and the linear
        // ease keeps the speed even across the seam.
        spin.Transform.RotateZTo(-360f, 4f).Ease(Ease.Linear).Loops(-1, Loop.Restart);

        Piece("fish", art.Redfish, PieceX[1]);
        Piece("mirrored fish", art.Redfish, PieceX[2]).FlipX = true;

        var big = Piece("scaled turtle", art.Turtle, PieceX[3]);
        big.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        var bob = Piece("bobbing jellyfish", art.Jellyfish, PieceX[4]);
        // The target is a whole position, so x and z are repeated. The bob goes only upwards, from
        // 3.1 to 3.55, and stays clear of the caption below.
        bob.Transform.LocalMoveTo(new Vector3(PieceX[4], PieceRow + 0.45f, 0f), 1.2f).Ease(Ease.InOutSine).Loops(-1, Loop.Yoyo);
    }

    static void Disc()
    {
        // In the mesh's weights the first colour peaks at 90 degrees, the second at 210 and the
        // third at 330, so before the disc turns, coral is at the top, teal at lower left and
        // yellow at lower right.
        var material = EngineCheckShaders.ThreeColourMaterial(
            new Color(0.98f, 0.45f, 0.36f), new Color(0.16f, 0.72f, 0.66f), new Color(0.99f, 0.83f, 0.42f));
        var disc = new SceneObject("three uv disc").AddComponent(new MeshRenderer
        {
            Mesh = EngineCheckShaders.ThreeUvDisc(MeshRadius),
            Material = material,
            SortingOrder = 1,
        });
        disc.Transform.LocalPosition = MeshAt;
        disc.Transform.RotateZTo(360f, 12f).Ease(Ease.Linear).Loops(-1, Loop.Restart);
    }

    static void Bubbles(EngineCheckArt art)
    {
        var bubbles = new SceneObject("bubbles").AddComponent(new ParticleEmitter
        {
            Sprite = art.Bubble,
            Shape = ParticleShape.Cone,
            Radius = 0.7f,
            Angle = 10f,
            StartLifetime = new FloatRange(2.4f, 3.4f),
            StartSpeed = new FloatRange(0.8f, 1.4f),
            StartSize = new FloatRange(0.18f, 0.42f),
            Gravity = new Vector3(0f, 0.12f, 0f),
            RateOverTime = 9f,
            MaxParticles = 80,
            SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.1f),
            ColorOverLifetime = new Gradient(
                new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(new Color(0.85f, 0.97f, 1f), 1f) },
                new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.15f), new GradientAlphaKey(0.9f, 0.75f), new GradientAlphaKey(0f, 1f) }),
            SortingOrder = 3,
        });
        bubbles.Transform.LocalPosition = BubblesAt;
        // Seed before simulating, so that the warm-up below draws on the fixed sequence. Its 90
        // steps of 1/30 make 3 seconds, about 27 bubbles at 9 a second, well under the cap of 80.
        bubbles.Reseed(7);
        // Start with a column already risen, so the first frames look like any other.
        for (int i = 0; i < 90; i++) bubbles.Simulate(1f / 30f);
    }

    static void Wave()
    {
        var line = new SceneObject("wave").AddComponent(new LineRenderer
        {
            Width = 0.34f,
            WidthCurve = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.2f)),
            ColorGradient = new Gradient(
                new[]
                {
                    new GradientColorKey(new Color(0.98f, 0.45f, 0.36f), 0f),
                    new GradientColorKey(new Color(0.99f, 0.86f, 0.45f), 0.5f),
                    new GradientColorKey(new Color(0.12f, 0.62f, 0.6f), 1f),
                },
                new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) }),
            SortingOrder = 0,
        });
        // Line is set in the initializer because the wave's Awake already shapes it and does
        // nothing without one. The 11.2 units hold 3.5 waves of 3.2 units each, and at 2.2 radians
        // a second one wave passes in about 2.9 seconds.
        line.SceneObject.AddComponent(new EngineCheckWave
        {
            Line = line,
            From = new Vector3(-1.9f, LineY, 0f),
            To = new Vector3(9.3f, LineY, 0f),
            Points = 96,
            Amplitude = 0.22f,
            Waves = 3.5f,
            Speed = 2.2f,
        });
    }

    static void Lens(Camera main)
    {
        // Without a backend the lens is left out with a warning, and the rest of the scene still
        // stands.
        var backend = GameHost.Current?.Backend;
        if (backend == null)
        {
            Log.Warning("engine check: no backend, so no render target for the lens");
            return;
        }
        var target = backend.CreateRenderTarget(320, 320);
        var material = EngineCheckShaders.LensMaterial(new Color(1f, 0.86f, 0.62f));
        // The camera sees 2 units from top to bottom and the circle is 3.5 across, a magnification
        // of 1.75 at the rim. The shader samples closer in at the centre, by 0.82, which raises it
        // there to about 2.1.
        var lens = new SceneObject("Lens Camera").AddComponent(new Camera
        {
            OrthographicSize = 1.0f,
            BackgroundColor = new Color(0.2f, 0.46f, 0.62f),
            Depth = 1f,
            TargetTexture = target,
            PostMaterial = material,
        });
        lens.Transform.LocalPosition = new Vector3(PieceX[0], PieceRow, -50f);
        lens.Transform.LocalMoveTo(new Vector3(PieceX[^1], PieceRow, -50f), 7f).Ease(Ease.InOutSine).Loops(-1, Loop.Yoyo);
        // Shares the camera's material, so the circle it writes each frame reaches the post
        // effect. It also takes over the render target and releases it when destroyed.
        lens.SceneObject.AddComponent(new EngineCheckLens
        {
            MainCamera = main,
            Material = material,
            Target = target,
            Centre = LensAt,
            Radius = LensRadius,
        });
    }
}
