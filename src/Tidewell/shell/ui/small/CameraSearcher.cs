using System.Collections;
using Tidewell.Engine;

namespace Tidewell.Common;

/// Keeps a fallback camera on only while no other camera is active, across scene changes:
/// checked once a frame.
public sealed class CameraSearcher : Component
{
    public Camera? addCamera;
    public Routine? mainCor;

    protected override void Awake() => KeepAcrossScenes(SceneObject);

    protected override void OnEnable()
    {
        if (mainCor is { IsDone: false }) return;
        mainCor = StartRoutine(Check());
    }

    protected override void OnDisable() => mainCor = null;

    IEnumerator Check()
    {
        while (true)
        {
            yield return null;
            if (!Alive(addCamera)) continue;
            var fallback = addCamera!.SceneObject;
            int active = Camera.AllCameras.Count;
            if (active == 0 && !fallback.ActiveSelf) fallback.SetActive(true);
            else if (active > 1 && fallback.ActiveSelf) fallback.SetActive(false);
        }
    }
}
