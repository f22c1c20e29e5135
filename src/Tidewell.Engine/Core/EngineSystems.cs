using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;

namespace Tidewell.Engine;

/// Attaches the engine's systems to a host in frame order: input, then UI events (pointers from
/// the touch screen, else the mouse), and in the draw phase the world, the UI (with the
/// world's overlay pass between the lower and the upper canvases) and the audio.
public static class EngineSystems
{
    public static void Attach(GameHost host)
    {
        var input = InputSystem.Attach(host);
        var events = EventSystem.Attach(host);
        WorldRaycaster.Attach(host);
        var world = WorldRenderer.Attach(host);
        var ui = UIRenderer.Attach(host);

        host.On(FramePhase.Input, () => FeedPointers(input, events));
        host.On(FramePhase.Draw, () =>
        {
            if (host.Backend is not { } backend) return;
            backend.BeginFrame(world.ClearColor);
            world.Render(backend);
            int split = world.OverlayCanvasOrder;
            if (split == int.MinValue) ui.Render(backend);
            else
            {
                ui.Render(backend, int.MinValue, split);
                world.RenderOverlay(backend);
                ui.Render(backend, split, int.MaxValue);
            }
            backend.EndFrame();
        });
        // Audio ticks in the draw phase after the frame is shown.
        AudioSystem.Attach(host);
    }

    static void FeedPointers(InputSystem input, EventSystem events)
    {
        if (input.UsingTouchScreen)
        {
            var touches = input.Touches;
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                bool lifted = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                events.ProcessPointer(t.FingerId, t.Position, !lifted);
                if (lifted) events.RemovePointer(t.FingerId);
            }
        }
        else events.ProcessPointer(0, input.MousePosition, input.GetMouseButton(0), input.MouseWheel);
        events.ProcessText(input.TypedText, input.GetKeyDown(Key.Backspace), input.GetKeyDown(Key.Enter));
    }
}
