namespace Tidewell.MetaGame.UI;

/// A full-screen window of the cut-scenes with nothing beyond the base window's behaviour.
public sealed class CutSceneWindow : UIWindow
{
}
