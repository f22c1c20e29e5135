using System.Numerics;

namespace Tidewell.MetaGame;

/// The quest action "curve": move an object or a cat along cubic Bezier segments of control
/// points (1 + 3 per segment) over curveTime seconds, at a depth offset.
public class CurveQuestAction
{
    public string objectName = "";
    public int objectIndex;
    public int objectType;
    public int instanceIndex;
    public float curveTime;
    public float zOffset;
    public List<Vector2> points = new();
}
