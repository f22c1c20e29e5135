using System.Numerics;
using Tidewell.Engine.Backend;

namespace Tidewell.Engine;

/// Input of the running host for game code; every member reads as "nothing pressed" without a
/// host or without an attached <see cref="InputSystem"/>.
public static class Input
{
    static InputSystem? System => InputSystem.For(GameHost.Current);

    public static Vector2 MousePosition => System?.MousePosition ?? Vector2.Zero;
    public static Vector2 MouseDelta => System?.MouseDelta ?? Vector2.Zero;
    /// Wheel steps this frame (positive away from the user).
    public static float MouseWheel => System?.MouseWheel ?? 0f;
    public static bool GetMouseButton(int button) => System?.GetMouseButton(button) ?? false;
    public static bool GetMouseButtonDown(int button) => System?.GetMouseButtonDown(button) ?? false;
    public static bool GetMouseButtonUp(int button) => System?.GetMouseButtonUp(button) ?? false;
    public static bool GetKey(Key key) => System?.GetKey(key) ?? false;
    public static bool GetKeyDown(Key key) => System?.GetKeyDown(key) ?? false;
    public static bool GetKeyUp(Key key) => System?.GetKeyUp(key) ?? false;
    public static bool AnyKeyDown => System?.AnyKeyDown ?? false;
    public static string TypedText => System?.TypedText ?? "";
    public static int TouchCount => System?.TouchCount ?? 0;
    public static Touch GetTouch(int index) => System?.GetTouch(index) ?? InputSystem.NoTouch;
    public static IReadOnlyList<Touch> Touches => System?.Touches ?? Array.Empty<Touch>();
    /// Zoom steps this frame: positive spreads (zoom in). The wheel on a desktop.
    public static float PinchDelta => System?.PinchDelta ?? 0f;
}
