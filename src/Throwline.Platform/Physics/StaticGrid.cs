namespace Throwline.Platform;

/// <summary>
/// Colliders without a body, filed in cells along z so a moving collider only looks at its neighbourhood of
/// the track. A collider spanning very many cells (a floor the length of the track) goes to a short list that
/// every query scans instead.
/// </summary>
internal sealed class StaticGrid
{
    public const float CellSize = 4f;

    private const int MaxSpanCells = 64;

    // Keeps the cell array bounded whatever a stray coordinate says (±262 144 units of track).
    private const int MaxCellIndex = 65536;

    private readonly List<Collider> _wide = new(16);
    private List<Collider>?[] _cells = new List<Collider>?[64];
    private int _origin;
    private int _filled;

    /// <summary>Colliders too long for the cells; scanned by every query.</summary>
    public List<Collider> Wide => _wide;

    /// <summary>The whole cell range holding colliders (first..last cell index), for queries to clamp to.</summary>
    public int FirstCell => _origin;

    public int LastCell => _origin + _cells.Length - 1;

    public int Count => _filled;

    public static int CellOf(float z)
    {
        float c = MathF.Floor(z / CellSize);
        if (!(c > -MaxCellIndex))
        {
            return -MaxCellIndex;
        }

        return c < MaxCellIndex ? (int)c : MaxCellIndex;
    }

    public List<Collider>? Cell(int index)
    {
        int slot = index - _origin;
        return (uint)slot < (uint)_cells.Length ? _cells[slot] : null;
    }

    /// <summary>Files the collider by the z range of its cached volume, moving it if it was filed elsewhere.</summary>
    public void File(Collider c)
    {
        int first = CellOf(c.Shape.Min.Z);
        int last = CellOf(c.Shape.Max.Z);
        bool wide = last - first >= MaxSpanCells;
        if (c.InGrid && c.GridWide == wide && (wide || (c.GridFirst == first && c.GridLast == last)))
        {
            return;
        }

        Unfile(c);
        c.InGrid = true;
        c.GridWide = wide;
        _filled++;
        if (wide)
        {
            _wide.Add(c);
            return;
        }

        c.GridFirst = first;
        c.GridLast = last;
        EnsureRange(first, last);
        for (int i = first; i <= last; i++)
        {
            int slot = i - _origin;
            var list = _cells[slot] ??= new List<Collider>(4);
            list.Add(c);
        }
    }

    public void Unfile(Collider c)
    {
        if (!c.InGrid)
        {
            return;
        }

        c.InGrid = false;
        _filled--;
        if (c.GridWide)
        {
            _wide.Remove(c);
            return;
        }

        for (int i = c.GridFirst; i <= c.GridLast; i++)
        {
            Cell(i)?.Remove(c);
        }
    }

    private void EnsureRange(int first, int last)
    {
        if (_filled == 1 && AllEmpty())
        {
            // First collider: centre the array on it so the track grows from there without copying.
            _origin = first - (_cells.Length / 4);
        }

        int lo = Math.Min(first, _origin);
        int hi = Math.Max(last, _origin + _cells.Length - 1);
        if (lo == _origin && hi == _origin + _cells.Length - 1)
        {
            return;
        }

        int size = _cells.Length;
        while (size < hi - lo + 1)
        {
            size *= 2;
        }

        // Leave room on the side that grew so a track built piece by piece does not copy every time.
        int newOrigin = lo < _origin ? hi - size + 1 : lo;
        var grown = new List<Collider>?[size];
        for (int i = 0; i < _cells.Length; i++)
        {
            if (_cells[i] is { } list)
            {
                grown[_origin + i - newOrigin] = list;
            }
        }

        _cells = grown;
        _origin = newOrigin;
    }

    private bool AllEmpty()
    {
        for (int i = 0; i < _cells.Length; i++)
        {
            if (_cells[i] is { Count: > 0 })
            {
                return false;
            }
        }

        return true;
    }
}
