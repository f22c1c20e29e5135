using Tidewell.Engine;

namespace Tidewell.Match3;

/// The drawing order of the board, far to near: cell backgrounds, statues, water and seaweed,
/// pieces, covers, markers; then clear effects, then pieces flying to their goals, then the gold
/// fish's flight. Depths are world z of the layer parents (smaller is nearer) or offsets in front
/// of a piece; orders break ties at one depth.
public static class DrawLayers
{
    public static float Depth(Grid.LayerType layer) => layer switch
    {
        Grid.LayerType.BACK => 5f,
        Grid.LayerType.HIDDEN => 4f,
        Grid.LayerType.UNDER => 3f,
        Grid.LayerType.MAIN => 2f,
        Grid.LayerType.ABOVE => 1f,
        _ => 0f,
    };

    /// Clear effects draw in front of the covers of their layer.
    public const float EffectOffset = -1.5f;
    public const int EffectOrder = 10;
    /// A piece flying to its goal draws in front of everything on the board.
    public const float CollectOffset = -8f;
    public const int CollectOrder = 50;
    /// The gold fish's flight draws in front of that.
    public const float FxOffset = -9f;
    public const int FxOrder = 60;
    /// A next stage is drawn behind the other objects of its layer.
    public const int BehindOrder = -1;

    /// Moves a picture to a drawing layer: its depth in front of its object and its order.
    public static void Put(SpriteRenderer? picture, float offset, int order)
    {
        if (!EngineObject.Alive(picture)) return;
        var p = picture!.Transform.LocalPosition;
        picture.Transform.LocalPosition = p with { Z = offset };
        picture.SortingOrder = order;
    }

    /// Every picture of a piece behind the others of its layer.
    public static void SendBehind(SceneObject piece)
    {
        foreach (var r in piece.GetComponentsInChildren<Renderer>(includeInactive: true)) r.SortingOrder = BehindOrder;
    }
}
