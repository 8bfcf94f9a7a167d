using Throwline.Game.Core;
using Throwline.Game.Platform;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>Money hanging on a rope: any knife cuts it down onto the track; left uncut, it flies away as the character nears.</summary>
public sealed class MoneyCollectable : SceneBehaviour, IDamageable
{
    /// <summary>The character must be at least this far short of the target for it to stay.</summary>
    internal const float MissDistance = 2f;

    public GameObject? rope;

    public GameObject? moneyRope;

    /// <summary>The bundle; a child of the target with its collider off until the cut.</summary>
    public GameObject? money;

    private bool isActive;

    // The target's own callbacks are made with it, so that a hit or a miss in mid-run allocates nothing.
    private readonly Action _destroySelf;
    private readonly Action _ropeGone;

    public MoneyCollectable()
    {
        _destroySelf = DestroySelf;
        _ropeGone = RopeGone;
    }

    internal bool IsActive => isActive;

    protected override void Start()
    {
        isActive = true;
    }

    protected override void Update()
    {
        var player = EX_GameManager.Instance.player;
        if (isActive && player is not null && Transform.Position.Z < player.Transform.Position.Z + MissDistance)
        {
            isActive = false;
            Disable();
        }
    }

    public void Disable()
    {
        Transform.DOMoveY(40f, 1f).SetRelative().OnComplete(_destroySelf);
    }

    private void DestroySelf() => World.Destroy(GameObject);

    public void Hit(float Value, GameObject? knife)
    {
        if (!isActive)
        {
            return;
        }

        World.Haptics.Play(HapticPreset.MediumImpact);
        GameSound.Hit();
        // A hit without a knife (a call from code) has nothing to lift, so it cuts at once.
        if (knife is null)
        {
            CutNow();
            return;
        }

        knife.Transform.DOMoveY(1f, 0.2f).SetRelative().OnComplete(KnifeLift.Of(this, knife));
    }

    public void Cut()
    {
        isActive = false;
        // A second knife in the 0.2 s before the cut cuts again; by then the character may have taken the money.
        if (money)
        {
            // The bundle outlives the target: it lies on the track until the character picks it up.
            money!.Transform.SetParent(null, true);
            var collider = money.GetComponent<Collider>();
            if (collider is not null)
            {
                collider.Enabled = true;
            }

            money.Transform.DOMoveY(0.7f, 0.1f);
        }

        moneyRope?.SetActive(false);
        rope?.Transform.DOMoveY(40f, 1f).SetRelative().SetEase(Ease.OutBack).OnComplete(_ropeGone);
    }

    private void RopeGone()
    {
        if (this)
        {
            World.Destroy(GameObject);
        }
    }

    internal void CutNow()
    {
        if (!this)
        {
            return;
        }

        GameSound.Cut();
        Cut();
        var own = GetComponent<Collider>();
        if (own is not null)
        {
            own.Enabled = false;
        }
    }
}
