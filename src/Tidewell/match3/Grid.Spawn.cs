using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

public sealed partial class Grid
{
    /// A new piece of the kind on the layer at (x, y), in the model and on screen. What the cell held
    /// before is not removed: a caller replacing a piece destroys the old object first.
    public GamePiece SpawnNewPiece(int x, int y, PieceType type, LayerType layer)
    {
        var model = Board != null && layer is LayerType.UNDER or LayerType.MAIN or LayerType.ABOVE or LayerType.SPECIAL
            ? Board.Place(x, y, type, layer)
            : new BoardPiece(type, x, y, layer);
        return CreateView(model);
    }

    /// A piece of the colour on the main layer; the SHELL colour makes a shell.
    public GamePiece SpawnNewColoredPiece(int x, int y, PieceType type, ColorType c)
    {
        if (c == ColorType.SHELL) return SpawnNewPiece(x, y, PieceType.SHELL, LayerType.MAIN);
        var piece = SpawnNewPiece(x, y, type, LayerType.MAIN);
        piece.ColorComponent?.SetColor(c);
        return piece;
    }

    /// A piece whose colour the level draws; with shells false never a shell.
    public GamePiece SpawnRandomColoredPiece(int x, int y, PieceType type, bool shells) =>
        SpawnNewColoredPiece(x, y, type, DrawColor(shells));

    /// Replaces the main piece of a cell at once (its old object is destroyed).
    public GamePiece ReplaceMainPiece(int x, int y, PieceType type)
    {
        var old = PieceAt(x, y);
        if (old != null) Destroy(old.SceneObject);
        return SpawnNewPiece(x, y, type, LayerType.MAIN);
    }

    /// Makes the view of a model piece and puts it in its cell on screen.
    internal GamePiece CreateView(BoardPiece model)
    {
        var obj = Template(model.Kind)();
        var parent = LayerParent(model.Layer);
        obj.SetParent(parent ?? SceneObject, worldPositionStays: false);
        Place(obj, model.X, model.Y);
        var piece = obj.GetComponent<GamePiece>() ?? obj.AddComponent<MainGamePiece>();
        piece.Bind(model, this);
        views[model] = piece;
        if (GridOf(model.Layer) is { } grid && Board != null && Board.Inside(model.X, model.Y))
        {
            grid[model.X, model.Y] = piece;
            if (model.Layer == LayerType.MAIN) piece.SetPieceAbove(piecesAbove[model.X, model.Y]);
            if (model.Layer == LayerType.ABOVE) pieces[model.X, model.Y]?.SetPieceAbove(piece);
        }
        return piece;
    }

    static Func<SceneObject> Template(PieceType kind)
    {
        var registry = PiecesTypes.Instance;
        if (registry != null && registry.PiecePrefabDict.TryGetValue(kind, out var t)) return t;
        if (registry != null) Log.Warning($"No template for piece kind {kind} in the registry; using the default one");
        return () => MatchTemplates.Piece(kind);
    }

    /// Puts a board object at the centre of a cell, one cell in size.
    void Place(SceneObject obj, float x, float y)
    {
        var p = GetWorldPosition(x, y);
        obj.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        obj.Transform.LocalScale = new Vector3(cellSide, cellSide, 1f);
    }

    BgPiece? CreateBackground(int x, int y)
    {
        var obj = (backgroundPrefab ?? (() => MatchTemplates.CellBackground((x + y) % 2 == 1)))();
        obj.SetParent(LayerParent(LayerType.BACK) ?? SceneObject, worldPositionStays: false);
        Place(obj, x, y);
        return obj.GetComponent<BgPiece>();
    }

    void PlaceStatue(Statue.JSON s)
    {
        var obj = Template(PieceType.STATUE)();
        obj.SetParent(LayerParent(LayerType.HIDDEN) ?? SceneObject, worldPositionStays: false);
        var statue = obj.GetComponent<Statue>() ?? obj.AddComponent<Statue>();
        statue.Init(s.x1, s.x2, s.y1, s.y2, this);
        statues.Add(statue);
    }

    /// A random cell whose top piece is an ordinary piece the tutorial does not point at (its main
    /// piece), or null when none is.
    public GamePiece? GetRandomPiece()
    {
        if (Board == null) return null;
        var cell = BoardPicks.RandomOrdinary(Board, EngineRandom.Instance, (x, y) => Tutorial.Uses(pieces[x, y]));
        return cell is { } c ? pieces[c.X, c.Y] : null;
    }

    /// Cells whose top piece is an ordinary piece.
    public int GetAmountOfNormalPieces() => Board == null ? 0 : BoardPicks.CountOrdinary(Board);

    /// Turns a random ordinary piece into a special after a short flash; false when there is none.
    public bool SpawnBonus(PieceType type, out GamePiece? maybeBonusPiece)
    {
        maybeBonusPiece = GetRandomPiece();
        if (maybeBonusPiece == null) return false;
        StartRoutine(ReplacePiece(maybeBonusPiece.X, maybeBonusPiece.Y, type));
        return true;
    }

    /// Places a special at a cell: a flash where it comes, and 0.15 s later the cell's main piece
    /// becomes a piece of the kind.
    public IEnumerator ReplacePiece(int x, int y, PieceType replaceType)
    {
        MainAudioManager.PlaySpawnBonus();
        var flash = replaceType == PieceType.LIGHTNING ? spawnLightningParticle : spawnBonusParticle;
        var at = GetWorldPosition(x, y);
        flash?.Spawn(LayerParent(LayerType.MAIN) ?? SceneObject, new Vector3(at.X, at.Y, DrawLayers.EffectOffset),
            Quaternion.Identity, new Vector3(cellSide, cellSide, cellSide));
        yield return Wait.Seconds(0.15f);
        if (Board == null || !Board.Inside(x, y)) yield break;
        ReplaceMainPiece(x, y, replaceType);
    }
}
