using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// The shovel digging on the board: a shovel picture appears over the chosen piece, drops in,
/// digs, levers the piece out and lifts away. The piece's dig waits for it (time seconds).
public sealed class ShovelSpineAnimation : Component
{
    public const float ScalePerCell = 0.4f;
    /// Above the piece's centre, so the blade meets the piece.
    public static readonly Vector3 Offset = new(0f, 0.7f, 0f);

    /// One key of the dig: where the picture goes (in this object's units), its angle and alpha.
    readonly record struct Key(float Duration, Vector2 Position, float Angle, float Alpha, Ease Ease);

    // The picture leans 40 degrees with its blade to the lower left; at +40 it stands upright.
    static readonly Key Rest = new(0f, new Vector2(0f, 1.25f), 20f, 0f, Ease.Linear);
    static readonly Key[] dig =
    {
        new(0.18f, new Vector2(0f, 0f), 20f, 1f, Ease.OutQuad),        // drops in
        new(0.14f, new Vector2(0f, -0.9f), 45f, 1f, Ease.InQuad),      // digs in
        new(0.26f, new Vector2(0f, -0.25f), 5f, 1f, Ease.OutBack),     // levers the piece out
        new(0.2f, new Vector2(0f, 1.1f), 5f, 0f, Ease.InQuad),         // lifts away
    };

    /// The shovel's picture (hidden while idle).
    public SpriteRenderer? skeletonAnimation;
    public string shovelAnimationName = "dig";
    /// The animation playing, empty while idle.
    public string spineAnimationState = "";
    /// Playback speed of the picture's animation.
    public float timeScale = 1f;
    /// Seconds the dig lasts.
    public float time;

    Routine? playing;
    float angle;

    float Speed => timeScale > 0f ? timeScale : 1f;

    protected override void Awake() => time = Length();

    protected override void Start()
    {
        time = Length();
        Hide();
    }

    float Length() => dig.Sum(k => k.Duration) / Speed;

    public void SetScale(float cellSide) =>
        Transform.LocalScale = new Vector3(ScalePerCell * cellSide, ScalePerCell * cellSide, 1f);

    /// Plays the dig over the piece once and waits for it.
    public IEnumerator Animate(GamePiece piece)
    {
        if (Alive(piece))
        {
            var p = piece.Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X + Offset.X, p.Y + Offset.Y, DrawLayers.FxOffset);
        }
        StopRoutine(playing);
        playing = StartRoutine(Play());
        if (time > 0f) yield return Wait.Seconds(time);
    }

    IEnumerator Play()
    {
        if (!Alive(skeletonAnimation)) yield break;
        var picture = skeletonAnimation!;
        var t = picture.Transform;
        spineAnimationState = shovelAnimationName;
        picture.SceneObject.SetActive(true);
        Apply(picture, Rest);
        foreach (var key in dig)
        {
            float d = key.Duration / Speed;
            t.LocalMoveTo(new Vector3(key.Position.X, key.Position.Y, 0f), d).Ease(key.Ease);
            // The angle is tweened as a number: read back from the rotation, -25 would be 335.
            Tweens.To(t, "rotation", () => angle, a => Turn(t, a), key.Angle, d).Ease(key.Ease);
            var start = picture.Color;
            Tweens.To(picture, "color", () => picture.Color, c => picture.Color = c, start.WithAlpha(key.Alpha), d).Ease(key.Ease);
            yield return Wait.Seconds(d);
        }
        Hide();
    }

    void Hide()
    {
        spineAnimationState = "";
        if (!Alive(skeletonAnimation)) return;
        Tweens.Kill(skeletonAnimation!.Transform);
        Tweens.Kill(skeletonAnimation);
        Apply(skeletonAnimation, Rest);
        skeletonAnimation.SceneObject.SetActive(false);
    }

    void Apply(SpriteRenderer picture, Key key)
    {
        var t = picture.Transform;
        t.LocalPosition = new Vector3(key.Position.X, key.Position.Y, 0f);
        Turn(t, key.Angle);
        picture.Color = picture.Color.WithAlpha(key.Alpha);
    }

    void Turn(Transform t, float degrees)
    {
        angle = degrees;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
    }
}
