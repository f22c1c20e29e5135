using System.Numerics;

namespace Tidewell.Engine;

/// What a finger did this frame.
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// One finger this frame, in screen pixels (y down). On a desktop the left mouse button is finger 0.
/// TapCount counts quick taps in a row at about the same place.
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, int TapCount = 1);
