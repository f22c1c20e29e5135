using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell;

/// A goal's picture and display name. The board's piece registry answers when the scene has one;
/// the island's level-start window has none and reads the same pictures from the art kit.
public static class GoalLook
{
    /// The goal picture of each counted kind other than coloured pieces.
    public static readonly IReadOnlyDictionary<PieceType, string> GoalArt = new Dictionary<PieceType, string>
    {
        [PieceType.SHELL] = ArtNames.Goal.Shell,
        [PieceType.CORAL] = ArtNames.Goal.Coral,
        [PieceType.CLAYWITHGLASS] = ArtNames.Goal.Glass,
        [PieceType.GOLDFISH] = ArtNames.Goal.GoldFish,
        [PieceType.STATUE] = ArtNames.Goal.Statue,
    };

    /// Goal type 0 of a level file is a coloured piece here too, as the running level reads it.
    public static SpriteName Of(Target.TargetJSON goal) => Of(goal.type, goal.color);

    public static SpriteName Of(Target goal) => Of(goal.type, goal.color);

    public static SpriteName Of(PieceType type, ColorType color)
    {
        var registry = PiecesTypes.Instance;
        if (registry != null)
            return registry.GetTargetSpriteAndName(new Target.TargetJSON { type = type, color = color });
        type = Target.ReadType(type);
        if (type == PieceType.NORMAL)
        {
            string art = ArtNames.Piece.ForColor((int)color, PlayerStats.needAnimeSprites);
            return art.Length == 0 ? new SpriteName(null, "") : new SpriteName(GameArt.Sprite(art), ColorToText(color));
        }
        return GoalArt.TryGetValue(type, out var name) ? new SpriteName(GameArt.Sprite(name), TypeToText(type)) : new SpriteName(null, "");
    }

    /// A display name ("{0} starfish") without its number, for rows that show the amount apart.
    public static string NameWithoutAmount(string displayName) =>
        TranslationFormat.Format("goal", displayName, "").Trim();
}
