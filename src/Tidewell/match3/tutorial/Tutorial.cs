using Tidewell.Engine;

namespace Tidewell.Match3;

/// The scripted in-level tutorial: on the first attempt at some levels it allows one swap at a
/// time and points at it. Without a tutorial in the scene every swap is allowed.
public sealed class Tutorial : Component
{
    static Tutorial? instance;
    public static Tutorial? Instance => Alive(instance) ? instance : null;

    static Tutorial() => Statics.OnReset(() => instance = null);

    public bool isActive;
    public bool waitingForFill;
    public bool IsActive => isActive;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
        else Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Next() { }

    public bool CheckSwap(GamePiece p1, GamePiece p2) => true;

    public bool PieceUsedForTutorial(GamePiece? piece) => false;

    /// The board's questions, answered "allowed" and "not used" without a tutorial.
    public static bool Allows(GamePiece p1, GamePiece p2) => Instance?.CheckSwap(p1, p2) ?? true;
    public static bool Uses(GamePiece? piece) => Instance?.PieceUsedForTutorial(piece) ?? false;
}
