using System.Collections;
using Tidewell.Engine;

namespace Tidewell.MetaGame.FX;

/// Shows the pictures of a list in turn, one every changeTime seconds, the surplus of a frame
/// carried into the next change.
public sealed class ChangeSpriteFX : LoopFX
{
    public float changeTime;
    public Sprite?[] spriteList = Array.Empty<Sprite?>();
    public SpriteRenderer? spriteRenderer;

    protected override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    public void ChangeSprite(int i)
    {
        if (Alive(spriteRenderer) && i >= 0 && i < spriteList.Length) spriteRenderer!.Sprite = spriteList[i];
    }

    protected override IEnumerator Loop()
    {
        float elapsed = 0f;
        int index = 0;
        return EachFrame(dt =>
        {
            elapsed += dt;
            if (elapsed < changeTime || spriteList.Length == 0) return;
            elapsed -= changeTime;
            index = (index + 1) % spriteList.Length;
            ChangeSprite(index);
        });
    }
}
