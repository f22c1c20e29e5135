using System.Numerics;
using Tidewell.Common;
using Tidewell.Engine;

namespace Tidewell;

/// Puts its object's material texture offset back to zero; called by name from a binding.
public sealed class SetZeroOffset : Component
{
    public void SetZero()
    {
        var m = TextureOffset.MaterialOf(SceneObject);
        if (m != null) TextureOffset.Set(m, "_MainTex", Vector2.Zero);
    }
}
