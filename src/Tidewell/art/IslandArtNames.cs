namespace Tidewell.Art;

/// Names of the island objects' pictures and sounds: each building's three looks, its shadow,
/// its skeleton body and moving parts; the effect sprites; the effect and ambient sounds.
public static class IslandArtNames
{
    public enum Look { Ruined, Repair, Built }

    public static string BuildingLook(string building, Look look) => $"island/{building}/{look.ToString().ToLowerInvariant()}";
    public static string BuildingShadow(string building) => $"island/{building}/shadow";
    /// The built look without its moving parts, for the skeleton.
    public static string BuildingBody(string building) => $"island/{building}/body";
    public static string BuildingPart(string building, string part) => $"island/{building}/{part}";

    public static class Fx
    {
        public const string Flame = "fx/flame";
        public const string Puff = "fx/puff";
        public const string Leaf = "fx/leaf";
        public const string Bird = "fx/bird";
        public const string Butterfly = "fx/butterfly";
        public const string Droplet = "fx/droplet";
        public const string Logs = "island/fx/logs";
        public const string Torch = "island/fx/torch";
        /// Soft white cloud banks of the fog, in two shapes that cross-fade.
        public const string Cloud = "island/fx/cloud";
        public const string Cloud2 = "island/fx/cloud2";
    }

    public static class Sound
    {
        public const string Fire = "sfx/island/fire";
        public const string Spray = "sfx/island/spray";
        public const string Chirps = "sfx/island/chirps";
        public const string Chime = "sfx/island/chime";
        public const string Hiss = "sfx/island/hiss";
        public const string Bubbling = "sfx/island/bubbling";
        public const string Rustle = "sfx/island/rustle";
        public const string Flutter = "sfx/island/flutter";
        public const string Gulls = "sfx/island/gulls";
        public const string Creak = "sfx/island/creak";
        public const string Tap = "sfx/island/tap";
        public const string Sea = "ambient/sea";
        public const string Wind = "ambient/wind";
        public const string Birds = "ambient/birds";
        public const string Stream = "ambient/stream";
    }
}
