/*
 * Holds the splash for waitTime, fades it for fadeTime, then loads the next scene, 4 seconds in
 * all by default; without a live image both waits still run.
 */
using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.Preload;

/// The splash: shows its picture, fades it out and loads "Preload".
public sealed class PrepreLoad : Component
{
    public float waitTime = 2f;
    public float fadeTime = 2f;
    public Image? image;

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        yield return Wait.Seconds(waitTime);
        if (Alive(image)) image!.FadeTo(0f, fadeTime);
        yield return Wait.Seconds(fadeTime);
        GameHost.RequireCurrent().Scenes.Load("Preload");
    }
}
