/*
 * Measures GameHost.RunFrame over a fixed UI scene drawn into a HeadlessBackend. Setup registers
 * Build as the "UiBench" scene, starts it and steps three frames, so that scene building stays
 * outside the measurement. It then counts the last frame's draws before Frame runs one 1/60 s step
 * per call on the same host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;

namespace Tidewell.Bench;

/// One whole headless frame (input, updates, tweens, world and UI drawing into the recording
/// backend) of a canvas with 2,000 images and 100 texts, in steady state: what the engine costs
/// a frame before any GPU work, and whether it allocates.
[MemoryDiagnoser]
public class FrameUiBench
{
    GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        var backend = new HeadlessBackend();
        host = new GameHost(backend);
        EngineSystems.Attach(host);
        host.Scenes.Catalog.Register("UiBench", _ => Build());
        host.Start("UiBench");
        host.Step(3);
        int quads = backend.LastFrame.Count(c => c.Kind == HeadlessBackend.DrawKind.Quad);
        int texts = backend.LastFrame.Count(c => c.Kind == HeadlessBackend.DrawKind.Text);
        // Fails the setup when too little was drawn, since a frame with missing images or texts
        // would give a misleadingly low time. More draws than expected are accepted.
        if (quads < 2000 || texts < 100) throw new InvalidOperationException($"the frame drew {quads} quads and {texts} texts, not 2,000 and 100");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    static void Build()
    {
        new SceneObject("Main Camera").AddComponent(new Camera { IsMain = true }).Transform.LocalPosition = new Vector3(0, 0, -50);
        var canvas = Canvas.Create("bench");
        var texture = new Texture2D(64, 64, "tile");
        var tile = new Sprite("tile", texture, new RectInt(0, 0, 64, 64));
        const int columns = 50;
        for (int i = 0; i < 2000; i++)
        {
            var rt = UIObject.Create("image " + i, canvas.SceneObject).Rect();
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.SizeDelta = new Vector2(34f, 24f);
            // Fills rows of 50, with y going down as negative: image 51 is column 1, row 1, at
            // (38, -26).
            rt.AnchoredPosition = new Vector2(i % columns * 38f, -(i / columns) * 26f);
            // Even images share one sprite and odd ones have none, so both cases are drawn; green
            // cycles through seven steps from 0 to 6/7.
            rt.SceneObject.AddComponent(new Image { Sprite = i % 2 == 0 ? tile : null, Color = new Color(1f, i % 7 / 7f, 0.5f) });
        }
        for (int i = 0; i < 100; i++)
        {
            var rt = UIObject.Create("text " + i, canvas.SceneObject).Rect();
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.SizeDelta = new Vector2(380f, 40f);
            // Five texts a row: text 7 is column 2, row 1, at (768, -52).
            rt.AnchoredPosition = new Vector2(i % 5 * 384f, -(i / 5) * 52f);
            var text = rt.SceneObject.AddComponent(new Text { FontSize = 28 });
            // Every fourth label carries markup, 25 of the 100, so rich and plain text are both
            // measured.
            text.Value = i % 4 == 0 ? $"<b>Label</b> {i}: <color=#ffcc00>rich</color> text" : $"Label {i}: plain text";
        }
    }

    [Benchmark(Description = "headless frame, 2,000 images + 100 texts")]
    public void Frame() => host.RunFrame(1f / 60f);
}
