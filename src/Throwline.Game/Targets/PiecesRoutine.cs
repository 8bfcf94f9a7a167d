using System.Collections;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// Sends the pieces of a cut layer off one by one, a tenth of a second apart. A routine object that goes back to
/// its target's pool when it ends, with its piece list kept for the next layer.
/// </summary>
internal sealed class PiecesRoutine : IEnumerator
{
    private static readonly WaitForSeconds s_gap = new(0.1f);

    private readonly Collectable _owner;
    private readonly Stack<PiecesRoutine> _pool;
    private readonly List<Transform> _pieces = new(16);
    private float _share;
    private int _next;
    private bool _started;

    public PiecesRoutine(Collectable owner, Stack<PiecesRoutine> pool)
    {
        _owner = owner;
        _pool = pool;
    }

    public object? Current { get; private set; }

    public PiecesRoutine For(GameObject piecesParent)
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
            _owner.SendPiece(_pieces[_next++], _share);
            Current = s_gap;
            return true;
        }

        if (_next == _pieces.Count)
        {
            // Once only: the list is the next layer's from here on.
            _next++;
            Current = null;
            _pieces.Clear();
            _pool.Push(this);
        }

        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
