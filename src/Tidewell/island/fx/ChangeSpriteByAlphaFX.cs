using System.Collections;
using Tidewell.Engine;

namespace Tidewell.MetaGame.FX;

/// Cross-fades a renderer through a list of pictures: each picture holds for showTime plus up to
/// randomFactor, the next fades in on a second renderer over fadeTime, then the first fades out
/// and takes the picture over. Many of them start at random points, so they change apart.
public sealed class ChangeSpriteByAlphaFX : LoopFX
{
    public float showTime;
    public float fadeTime;
    public float randomFactor = 0.5f;
    public Sprite?[] spriteList = Array.Empty<Sprite?>();
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? secondRenderer;
    public bool useFX = true;

    protected override bool MayRun => useFX;

    protected override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (secondRenderer == null)
        {
            var o = new SceneObject("SecondRenderr", SceneObject) { Layer = SceneObject.Layer };
            secondRenderer = o.AddComponent(new SpriteRenderer { SortingOrder = spriteRenderer?.SortingOrder ?? 0 });
        }
        base.Start();
    }

    public void ChangeSprite(int i) => Show(spriteRenderer, i);
    public void ChangeSecondSprite(int i) => Show(secondRenderer, i);

    void Show(SpriteRenderer? r, int i)
    {
        if (Alive(r) && i >= 0 && i < spriteList.Length) r!.Sprite = spriteList[i];
    }

    /// Stops the cycle; both pictures fade out over fadeTime and stay out.
    public void Fade()
    {
        Disable();
        FadeTo(spriteRenderer, 0f, fadeTime);
        FadeTo(secondRenderer, 0f, fadeTime);
    }

    static void FadeTo(SpriteRenderer? r, float alpha, float time)
    {
        if (!Alive(r)) return;
        if (time <= 0f)
        {
            Tweens.Kill(r!, "alpha");
            r!.Color = r.Color.WithAlpha(alpha);
            return;
        }
        Tweens.To(r!, "alpha", () => r!.Color.A, a => r!.Color = r.Color.WithAlpha(a), alpha, time);
    }

    float Hold => showTime + Rng.Range(0f, randomFactor);

    protected override IEnumerator Loop()
    {
        if (spriteList.Length == 0) yield break;
        float elapsed = Rng.Range(0f, showTime);
        int index = Rng.Range(0, spriteList.Length);
        FadeTo(secondRenderer, 0f, 0f);
        ChangeSprite(index);
        float hold = Hold;
        while (true)
        {
            while (elapsed < hold)
            {
                yield return null;
                elapsed += Time.DeltaTime;
            }
            elapsed = 0f;
            index = (index + 1) % spriteList.Length;
            ChangeSecondSprite(index);
            FadeTo(secondRenderer, 1f, fadeTime);
            yield return Wait.Seconds(fadeTime);
            FadeTo(spriteRenderer, 0f, fadeTime);
            yield return Wait.Seconds(fadeTime);
            FadeTo(secondRenderer, 0f, 0f);
            FadeTo(spriteRenderer, 1f, 0f);
            ChangeSprite(index);
            hold = Hold;
        }
    }
}
