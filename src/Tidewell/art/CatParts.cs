namespace Tidewell.Art;

/// The pieces of a cat on the island, drawn side on facing right, which its skeleton wears; the
/// pictures are named by <see cref="ArtNames.Cat.Part"/>.
public static class CatParts
{
    public const string Body = "body", Head = "head", EyesOpen = "eyes_open", EyesClosed = "eyes_closed",
        Leg = "leg", Tail = "tail", Collar = "collar";
    public static readonly string[] All = { Body, Head, EyesOpen, EyesClosed, Leg, Tail, Collar };
}
