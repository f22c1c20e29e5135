using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// A piece that can be cleared. Its clear plays its kind's cue and an effect (or a clip), then the
/// piece goes; counted for a goal it flies to the goal's row instead.
public class ClearablePiece : Component
{
    /// Played when there is no effect, and by a glass piece before it flies to its goal.
    public ClearClip? clearAnimation;
    public ClearEffect? clearParticles;
    /// When set, its x scale multiplies the effect's scale.
    public SceneObject? particlesScale;
    public bool isBeingClear;
    public GamePiece? piece;

    public bool IsBeingClear => isBeingClear;

    protected override void Awake() => piece = GetComponent<GamePiece>();

    public virtual void Clear() => PlayClear();

    /// The clear itself: marked as being cleared, its animation and its kind's destruction cue.
    public void PlayClear()
    {
        isBeingClear = true;
        if (piece != null) piece.Model.IsBeingCleared = true;
        StartRoutine(clearAnimationCoroutine());
        MainAudioManager.PlayPieceDestroy(piece?.Type ?? PieceType.EMPTY);
    }

    /// The effect at the piece, then the piece goes; else the clip, then the piece goes.
    protected virtual IEnumerator clearAnimationCoroutine()
    {
        if (clearParticles != null)
        {
            SpawnEffect(clearParticles, 1f);
            PiecePop.Spawn(piece?.image, SceneObject.Parent);
            Destroy(SceneObject);
            yield break;
        }
        if (clearAnimation != null)
        {
            clearAnimation.Play(piece?.image);
            yield return Wait.Seconds(clearAnimation.Length);
        }
        Destroy(SceneObject);
    }

    public virtual float GetAnimationLength() =>
        clearParticles?.Duration ?? clearAnimation?.Length ?? 0f;

    /// An effect where the piece stands, under the piece's parent, at the piece's scale times factor.
    protected SceneObject SpawnEffect(ClearEffect effect, float factor)
    {
        var s = Transform.LocalScale;
        float k = factor * (Alive(particlesScale) ? particlesScale!.Transform.LocalScale.X : 1f);
        var at = Transform.LocalPosition;
        return effect.Spawn(SceneObject.Parent, at with { Z = at.Z + DrawLayers.EffectOffset }, Transform.LocalRotation,
            new Vector3(s.X * k, s.Y * k, s.Y * k));
    }

    /// Flies to the goal's row; a glass piece first plays its clip.
    public void Collect(Target trgt)
    {
        if (piece != null) piece.isCollecting = true;
        StartRoutine(CollectRoutine(trgt));
    }

    IEnumerator CollectRoutine(Target trgt)
    {
        if (piece?.Type == PieceType.CLAYWITHGLASS && clearAnimation != null)
        {
            clearAnimation.Play(piece.image);
            yield return Wait.Seconds(clearAnimation.Length);
        }
        DrawLayers.Put(piece?.image, DrawLayers.CollectOffset, DrawLayers.CollectOrder);
        yield return GoalFlight.Fly(this, trgt, GoalFlight.PieceFlight);
    }
}
