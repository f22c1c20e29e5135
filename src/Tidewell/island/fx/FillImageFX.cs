using System.Collections;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.FX;

/// Fills an image from empty to full over timeOfPeriod, again and again.
public sealed class FillImageFX : LoopFX
{
    public Image? _image;
    public float timeOfPeriod = 1f;
    public float nowTime;

    protected override void Start()
    {
        _image ??= GetComponent<Image>();
        base.Start();
    }

    /// Restarts the fill from empty.
    public void Sync() => nowTime = 0f;

    protected override IEnumerator Loop()
    {
        nowTime = 0f;
        return EachFrame(dt =>
        {
            nowTime += dt;
            if (nowTime > timeOfPeriod) nowTime -= timeOfPeriod;
            if (Alive(_image)) _image!.FillAmount = nowTime / timeOfPeriod;
        });
    }
}
