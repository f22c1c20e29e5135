using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// An ambient sound emitter of the map file; it plays from when it starts.
public sealed class GridAudioComponent : Component
{
    public int index;
    public string objectName = "";
    public AudioSource? audioSource;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    protected override void Start()
    {
        if (Alive(audioSource)) audioSource!.Play();
    }
}

/// A sound that stays at the camera's depth: from the frame after it starts, each frame its z
/// becomes zLevel, x and y kept.
public sealed class FollowCameraAudioComponent : Component
{
    public float zLevel = -50f;
    public Routine? mainCor;

    protected override void OnEnable()
    {
        if (mainCor == null || mainCor.IsDone) mainCor = StartRoutine(Follow());
    }

    protected override void OnDisable() => Disable();

    public void Disable()
    {
        StopRoutine(mainCor);
        mainCor = null;
    }

    IEnumerator Follow()
    {
        while (true)
        {
            yield return null;
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y, zLevel);
        }
    }
}
