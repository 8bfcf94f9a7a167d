using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Platform;
using Throwline.Game.Player;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// A knife pickup whose value grows with every knife that hits it. Reached by the character, an open pickup leaps
/// aside and slides into the mini-game area; a locked one (value still at or below 0) is lost.
/// </summary>
public sealed class KnifeCollectable : SceneBehaviour, IDamageable, IInteractable
{
    internal const string LockedText = "&&&";
    internal const float MaxValue = 150f;
    internal const string CollectTag = "MiniGameCollect";

    public bool isLocked;

    public float lockedFactor = 1f;

    public float HealthValue;

    public WorldLabel? HealthText;

    public GameObject? log;

    public GameObject? knifeParent;

    /// <summary>Knife models by tier, index 0 the smallest; exactly one is shown.</summary>
    public List<GameObject> knives = new();

    public Transform? StandartPose;

    public Transform? LockedPose;

    // Hits come several a second: the value tween's callbacks and its key are made once per pickup.
    private readonly Func<float> _getValue;
    private readonly Action<float> _setValue;
    private readonly Action _showValue;
    private readonly Action _landed;
    private Collider? _jumpCollider;

    public KnifeCollectable()
    {
        _getValue = GetValue;
        _setValue = SetValue;
        _showValue = ShowValue;
        _landed = Landed;
    }

    // The last size pulse: quick hits land inside each other's pulse, and a pulse started from a swollen size
    // would come back to that size, growing the pickup for good. Only the pulse is finished, never a leap or slide.
    private Tween _pulse;

    private string? _valueKey;

    /// <summary>Tier at set-up and run start: 0 up to 0, a tenth of the value below 100, the largest model from 100 on.</summary>
    internal static int SetupTier(float value, int modelCount)
    {
        if (value <= 0f)
        {
            return 0;
        }

        return value < 100f ? (int)MathF.Floor(value / 10f) : modelCount - 1;
    }

    /// <summary>Tier on a hit: a tenth of the value, within the ten models.</summary>
    internal static int HitTier(float value) => GameMath.Clamp((int)MathF.Floor(value / 10f), 0, 9);

    /// <summary>The value a hit leads to: the nearest half (ties to the even number of halves), at most 150.</summary>
    internal static float TargetValue(float value, float damage) =>
        MathF.Min(MathF.Round((value + damage) * 2f, MidpointRounding.ToEven) / 2f, MaxValue);

    /// <summary>A locked pickup's starting debt at run start.</summary>
    internal static float LockedValue(float dps, float lockedFactor) => -0.5f * MathF.Ceiling(dps * 6f * lockedFactor);

    protected override void Start()
    {
        _ = ValueKey;
        CloseAllKnives();
        EX_GameManager.Instance.OnGameStarted.AddListener(SetCollectable);
        var pose = isLocked ? LockedPose : StandartPose;
        if (HealthText is not null)
        {
            HealthText.Text = isLocked ? LockedText : LabelText.F1(HealthValue);
        }

        if (knifeParent is not null && pose is not null)
        {
            knifeParent.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        }

        log?.SetActive(isLocked);
        ShowModel(SetupTier(HealthValue, knives.Count));
    }

    public void SetCollectable()
    {
        if (!this)
        {
            return;
        }

        if (isLocked)
        {
            HealthValue = LockedValue(EX_GameManager.Instance.DPS, lockedFactor);
            if (HealthText is not null)
            {
                HealthText.Text = LabelText.F1(HealthValue);
            }
        }

        CloseAllKnives();
        ShowModel(SetupTier(HealthValue, knives.Count));
    }

    public void CloseAllKnives()
    {
        foreach (var knife in knives)
        {
            knife.SetActive(false);
        }
    }

    protected override void Update()
    {
        var player = EX_GameManager.Instance.player;
        if (player is not null && player.Transform.Position.Z > Transform.Position.Z)
        {
            Jump();
        }
    }

    public void Interact()
    {
        Jump();
    }

    public void Jump()
    {
        // A locked pickup that the character has passed lands here every frame: the jump's completion is a closure,
        // kept in its own method so that this path allocates nothing.
        if (isLocked)
        {
            SetCollider(GetComponent<Collider>(), false);
            return;
        }

        JumpAway(GetComponent<Collider>());
    }

    private void JumpAway(Collider? collider)
    {
        var mover = Transform.Parent?.GameObject.GetComponent<ObstacleMovement>();
        if (mover is not null)
        {
            World.Destroy(mover);
        }

        SetCollider(collider, false);
        if (HealthText is not null && HealthText.Transform.Parent is { } holder)
        {
            holder.DOLocalMove(Vector3.Zero, 0.3f);
        }

        log?.SetActive(false);
        Transform.DOLocalRotate(new Vector3(90f, 0f, 0f), 0.3f);
        float z = Transform.Position.Z;
        _jumpCollider = collider;
        Transform.DOJump(new Vector3(-6f, 1f, z + 7f), 2f, 1, 0.3f).OnComplete(_landed);
    }

