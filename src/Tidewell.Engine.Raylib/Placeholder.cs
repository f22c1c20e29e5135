namespace Tidewell.Engine.Raylib; internal static class Placeholder { }
