using System.Collections;
using System.Numerics;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.FX;

/// Scrolls an image's picture by offsetSpeed a second (its texture rectangle's origin; the
/// offset is never wrapped).
public sealed class MoveImageOffsetFX : LoopFX
{
    public RawImage? _image;
    public Vector2 offsetSpeed;
    public Vector2 nowOffset;

    protected override void Start()
    {
        _image ??= GetComponent<RawImage>();
        base.Start();
    }

    protected override IEnumerator Loop() => EachFrame(dt =>
    {
        nowOffset += offsetSpeed * dt;
        if (Alive(_image)) _image!.UvRect = _image.UvRect with { X = nowOffset.X, Y = nowOffset.Y };
    });
}
