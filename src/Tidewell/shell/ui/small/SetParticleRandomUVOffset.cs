using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Common;

/// Shifts its object's material texture by a random offset when it starts, so copies of one
/// effect do not look alike.
public sealed class SetParticleRandomUVOffset : Component
{
    protected override void Start()
    {
        var m = TextureOffset.MaterialOf(SceneObject);
        if (m == null) return;
        TextureOffset.Set(m, "_MainTex", new Vector2(Rng.Range(0f, 1f), Rng.Range(0f, 1f)));
    }
}
