using System.Numerics;

namespace Tidewell.Engine.Backend;

/// What the backend read from the devices this frame, in screen pixels.
public sealed class InputSnapshot
{
    public Vector2 MousePosition;
    /// Buttons held now: 0 left, 1 right, 2 middle.
    public readonly bool[] MouseDown = new bool[3];
    public float Wheel;
    /// Keys held now, by <see cref="Key"/> code.
    public readonly HashSet<Key> KeysDown = new();
    /// Characters typed this frame.
    public readonly List<char> Typed = new();
    /// Touch points (id, position) on a touch screen; empty on a desktop.
    public readonly List<(int id, Vector2 position)> Touches = new();

    public void Clear()
    {
        Wheel = 0;
        Array.Clear(MouseDown);
        KeysDown.Clear();
        Typed.Clear();
        Touches.Clear();
    }

    /// Makes this snapshot an exact copy of another.
    public void CopyFrom(InputSnapshot from)
    {
        if (ReferenceEquals(from, this)) return;
        Clear();
        MousePosition = from.MousePosition;
        Array.Copy(from.MouseDown, MouseDown, MouseDown.Length);
        Wheel = from.Wheel;
        KeysDown.UnionWith(from.KeysDown);
        Typed.AddRange(from.Typed);
        Touches.AddRange(from.Touches);
    }
}

/// Keys the game and its tools read. Values follow the common desktop key codes.
public enum Key
{
    None = 0,
    Space = 32, Apostrophe = 39, Comma = 44, Minus = 45, Period = 46, Slash = 47,
    D0 = 48, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Semicolon = 59, Equal = 61,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape = 256, Enter = 257, Tab = 258, Backspace = 259, Insert = 260, Delete = 261,
    Right = 262, Left = 263, Down = 264, Up = 265, PageUp = 266, PageDown = 267, Home = 268, End = 269,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 340, LeftControl = 341, LeftAlt = 342, RightShift = 344, RightControl = 345, RightAlt = 346,
}
