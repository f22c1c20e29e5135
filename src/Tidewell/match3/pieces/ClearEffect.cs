using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// An effect template: what it builds and how long it plays, which is what a clear waits for.
/// The built object removes itself once it has played out.
public sealed record ClearEffect(string Name, float Duration, Func<SceneObject> Create)
{
    /// Builds the effect under a parent at a local position, turn and scale; children inherit the
    /// scale through the hierarchy.
    public SceneObject Spawn(SceneObject? parent, Vector3 localPosition, Quaternion rotation, Vector3 scale)
    {
        var o = Create();
        if (parent != null) o.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = scale;
        return o;
    }
}

/// The stand-in of an animator clip on a piece: a named pulse of the picture lasting Length seconds.
public sealed record ClearClip(string Name, float Length)
{
    public void Play(SpriteRenderer? picture)
    {
        if (!EngineObject.Alive(picture) || Length <= 0f) return;
        var t = picture!.Transform;
        var s = t.LocalScale;
        t.ScaleTo(s * 1.15f, Length / 2f).Ease(Ease.OutQuad).Loops(2, Loop.Yoyo);
    }
}
