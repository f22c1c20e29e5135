using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.Desktop;

/// The engine's visual check as a scene: world sprites, a three-UV mesh, a lens render target
/// with a post effect, particles and a line under a UI of panels, multi-script and rich texts,
/// radial fills, a sound button and tweened panels. The host needs the engine systems attached.
public static class EngineCheckScene
{
    public const string Name = "EngineCheck";

    /// Registers the scene in the host's catalog; without art it draws stand-in pictures.
    public static void Register(GameHost host, ArtLibrary? art)
    {
        EngineCheckArt? pictures = null;
        EngineCheckUi.Fonts? fonts = null;
        host.Scenes.Catalog.Register(Name, _ =>
        {
            pictures ??= EngineCheckArt.From(art);
            fonts ??= EngineCheckUi.Fonts.FromSystem();
            EngineCheckWorld.Build(pictures);
            EngineCheckUi.Build(pictures, fonts);
        });
    }
}
