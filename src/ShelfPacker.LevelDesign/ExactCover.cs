namespace ShelfPacker.LevelDesign;

/// <summary>
/// Knuth's dancing links: every way to pick rows so that each primary column is covered exactly once and each
/// secondary column at most once, each way met once. It always branches on the primary column with the fewest rows
/// left, so a column no row can cover any more ends its branch at once.
/// </summary>
internal sealed class ExactCover
{
    const int Root = 0;

    readonly int[] _left, _right, _up, _down, _column, _row, _size;
    readonly List<int> _chosen = new();

    /// <param name="rows">Each row as the columns it covers; columns below <paramref name="primary"/> are primary.</param>
    public ExactCover(int primary, int columns, IReadOnlyList<int[]> rows)
    {
        var nodes = 1 + columns + rows.Sum(row => row.Length);
        (_left, _right, _up, _down, _column, _row) = (new int[nodes], new int[nodes], new int[nodes], new int[nodes], new int[nodes], new int[nodes]);
        _size = new int[columns + 1];
        for (var header = 0; header <= columns; header++)
        {
            _up[header] = _down[header] = header;
            _column[header] = header;
        }
        // Only primary headers are linked into the root's row; a secondary header stands alone.
        _left[Root] = _right[Root] = Root;
        for (var header = 1; header <= columns; header++)
        {
            if (header <= primary)
            {
                _left[header] = _left[Root];
                _right[header] = Root;
                _right[_left[Root]] = header;
                _left[Root] = header;
            }
            else
                _left[header] = _right[header] = header;
        }
        var next = columns + 1;
        for (var r = 0; r < rows.Count; r++)
        {
            var first = next;
            foreach (var column in rows[r])
            {
                var header = column + 1;
                var node = next++;
                (_column[node], _row[node]) = (header, r);
                _down[node] = header;
                _up[node] = _up[header];
                _down[_up[header]] = node;
                _up[header] = node;
                _size[header]++;
                _left[node] = node == first ? node : node - 1;
                _right[node] = first;
                if (node != first)
                {
                    _right[node - 1] = node;
                    _left[first] = node;
                }
            }
        }
    }

    /// <summary>Rows tried so far: the measure of the search's work.</summary>
    public long Steps { get; private set; }

    /// <summary>
    /// Calls <paramref name="found"/> with the rows of each cover; it returns false to stop the search. The search also
    /// stops after <paramref name="stepCap"/> rows tried. True when it met every cover.
    /// </summary>
    public bool Search(Func<IReadOnlyList<int>, bool> found, long stepCap)
    {
        (_stopped, _stepCap, Steps) = (false, stepCap, 0);
        SearchFrom(found);
        return !_stopped;
    }

    bool _stopped;
    long _stepCap;

    void SearchFrom(Func<IReadOnlyList<int>, bool> found)
    {
        if (_right[Root] == Root)
        {
            _stopped = !found(_chosen);
            return;
        }
        var column = FewestRows();
        if (_size[column] == 0)
            return;
        Cover(column);
        for (var node = _down[column]; node != column && !_stopped; node = _down[node])
        {
            if (++Steps > _stepCap)
            {
                _stopped = true;
                break;
            }
            _chosen.Add(_row[node]);
            for (var other = _right[node]; other != node; other = _right[other])
                Cover(_column[other]);
            SearchFrom(found);
            for (var other = _left[node]; other != node; other = _left[other])
                Uncover(_column[other]);
            _chosen.RemoveAt(_chosen.Count - 1);
        }
        Uncover(column);
    }

    int FewestRows()
    {
        var best = _right[Root];
        for (var column = _right[best]; column != Root; column = _right[column])
            if (_size[column] < _size[best])
                best = column;
        return best;
    }

    void Cover(int column)
    {
        _right[_left[column]] = _right[column];
        _left[_right[column]] = _left[column];
        for (var row = _down[column]; row != column; row = _down[row])
            for (var node = _right[row]; node != row; node = _right[node])
            {
                _down[_up[node]] = _down[node];
                _up[_down[node]] = _up[node];
                _size[_column[node]]--;
            }
    }

    void Uncover(int column)
    {
        for (var row = _up[column]; row != column; row = _up[row])
            for (var node = _left[row]; node != row; node = _left[node])
            {
                _size[_column[node]]++;
                _down[_up[node]] = node;
                _up[_down[node]] = node;
            }
        _right[_left[column]] = column;
        _left[_right[column]] = column;
    }
}
