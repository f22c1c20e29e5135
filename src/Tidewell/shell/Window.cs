using Tidewell.Engine;

namespace Tidewell.Features;

/// The animated switch a window owns: shows and hides its object. The animation parts come later.
public class Window : Component
{
    public virtual void OnClickActivate() => SceneObject.SetActive(true);
    public virtual void OnClickDeactivate() => SceneObject.SetActive(false);
    public virtual void OnClickDeactivateForce() => SceneObject.SetActive(false);
}
