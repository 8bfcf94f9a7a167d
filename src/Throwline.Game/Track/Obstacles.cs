using Throwline.Game.Core;
using Throwline.Game.Platform;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>Knocks the running character back on contact; with <see cref="DestroyOnHit"/> it sinks after <see cref="ObstacleHealth"/> knocks.</summary>
public sealed class Obstacles : SceneBehaviour, IInteractable
{
    public bool DestroyOnHit = true;

    public int ObstacleHealth = 3;

    private int hitCounter;

    // A knock every so often in a run: the reopening callback is made once, with the collider it reopens.
    private Collider? _collider;
    private readonly Action _reopen;

    public Obstacles() => _reopen = Reopen;

    internal int HitCounter => hitCounter;

    public void Interact()
    {
        KnockBack.Apply(Transform.Position.Z);
        if (!DestroyOnHit)
        {
            return;
        }

        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        hitCounter++;
        if (hitCounter == ObstacleHealth)
        {
            // An absolute depth: the obstacle is gone for the rest of the run, its collider stays off.
            Transform.DOMoveY(-5f, 0.2f);
            return;
        }

        // The short gap keeps one long contact from counting as several knocks.
        _collider = collider;
        EX_TimeManager.Delay(0.1f, _reopen);
    }

    private void Reopen()
    {
        if (_collider)
        {
            _collider!.Enabled = true;
        }
    }
}
