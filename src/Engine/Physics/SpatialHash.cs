using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The broadphase: a uniform grid, rebuilt every step, that files each box under the cells it
/// covers and reports the pairs of boxes that intersect. Only boxes that share a cell are
/// compared, so with objects of about a cell's size the cost grows with their number rather than
/// its square. A box that would cover more than <see cref="MaxCellsPerBox"/> cells (a kill zone
/// along a whole edge of the field) is kept aside and compared with every other box instead.
/// Storage grows to the largest scene seen and is reused, so a steady scene allocates nothing.
/// </summary>
internal sealed class SpatialHash
{
    public const int MaxCellsPerBox = 64;

    private readonly Dictionary<CellKey, int> _cellHeads = new(256);
    private readonly List<int> _large = new(64);
    private Bounds[] _bounds = new Bounds[64];
    private CellKey[] _minCells = new CellKey[64];
    private bool[] _isLarge = new bool[64];
    private int[] _nodeBox = new int[256];
    private int[] _nodeNext = new int[256];
    private int _boxCount;
    private int _nodeCount;
    private float _inverseCellSize = 1f;

    /// <summary>Empties the grid for a new step.</summary>
    public void Clear(float cellSize)
    {
        _inverseCellSize = 1f / cellSize;
        _cellHeads.Clear();
        _large.Clear();
        _boxCount = 0;
        _nodeCount = 0;
    }

    /// <summary>Files a box; boxes are numbered in the order they are inserted, from 0.</summary>
    public void Insert(Bounds bounds)
    {
        var index = _boxCount++;
        EnsureBoxCapacity(_boxCount);
        _bounds[index] = bounds;
        var min = CellOf(bounds.Min);
        var max = CellOf(bounds.Max);
        _minCells[index] = min;
        var cells = ((long)max.X - min.X + 1) * ((long)max.Y - min.Y + 1) * ((long)max.Z - min.Z + 1);
        _isLarge[index] = cells > MaxCellsPerBox;
        if (_isLarge[index])
        {
            _large.Add(index);
            return;
        }
        for (var x = min.X; x <= max.X; x++)
        {
            for (var y = min.Y; y <= max.Y; y++)
            {
                for (var z = min.Z; z <= max.Z; z++)
                {
                    AddToCell(new CellKey(x, y, z), index);
                }
            }
        }
    }

    /// <summary>Adds every intersecting pair of boxes to <paramref name="pairs"/> once, lower index first.</summary>
    public void FindPairs(List<(int First, int Second)> pairs)
    {
        foreach (var (cell, head) in _cellHeads)
        {
            for (var i = head; i >= 0; i = _nodeNext[i])
            {
                for (var j = _nodeNext[i]; j >= 0; j = _nodeNext[j])
                {
                    AddIfFirstSharedCell(cell, _nodeBox[i], _nodeBox[j], pairs);
                }
            }
        }
        foreach (var large in _large)
        {
            for (var other = 0; other < _boxCount; other++)
            {
                // A pair of two large boxes is reported while walking the lower one.
                if (other == large || (_isLarge[other] && other < large))
                {
                    continue;
                }
                if (_bounds[large].Intersects(_bounds[other]))
                {
                    pairs.Add(Ordered(large, other));
                }
            }
        }
    }

    // Two boxes that share several cells meet in all of them; only the cell at the larger of their
    // lower corners reports them, which keeps the pair list free of repeats without a set.
    private void AddIfFirstSharedCell(CellKey cell, int a, int b, List<(int First, int Second)> pairs)
    {
        if (CellKey.Max(_minCells[a], _minCells[b]).Equals(cell) && _bounds[a].Intersects(_bounds[b]))
        {
            pairs.Add(Ordered(a, b));
        }
    }

    private static (int First, int Second) Ordered(int a, int b) => a < b ? (a, b) : (b, a);

    private CellKey CellOf(Vector3 point)
        => new((int)MathF.Floor(point.X * _inverseCellSize), (int)MathF.Floor(point.Y * _inverseCellSize), (int)MathF.Floor(point.Z * _inverseCellSize));

    private void AddToCell(CellKey cell, int box)
    {
        if (_nodeCount == _nodeBox.Length)
        {
            Array.Resize(ref _nodeBox, _nodeCount * 2);
            Array.Resize(ref _nodeNext, _nodeCount * 2);
        }
        var node = _nodeCount++;
        _nodeBox[node] = box;
        ref var head = ref CollectionsMarshal.GetValueRefOrAddDefault(_cellHeads, cell, out var exists);
        _nodeNext[node] = exists ? head : -1;
        head = node;
    }

    private void EnsureBoxCapacity(int count)
    {
        if (count <= _bounds.Length)
        {
            return;
        }
        var size = Math.Max(count, _bounds.Length * 2);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _minCells, size);
        Array.Resize(ref _isLarge, size);
    }
}
