using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// A ready-made object (map object type 2) with particles and sounds. Removed slowly, its
/// particles stop, its sounds fade out over 0.5 s and it is gone 5 s later.
public class SingleObject : PlacedMapObject
{
    public const float SoundFade = 0.5f;
    public const float DieOut = 5f;

    /// Identity in the item registry.
    public int index;
    public string objectName = "";

    public void Initialize(bool force)
    {
        if (!force) GrowIn();
    }

    protected override void OnShrunk()
    {
        foreach (var p in GetComponentsInChildren<ParticleEmitter>(includeInactive: true)) p.Stop();
        foreach (var a in GetComponentsInChildren<AudioSource>(includeInactive: true))
            Tweens.To(a, "volume", () => a.Volume, v => a.Volume = v, 0f, SoundFade);
        Destroy(SceneObject, DieOut);
    }
}

/// A ready-made effect whose rotation is its particle emitter's shape turn.
public sealed class SingleFXObject : SingleObject
{
    public ParticleEmitter? particleSystem;

    public override Quaternion Rotation
    {
        get => Alive(particleSystem) ? particleSystem!.Transform.LocalRotation : base.Rotation;
        set
        {
            if (Alive(particleSystem)) particleSystem!.Transform.LocalEulerAngles = Engine.MathUtil.ToEuler(value);
            else base.Rotation = value;
        }
    }
}
