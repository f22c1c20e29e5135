using Tidewell.Engine;

namespace Tidewell;

/// Removes its object once its particle emitter has finished and its last particle is gone.
public sealed class Prtcl : Component
{
    public ParticleEmitter? ps;

    protected override void Start() => ps = GetComponent<ParticleEmitter>();

    protected override void Update()
    {
        if (Alive(ps) && !ps!.IsPlaying && ps.ParticleCount == 0) Destroy(SceneObject);
    }
}
