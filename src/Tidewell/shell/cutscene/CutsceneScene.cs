using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Cutscene;

/// The "Cutscene" scene: a dark screen with the slide in a 16:9 band, a skip button, the music
/// and effect sources, and the cut-scene player with the cut-scenes read from resources. The
/// view stays off until a cut-scene starts, so beside the menu it neither shows nor plays.
public static class CutsceneScene
{
    /// Below the menu, which covers the cut-scene until it has faded out.
    public const int SortOrder = -10;
    /// How far each picture grows over its time: a slow push in.
    public const float EndSize = 1.18f;

    public static void Build(Scene scene)
    {
        var canvas = UIKit.ScreenCanvas("CutsceneView", SortOrder);
        var view = canvas.SceneObject;
        // Switched off before anything else is added, so nothing under it wakes up yet.
        view.SetActive(false);
        var camera = view.AddComponent(new Camera { BackgroundColor = Color.Black });

        UIKit.FullScreen("Black", view, null, Color.Black);
        var band = UIObject.Create("WideScreen", view);
        band.Rect().StretchToParent();
        band.AddComponent(new Image { Color = Color.FromBytes(0x0B, 0x12, 0x20) });
        band.AddComponent(new Mask());
        band.AddComponent(new CutsceneWideScreen { minOffset = 0f });
        var slide = UIKit.FullScreen("Slide", band, null, Color.White.WithAlpha(0f));

        var bottomRight = new Vector2(1f, 0f);
        var skip = UIKit.Button("Skip", view, ArtNames.Ui.ButtonBlue, LocalizationManager.GetStringValue("skip"),
            bottomRight, new Vector2(-200, 95), new Vector2(300, 100), () => CutscenesManager.Instance?.Skip());
        skip.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.85f });

        var music = new SceneObject("CutsceneMusic", view);
        var musicSource = music.AddComponent(new AudioSource { Loop = true, PlayOnAwake = false });
        music.AddComponent<DDOLAudioSource>();
        var fx = new SceneObject("CutsceneFx", view).AddComponent(new AudioSource
        {
            Loop = true, PlayOnAwake = false, Group = AudioMixer.EffectsGroup,
        });

        new SceneObject("CutscenesManager").AddComponent(new CutscenesManager
        {
            datas = CutsceneTable.LoadCutscenes(name => GameArt.Sprite(name), name => GameArt.Clip(name)),
            image = slide,
            musicAudioSource = musicSource,
            fxAudioSource = fx,
            cutsceneCamera = camera,
            endSize = EndSize,
        });
    }
}
