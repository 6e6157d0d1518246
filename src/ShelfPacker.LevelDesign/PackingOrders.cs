using System.Numerics;
using System.Runtime.Intrinsics.X86;

namespace ShelfPacker.LevelDesign;

/// <summary>
/// The orders in which a player can land one packing, and the chance that a player who picks uniformly among all
/// legal landings lands exactly that packing: a search over which pieces are down, remembered per set. Whether a
/// piece lands on its place is the game's landing rule's answer; the rule reads only the cells in the piece's own
/// columns, so its answers are remembered per piece for each set of the pieces that share those columns.
/// </summary>
internal sealed class PackingOrders
{
    // Sets of pieces held in a flat table up to this many pieces; beyond, in a dictionary.
    const int MostPiecesInTable = 20;

    readonly SolverModel _model;
    readonly ulong[] _landed;
    readonly int[] _packing;
    readonly ulong[] _sharing;
    readonly sbyte[][] _lands;
    readonly double[] _chanceTable;
    readonly Dictionary<ulong, double> _chanceMap = new();
    readonly ulong _all;

    public PackingOrders(SolverModel model)
    {
        _model = model;
        _landed = new ulong[model.Words];
        _packing = new int[model.Pieces];
        _sharing = new ulong[model.Pieces];
        _lands = new sbyte[model.Pieces][];
        _chanceTable = model.Pieces <= MostPiecesInTable ? new double[1 << model.Pieces] : [];
        _all = model.Pieces == 64 ? ulong.MaxValue : (1UL << model.Pieces) - 1;
    }

    /// <summary>The chance that a player lands exactly this packing; 0 when no order of it can be landed.</summary>
    public double Chance(int[] packing)
    {
        Prepare(packing);
        return ChanceFrom(0, _model.Bases.Sum());
    }

    /// <summary>
    /// An order in which the rule lands every piece of the packing, or null when there is none.
    /// <paramref name="next"/> picks which of the pieces that may come next comes, given how many there are.
    /// </summary>
    public List<Landing>? Order(int[] packing, Func<int, int> next)
    {
        if (Chance(packing) <= 0)
            return null;
        var order = new List<Landing>();
        var down = 0UL;
        var bases = _model.Bases.Sum();
        var choices = new List<int>();
        while (down != _all)
        {
            choices.Clear();
            for (var piece = 0; piece < _model.Pieces; piece++)
                if ((down & (1UL << piece)) == 0 && Lands(piece, down) && ChanceAfter(piece, down, bases) > 0)
                    choices.Add(piece);
            var chosen = choices[next(choices.Count)];
            var placement = _model.Placements[_packing[chosen]];
            SolverModel.Or(_landed, placement.Mask);
            down |= 1UL << chosen;
            bases -= _model.Bases[chosen];
            order.Add(_model.LandingOf(placement));
        }
        return order;
    }

    void Prepare(int[] packing)
    {
        packing.CopyTo(_packing, 0);
        Array.Clear(_landed);
        if (_chanceTable.Length > 0)
            Array.Fill(_chanceTable, double.NaN);
        else
            _chanceMap.Clear();
        var owner = new int[_model.Puzzle.RealCells];
        Array.Fill(owner, -1);
        for (var piece = 0; piece < _model.Pieces; piece++)
        {
            var placement = _model.Placements[packing[piece]];
            foreach (var cell in _model.CellsOf(placement))
                owner[_model.CellIndex(placement.Row + cell.x, placement.Floor + cell.y, placement.Column + cell.z)] = piece;
        }
        for (var piece = 0; piece < _model.Pieces; piece++)
        {
            var placement = _model.Placements[packing[piece]];
            var sharing = 0UL;
            foreach (var cell in _model.CellsOf(placement))
                for (var floor = 0; floor < _model.Floors; floor++)
                {
                    var other = owner[_model.CellIndex(placement.Row + cell.x, floor, placement.Column + cell.z)];
                    if (other >= 0 && other != piece)
                        sharing |= 1UL << other;
                }
            _sharing[piece] = sharing;
            var count = BitOperations.PopCount(sharing);
            _lands[piece] = count <= 16 ? new sbyte[1 << count] : [];
            Array.Fill(_lands[piece], (sbyte)-1);
        }
    }

    double ChanceFrom(ulong down, int bases)
    {
        if (down == _all)
            return 1;
        var known = Remembered(down);
        if (!double.IsNaN(known))
            return known;
        var sum = 0.0;
        for (var piece = 0; piece < _model.Pieces; piece++)
            if ((down & (1UL << piece)) == 0 && Lands(piece, down))
                sum += ChanceAfter(piece, down, bases);
        // While nothing sticks out, the first ghost floor takes any footprint: every base of every shape of every
        // waiting piece is a legal landing.
        var chance = sum == 0 ? 0 : sum / bases;
        Remember(down, chance);
        return chance;
    }

    double ChanceAfter(int piece, ulong down, int bases)
    {
        var mask = _model.Placements[_packing[piece]].Mask;
        SolverModel.Or(_landed, mask);
        var chance = ChanceFrom(down | (1UL << piece), bases - _model.Bases[piece]);
        SolverModel.Xor(_landed, mask);
        return chance;
    }

    double Remembered(ulong down) =>
        _chanceTable.Length > 0 ? _chanceTable[down] : _chanceMap.GetValueOrDefault(down, double.NaN);

    void Remember(ulong down, double chance)
    {
        if (_chanceTable.Length > 0)
            _chanceTable[down] = chance;
        else
            _chanceMap[down] = chance;
    }

    /// <summary>Whether the rule lands the piece on its place with the pieces of <paramref name="down"/> landed.</summary>
    bool Lands(int piece, ulong down)
    {
        var table = _lands[piece];
        if (table.Length == 0)
            return AskTheRule(piece);
        var key = (int)Compress(down, _sharing[piece]);
        if (table[key] < 0)
            table[key] = AskTheRule(piece) ? (sbyte)1 : (sbyte)0;
        return table[key] == 1;
    }

    static ulong Compress(ulong value, ulong mask)
    {
        if (Bmi2.X64.IsSupported)
            return Bmi2.X64.ParallelBitExtract(value, mask);
        var result = 0UL;
        for (var bit = 0; mask != 0; mask &= mask - 1, bit++)
            if ((value & (mask & ~(mask - 1))) != 0)
                result |= 1UL << bit;
        return result;
    }

    bool AskTheRule(int piece)
    {
        var placement = _model.Placements[_packing[piece]];
        return LandingRule.RestingFloor(new Cells(this), placement.Row, placement.Column, _model.CellsOf(placement)) == placement.Floor;
    }

    /// <summary>The landed pieces as the landing rule reads them: the ghost floors are empty in every state searched.</summary>
    readonly struct Cells(PackingOrders orders) : IShelfCells
    {
        public int Rows => orders._model.Rows;
        public int Floors => orders._model.Floors + orders._model.Puzzle.GhostFloors;
        public int Columns => orders._model.Columns;

        public bool IsOccupied(int row, int floor, int column) =>
            floor < orders._model.Floors && SolverModel.Has(orders._landed, orders._model.CellIndex(row, floor, column));
    }
}
