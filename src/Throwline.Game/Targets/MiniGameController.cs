using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>The knife mini-game area: parks arriving pickups in its slots until the character takes them at the entrance.</summary>
public sealed class MiniGameController : SceneBehaviour
{
    /// <summary>Pickups that reached the area, in arrival order.</summary>
    public List<KnifeCollectable> collectables = new();

    /// <summary>Slot i receives the (i + 1)-th pickup; all slots share one parent.</summary>
    public List<Transform> positions = new();

    public GameObject? wallParticle;

    protected override void Start()
    {
        // Pickups arrive in mid-run: room for every slot (and a few more sharing the last) up front.
        int room = positions.Count + 8;
        if (collectables.Capacity < room)
        {
            collectables.Capacity = room;
        }

        if (positions.Count > 0)
        {
            positions[0].Parent?.ReserveChildren(room);
        }
    }

    public void AddCollectable(KnifeCollectable collectable)
    {
        collectables.Add(collectable);
        if (positions.Count == 0)
        {
            return;
        }

        var t = collectable.Transform;
        t.SetParent(positions[0].Parent, true);
        // Pickups beyond the last slot share it rather than being lost.
        var slot = positions[Math.Min(collectables.Count, positions.Count) - 1];
        t.DOLocalJump(slot.LocalPosition, 2f, 1, 0.3f);
        t.DOLocalRotate(slot.LocalEulerAngles, 0.3f);
    }

    public void MinigameEnter()
    {
        wallParticle?.Transform.DOMoveY(-3.5f, 0.3f).OnComplete(() => wallParticle.SetActive(false));
    }
}