    private void Landed()
    {
        HealthText?.GameObject.SetActive(false);
        SetCollider(_jumpCollider, true);
        Transform.DOMoveZ(3f, 0.2f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    public void Hit(float Value, GameObject? knife)
    {
        World.Haptics.Play(HapticPreset.LightImpact);
        GameSound.Hit();
        var mover = Transform.Parent?.GameObject.GetComponent<ObstacleMovement>();
        if (mover is not null && !mover.isHit)
        {
            mover.Hit();
        }

        if (knife is not null)
        {
            var knifeCollider = knife.GetComponent<Collider>();
            if (knifeCollider is not null)
            {
                knifeCollider.Enabled = false;
            }

            var body = knife.GetComponent<Rigidbody>();
            if (body is not null)
            {
                body.IsKinematic = true;
            }

            knife.Transform.DOScale(0.1f, 0.1f).OnComplete(KnifeDestroyer(knife));
        }

        int oldTier = isLocked ? 0 : HitTier(HealthValue);
        int newTier = isLocked ? 0 : HitTier(HealthValue + Value);
        _pulse.Complete();
        _pulse = Transform.DOScale(new Vector3(0.1f), 0.1f).SetRelative().SetLoops(2, LoopType.Yoyo);
        if (HealthValue <= 0f && HealthValue + Value > 0f)
        {
            Open();
            newTier = HitTier(HealthValue + Value);
        }
        else if (!isLocked && knifeParent is not null)
        {
            knifeParent.Transform.DOComplete();
            knifeParent.Transform.DOLocalRotate(new Vector3(360f, 0f, 0f), 0.1f, RotateMode.LocalAxisAdd);
        }

        if (newTier != oldTier)
        {
            var particles = ParticleManager.Instance;
            var at = (knifeParent ?? GameObject).Transform.Position - new Vector3(0f, 0.5f, 0f);
            particles.InsParticle(particles.UpgradeParticle, at, 2f, null);
            ShowOnly(oldTier, false);
            ShowOnly(newTier, true);
        }

        string key = ValueKey;
        Tween.Complete(key);
        float target = TargetValue(HealthValue, Value);
        Tween.To(_getValue, _setValue, target, 0.2f)
            .SetId(key)
            .OnUpdate(_showValue);
    }

    /// <summary>The knife's own cached destroy where it has one; a closure for any other object.</summary>
    private static Action KnifeDestroyer(GameObject knife)
    {
        var controller = knife.GetComponent<KnifeController>();
        return controller is not null ? controller.DestroyAction : DestroyLater(knife);
    }

    // Apart from KnifeDestroyer: a captured parameter costs its closure at the start of the method that captures it.
    private static Action DestroyLater(GameObject obj) => () => World.Destroy(obj);

    private float GetValue() => HealthValue;

    private void SetValue(float value) => HealthValue = value;

    private void ShowValue()
    {
        if (HealthText is not null)
        {
            HealthText.Text = LabelText.F1(HealthValue);
        }
    }

    /// <summary>
    /// Value tweens are keyed by the pickup object's instance number, so a new hit first lands the last one. The key
    /// is text: the tween service reserves one whole-number id (−999) for "no id", which an instance number can equal.
    /// </summary>
    internal string ValueKey => _valueKey ??= "KnifeValue" + GameObject.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CollectTag))
        {
            return;
        }

        Transform.DOKill();
        SetCollider(GetComponent<Collider>(), false);
        var area = other.GetComponentInParent<MiniGameController>();
        area?.AddCollectable(this);
        HealthText?.GameObject.SetActive(true);
    }

    private void Open()
    {
        isLocked = false;
        log?.Transform.DOMoveY(-3f, 0.4f).SetRelative().SetEase(Ease.InBack);
        if (knifeParent is not null && StandartPose is not null)
        {
            var t = knifeParent.Transform;
            t.DOComplete();
            t.DOLocalJump(StandartPose.LocalPosition, 2f, 1, 0.4f);
            t.DOLocalRotate(StandartPose.LocalEulerAngles, 0.4f);
        }
    }

    private void ShowModel(int tier)
    {
        if (tier >= 0 && tier < knives.Count)
        {
            knives[tier].SetActive(true);
        }
    }

    private void ShowOnly(int tier, bool shown)
    {
        if (tier >= 0 && tier < knives.Count)
        {
            knives[tier].SetActive(shown);
        }
    }

    private static void SetCollider(Collider? collider, bool enabled)
    {
        if (collider is not null)
        {
            collider.Enabled = enabled;
        }
    }
}
