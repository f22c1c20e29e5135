using System.Numerics;

namespace Tidewell.MetaGame;

/// The quest action "camera": where to look (a map point), how much to see (the orthographic
/// size in units of K) and over how many seconds (0 at once).
public class CameraAction
{
    public Vector2 position;
    public float size;
    public float speed;
}
