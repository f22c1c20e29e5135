using Tidewell.Engine;

namespace Tidewell.Preload;

/// "Preload": makes the persistent game manager (which loads the player state) and asks for the menu.
public sealed class Preloader : Component
{
    public Func<SceneObject>? mainGameManagerPrefab;
    public float waitTime = 2f;

    protected override void Start()
    {
        mainGameManagerPrefab?.Invoke();
        MainGameManager.StartMainMenu();
    }
}
