using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// The shovel digging on the board: its skeleton drops in over the chosen piece, digs, levers the
/// piece out and lifts away (the animation shovelAnimationName, played once on track 0). The
/// piece's dig waits for it: time seconds, the animation's length at the skeleton's speed.
public sealed class ShovelSpineAnimation : Component
{
    public const float ScalePerCell = 0.4f;
    /// Above the piece's centre, so the blade meets the piece.
    public static readonly Vector3 Offset = new(0f, 0.7f, 0f);

    /// The shovel's skeleton (its object is hidden while idle).
    public SkeletonAnimation? skeletonAnimation;
    public string shovelAnimationName = "dig";
    /// The animation playing, none while idle.
    public TrackEntry? spineAnimationState;
    /// Seconds the dig lasts.
    public float time;

    Routine? playing;

    protected override void Awake() => time = Length();

    protected override void Start()
    {
        time = Length();
        Hide();
    }

    float Length() => Alive(skeletonAnimation) ? skeletonAnimation!.DurationOf(shovelAnimationName) : 0f;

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
        var s = skeletonAnimation!;
        s.SceneObject.SetActive(true);
        spineAnimationState = s.Play(shovelAnimationName, loop: false);
        if (time > 0f) yield return Wait.Seconds(time);
        Hide();
    }

    void Hide()
    {
        spineAnimationState = null;
        if (Alive(skeletonAnimation)) skeletonAnimation!.SceneObject.SetActive(false);
    }
}
