using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Player;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// One piece of a cut layer on its way to the hand: up, then into the collect anchor, where it splashes and feeds
/// the hand evolution. The tween callbacks are made once; the flight goes back to the pool when the piece lands
/// (one pool per thread, because test worlds run side by side).
/// </summary>
internal sealed class PieceFlight
{
    [ThreadStatic]
    private static Stack<PieceFlight>? s_pool;

    private readonly Action _arrive;
    private readonly Action _land;
    private Transform? _piece;
    private Transform? _anchor;
    private float _share;

    private PieceFlight()
    {
        _arrive = Arrive;
        _land = Land;
    }

    public static void Send(Transform piece, float share)
    {
        var pool = s_pool ??= new Stack<PieceFlight>(16);
        (pool.Count > 0 ? pool.Pop() : new PieceFlight()).Fly(piece, share);
    }

    private void Fly(Transform piece, float share)
    {
        _piece = piece;
        _share = share;
        _anchor = null;
        var random = World.Random;
        piece.DORotate(new Vector3(90f, random.Range(-180, 181), 0f), 0.2f);
        var offset = new Vector3(random.Range(-1.5f, 1.5f), 0f, random.Range(1f, 3f));
        piece.DOMove(offset, 0.4f).SetRelative();
        piece.DOMoveY(2f, 0.4f).OnComplete(_arrive);
    }

    private void Arrive()
    {
        var piece = _piece!;
        var anchor = EX_GameManager.Instance.collectableTarget;
        _anchor = anchor;
        piece.SetParent(anchor, true);
        piece.DOScale(new Vector3(0.2f), 0.1f).SetRelative().SetLoops(2, LoopType.Yoyo);
        piece.DOScale(piece.LocalScale * 0.4f, 0.2f);
        piece.DOLocalJump(Vector3.Zero, 3f, 1, 0.5f).OnComplete(_land);
    }

    private void Land()
    {
        var piece = _piece!;
        var particles = ParticleManager.Instance;
        particles.InsParticle(particles.SplashParticle, piece.Position, 2f, _anchor);
        World.Haptics.Play(HapticPreset.Selection);
        GameSound.Piece();
        PlayerStatManager.Instance.GateEvolveValue += _share;
        EX_GameManager.Instance.player?.OnHandEvolve.Invoke();
        piece.GameObject.SetActive(false);
        _piece = null;
        _anchor = null;
        (s_pool ??= new Stack<PieceFlight>(16)).Push(this);
    }
}
