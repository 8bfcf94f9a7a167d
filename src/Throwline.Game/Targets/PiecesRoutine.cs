using System.Collections;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// Sends the pieces of a cut layer off one by one, a tenth of a second apart. A routine object shared by all
/// targets that goes back to the pool when it ends, with its piece list kept for the next layer (one pool per
/// thread, because test worlds run side by side).
/// </summary>
internal sealed class PiecesRoutine : IEnumerator
{
    private static readonly WaitForSeconds s_gap = new(0.1f);

    [ThreadStatic]
    private static Stack<PiecesRoutine>? s_pool;

    private readonly List<Transform> _pieces = new(64);
    private float _share;
    private int _next;
    private bool _started;

    private PiecesRoutine()
    {
    }

    public object? Current { get; private set; }

    public static PiecesRoutine For(GameObject piecesParent)
    {
        var pool = s_pool ??= new Stack<PiecesRoutine>(8);
        return (pool.Count > 0 ? pool.Pop() : new PiecesRoutine()).Start(piecesParent);
    }

    private PiecesRoutine Start(GameObject piecesParent)
    {
        _pieces.Clear();
        var parent = piecesParent.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            _pieces.Add(parent.GetChild(i));
        }

        _next = 0;
        _started = false;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (!_started)
        {
            _started = true;
            foreach (var piece in _pieces)
            {
                piece.SetParent(null, true);
            }

            _share = _pieces.Count == 0 ? 0f : 10f / _pieces.Count;
        }

        if (_next < _pieces.Count)
        {
            Collectable.SendPiece(_pieces[_next++], _share);
            Current = s_gap;
            return true;
        }

        if (_next == _pieces.Count)
        {
            // Once only: the list is the next layer's from here on.
            _next++;
            Current = null;
            _pieces.Clear();
            (s_pool ??= new Stack<PiecesRoutine>(8)).Push(this);
        }

        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
