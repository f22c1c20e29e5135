using System.Collections;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// The shovel digging on the board: it plays over the chosen piece, and the piece's dig waits for it.
public sealed class ShovelSpineAnimation : Component
{
    public float time;

    public void SetScale(float cellSide) { }

    public IEnumerator Animate(GamePiece piece)
    {
        if (time > 0f) yield return Wait.Seconds(time);
    }
}
