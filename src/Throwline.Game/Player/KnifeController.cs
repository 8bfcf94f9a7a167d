using System.Globalization;
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Game.Platform;
using Throwline.Platform;

namespace Throwline.Game.Player;

/// <summary>
/// One knife: held in a slot with its value label, wound up and thrown, then alive for the range that was in
/// force when it was made. What it first touches decides its fate: damageable things take a hit, a gate's hit
/// zone holds it fast.
/// </summary>
public class KnifeController : SceneBehaviour
{
    public float knifeSpeed;
    public GameObject? knives;
    public float Value;
    private Rigidbody? knifeRb;
    public GameObject? canvas;
    public WorldLabel? valueText;
    private float DeathTimer;
    private float DeathTime = 1f;
    private bool isFired;
    public GameObject? boostParticle;
    public TrailRenderer? trail;

    private Action? _launch;
    private Action? _destroy;

    /// <summary>Seconds of flight this knife lives, fixed when it was made.</summary>
    public float Lifetime => DeathTime;

    public float FlightTime => DeathTimer;

    public bool IsFired => isFired;

    private Rigidbody Body => knifeRb ??= GetComponent<Rigidbody>()!;

    private Collider? KnifeCollider => GetComponent<Collider>();

    protected override void Awake()
    {
        DeathTime = PlayerStatManager.Instance.BulletRange;
        _launch = Launch;
        _destroy = DestroyObject;
    }

    protected override void Start()
    {
        knifeRb = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (!isFired)
        {
            return;
        }

        DeathTimer += Time.FixedDeltaTime;
        if (DeathTimer > DeathTime)
        {
            DestroyObject();
        }
    }

    /// <summary>Sets the value, its one-decimal label and the look of its tier (one look per 10 of value).</summary>
    public void SetValue(float value)
    {
        Value = value;
        if (valueText is not null)
        {
            valueText.Text = Value.ToString("F1", CultureInfo.CurrentCulture);
        }

        CloseAllKnives();
        if (knives is not null && knives.Transform.ChildCount > 0)
        {
            int n = Math.Clamp((int)MathF.Floor(Value / 10f), 0, 9);
            knives.Transform.GetChild(Math.Min(n, knives.Transform.ChildCount - 1)).GameObject.SetActive(true);
        }
    }

    /// <summary>The look shown now (index of the active child of <see cref="knives"/>), or −1.</summary>
    public int ShownLook
    {
        get
        {
            if (knives is null)
            {
                return -1;
            }

            for (int i = 0; i < knives.Transform.ChildCount; i++)
            {
                if (knives.Transform.GetChild(i).GameObject.ActiveSelf)
                {
                    return i;
                }
            }

            return -1;
        }
    }

    public void CloseAllKnives()
    {
        if (knives is null)
        {
            return;
        }

        for (int i = 0; i < knives.Transform.ChildCount; i++)
        {
            knives.Transform.GetChild(i).GameObject.SetActive(false);
        }
    }

    /// <summary>Pulls back for 0.3 s, then flies.</summary>
    public void Fire()
    {
        Transform.DOLocalMoveZ(-0.5f, 0.3f).SetRelative().OnComplete(_launch!);
    }

    /// <summary>Brakes a knife that a target has caught; it sinks, turns over and is gone 0.7 s of flight later.</summary>
    public void Stop()
    {
        boostParticle?.SetActive(false);
        Body.Drag = 4f;
        Transform.DOMoveY(0.5f, 0.5f);
        var collider = KnifeCollider;
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        Transform.DORotate(new Vector3(360f, 0f, 0f), 0.5f, RotateMode.WorldAxisAdd);
        DeathTimer = DeathTime - 0.7f;
    }

    public void DestroyObject()
    {
        World.Destroy(GameObject);
    }

    /// <summary><see cref="DestroyObject"/> as a callback made once, for tween completions that end the knife.</summary>
    internal Action DestroyAction => _destroy ??= DestroyObject;

    /// <summary>Lengthens the remaining life by <paramref name="value"/> seconds.</summary>
    public void AddDeathTime(float value)
    {
        DeathTimer -= value;
    }

    /// <summary>End of a run: the held knife drops out of its slot as a solid body and tumbles.</summary>
    internal void Scatter(GameRandom random)
    {
        // A glide into the slot still running would keep pulling the loose knife towards its old local zero.
        Transform.DOKill();
        Transform.SetParent(null, true);
        GameObject.Layer = PlayerController.ScatteredKnifeLayer;
        valueText?.GameObject.SetActive(false);
        var body = Body;
        body.IsKinematic = false;
        body.UseGravity = true;
        var collider = KnifeCollider;
        if (collider is not null)
        {
            collider.Enabled = true;
            collider.IsTrigger = false;
        }

        float r1 = random.Range(2f, 5f);
        float r2 = random.Range(-2f, 2f);
        body.AddForce((Vector3.UnitY * r1) + (Vector3.UnitX * r2), ForceMode.VelocityChange);
        float r3 = random.Range(-1f, 1f);
        body.AddTorque(new Vector3(-1f, r3, -1f), ForceMode.VelocityChange);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        var damageable = obj.GetComponent<IDamageable>();
        if (damageable is not null)
        {
            float evolve = PlayerStatManager.Instance.EvolveValue;
            damageable.Hit(Value * (1f + (0.1f * MathF.Floor(evolve / 100f))), GameObject);
        }

        if (obj.CompareTag("Gate"))
        {
            StickInGate(other);
        }
    }

    private void StickInGate(Collider zone)
    {
        Body.IsKinematic = true;
        var collider = KnifeCollider;
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        var gate = zone.GetComponentInParent<GateBehaviour>();
        if (gate is null)
        {
            return;
        }

        Transform.SetParent(gate.Transform, true);
        var p = zone.Transform.Position;
        Transform.Position = new Vector3(Transform.Position.X, p.Y, p.Z);
        var layer = zone.GetComponent<TargetLayer>();
        if (layer is null)
        {
            return;
        }

        gate.Hit(layer.Value);
        if (layer.target is not null && layer.target.ChildCount > 0)
        {
            // Finished first like every punch, so that quick hits do not stack and grow the zone for good.
            var label = layer.target.GetChild(0);
            label.DOComplete();
            label.DOScale(new Vector3(0.4f), 0.1f).SetRelative().SetLoops(2, LoopType.Yoyo);
        }
    }

    private void Launch()
    {
        var player = EX_GameManager.Instance.player;
        if (player is null || !player.canShoot)
        {
            DestroyObject();
            return;
        }

        if (trail is not null)
        {
            trail.Enabled = true;
        }

        boostParticle?.SetActive(true);
        isFired = true;
        GameSound.Throw();
        Transform.DOScale(1f, 0.2f);
        Transform.SetParent(null, true);
        canvas?.SetActive(false);
        var body = Body;
        body.IsKinematic = false;
        var collider = KnifeCollider;
        if (collider is not null)
        {
            collider.Enabled = true;
        }

        body.Velocity = Transform.Forward * knifeSpeed;
    }
}
