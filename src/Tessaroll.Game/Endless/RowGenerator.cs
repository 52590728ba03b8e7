using Tessaroll.Game.content.LevelFiles;

namespace Tessaroll.Game.Endless;

/// <summary>
/// The rows of an endless run, from its seed: row n (the first row is 1) is a pure function of the seed and n, so the
/// same seed gives the same run shot for shot, and a run can be taken up again at any row. Each row holds a few
/// numbered bricks worth about n points (some twice that), one "+1" ring, sometimes a coin ring and, as the run goes
/// on, one of the special blocks the levels teach: counter blocks from row <see cref="CounterFrom"/>, bombs from
/// <see cref="BombFrom"/>, lasers from <see cref="LaserFrom"/>, swinging bricks from <see cref="SwingFrom"/> and enemy
/// shooters from <see cref="EnemyFrom"/>. Every row holds at least one brick.
/// </summary>
public sealed class RowGenerator
{
    /// <summary>Columns of a row.</summary>
    public const int Columns = 10;

    /// <summary>First row that may hold a counter block.</summary>
    public const int CounterFrom = 6;

    /// <summary>First row that may hold a bomb.</summary>
    public const int BombFrom = 10;

    /// <summary>First row that may hold a laser.</summary>
    public const int LaserFrom = 14;

    /// <summary>First row whose bricks may swing.</summary>
    public const int SwingFrom = 18;

    /// <summary>First row that may hold an enemy shooter.</summary>
    public const int EnemyFrom = 30;

    private const double CoinRingChance = 0.25;
    private const double SpecialChance = 0.4;
    private const double SwingChance = 0.2;

    /// <summary>Makes the generator of the run with seed <paramref name="seed"/>.</summary>
    public RowGenerator(int seed) => Seed = seed;

    /// <summary>The run's seed.</summary>
    public int Seed { get; }

    /// <summary>The pieces of row <paramref name="n"/> (1 or more), by column.</summary>
    public IReadOnlyList<EndlessCell> Row(int n)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(n, 1);
        var random = new RunRandom(Seed, n);
        Span<int> columns = stackalloc int[Columns];
        for (var i = 0; i < Columns; i++) columns[i] = i;
        for (var i = Columns - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (columns[i], columns[j]) = (columns[j], columns[i]);
        }

        var cells = new List<EndlessCell>(Columns);
        var next = 0;
        cells.Add(new EndlessCell(columns[next++], EndlessPiece.BallRing, 0));
        if (random.Chance(CoinRingChance)) cells.Add(new EndlessCell(columns[next++], EndlessPiece.CoinRing, 0));
        if (Special(n, ref random) is { } special) cells.Add(new EndlessCell(columns[next++], special, SpecialCount(special, n)));

        var bricks = Math.Min(random.Range(BricksLow(n), BricksHigh(n) + 1), Columns - next);
        for (var i = 0; i < bricks; i++) cells.Add(new EndlessCell(columns[next++], EndlessPiece.Brick, BrickValue(n, ref random)));

        if (n >= SwingFrom) AddSwing(cells, ref random);
        cells.Sort((a, b) => a.Column.CompareTo(b.Column));
        return cells;
    }

    private static int BricksLow(int n) => Math.Min(2 + n / 12, 5);

    private static int BricksHigh(int n) => Math.Min(3 + n / 6, 7);

    private static int BrickValue(int n, ref RunRandom random) => random.Chance(DoubleChance(n)) ? 2 * n : n;

    private static double DoubleChance(int n) => Math.Min(0.05 + n / 200.0, 0.4);

    // Enemies strengthen every brick their shots touch, so they come late and a fifth as often as the other kinds.
    private static EndlessPiece? Special(int n, ref RunRandom random)
    {
        if (n < CounterFrom || !random.Chance(SpecialChance)) return null;
        var counter = 5;
        var bombs = n >= BombFrom ? 5 : 0;
        var lasers = n >= LaserFrom ? 5 : 0;
        var enemies = n >= EnemyFrom ? 1 : 0;
        var pick = random.Range(0, counter + bombs + lasers + enemies);
        if (pick < counter) return EndlessPiece.CounterBlock;
        if (pick < counter + bombs) return EndlessPiece.Bomb;
        if (pick < counter + bombs + lasers) return random.Chance(0.5) ? EndlessPiece.VerticalLaser : EndlessPiece.HorizontalLaser;
        return EndlessPiece.Enemy;
    }

    private static int SpecialCount(EndlessPiece piece, int n) => piece switch
    {
        EndlessPiece.CounterBlock => n,
        EndlessPiece.Bomb => Math.Max(1, n / 3),
        _ => 0,
    };

    // One brick of the row may swing one cell to the left and back, when that cell is free.
    private static void AddSwing(List<EndlessCell> cells, ref RunRandom random)
    {
        if (!random.Chance(SwingChance)) return;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.Piece != EndlessPiece.Brick || cell.Column == 0 || cells.Exists(c => c.Column == cell.Column - 1)) continue;
            cells[i] = cell with { Movement = new Movement(MovementAxis.Horizontal, 1) };
            return;
        }
    }
}
