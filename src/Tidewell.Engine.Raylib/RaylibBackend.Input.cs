using System.Numerics;
using Raylib_cs;
using Tidewell.Engine.Backend;
using static Raylib_cs.Raylib;

namespace Tidewell.Engine.Raylib;

// Device polling, in viewport pixels.
public sealed partial class RaylibBackend
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public void PollInput(InputSnapshot into)
    {
        into.Clear();
        var offset = new Vector2(view.X, view.Y);
        var mouse = GetMousePosition();
        into.MousePosition = mouse - offset;
        into.MouseDown[0] = IsMouseButtonDown(MouseButton.Left);
        into.MouseDown[1] = IsMouseButtonDown(MouseButton.Right);
        into.MouseDown[2] = IsMouseButtonDown(MouseButton.Middle);
        into.Wheel = GetMouseWheelMove();
        foreach (var k in AllKeys)
            if (IsKeyDown((KeyboardKey)(int)k)) into.KeysDown.Add(k);
        for (int cp = GetCharPressed(), guard = 0; cp > 0 && guard < 64; cp = GetCharPressed(), guard++)
        {
            if (cp < 0x10000) into.Typed.Add((char)cp);
            else if (cp <= 0x10FFFF) into.Typed.AddRange(char.ConvertFromUtf32(cp));
        }
        int touches = GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = GetTouchPosition(i);
            // The desktop reports the held left button as touch 0; the engine already maps the
            // mouse to touch 0 itself.
            if (touches == 1 && into.MouseDown[0] && Vector2.DistanceSquared(p, mouse) < 1f) break;
            into.Touches.Add((GetTouchPointId(i), p - offset));
        }
    }

    /// A key went down this frame (for the executable's own keys, such as F11).
    public bool IsKeyPressed(Key key) => Raylib_cs.Raylib.IsKeyPressed((KeyboardKey)(int)key);
}
