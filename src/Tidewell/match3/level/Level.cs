using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

public sealed partial class LevelManager
{
    public enum LevelType { MOVES = 0, TIMER = 1 }

    /// The colour odds of new pieces: the share of new pieces that take a colour.
    public struct Probability
    {
        public ColorType color;
        public float probability;
        public Probability(ColorType color, float probability) { this.color = color; this.probability = probability; }
    }

    /// One level file in memory. A new record holds the defaults of an absent key.
    public sealed class Level
    {
        public int version;
        public int tutorial;
        public int difficulty;
        public LevelType type;
        public int finishCounterTotal = 1;
        public List<Target.TargetJSON>? targets = new();
        public List<Probability>? probabilities = new();
        public PieceType[,]? initialPieces = new PieceType[1, 1];
        public int[,]? initialColors = new int[1, 1];
        public PieceType[,]? underLayerPieces = new PieceType[1, 1];
        public PieceType[,]? aboveLayerPieces = new PieceType[1, 1];
        public PieceType[,]? specialLayerPieces = new PieceType[1, 1];
        public List<Statue.JSON>? statues = new();

        /// Where the record was read from ("Levels/Level_12"); null for a record made in code.
        public string? Source { get; set; }
        /// The keys the file did not have; null for a record made in code.
        public IReadOnlySet<string>? AbsentKeys { get; set; }
        /// The first shape fault of each grid the file got wrong (ragged rows, not rows at all).
        public IReadOnlyDictionary<string, string>? GridFaults { get; set; }

        /// Colours 1 to 6 at 1/6 each, then shells at 0.
        public static List<Probability> DefaultProbabilities()
        {
            var list = new List<Probability>(7);
            for (int c = 1; c <= 6; c++) list.Add(new Probability((ColorType)c, 1f / 6f));
            list.Add(new Probability(ColorType.SHELL, 0f));
            return list;
        }
    }
}

public sealed partial class Target
{
    /// A goal as the level file stores it.
    public struct TargetJSON
    {
        public int amount;
        public PieceType type;
        public ColorType color;
    }
}

public sealed partial class Statue
{
    /// The cells a statue covers: columns x1..x2 and rows y1..y2.
    public struct JSON
    {
        public int x1, y1, x2, y2;
        public JSON(int x1, int x2, int y1, int y2) { this.x1 = x1; this.x2 = x2; this.y1 = y1; this.y2 = y2; }
    }
}
