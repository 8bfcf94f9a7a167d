using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Game.Platform;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>
/// One wall of the finish road. Knives take their damage off its health and leave holes that drain it every half
/// second; at 0 it sinks and drops its money. The first standing wall the character touches ends the run as a win.
/// </summary>
public sealed class FinWall : SceneBehaviour, IInteractable, IDamageable
{
    internal const float DrainInterval = 0.5f;

    public GameObject? top;

    public Prefab? holePrefab;

    public GameObject? holeParent;

    private int holeCount;

    public float _wallHealth;

    public WorldLabel? WallHealthText;

    public GameObject? WallMoney;

    private float timer;

    private readonly Action _sunk;

    internal int HoleCount => holeCount;

    /// <summary>Writing shows the ceiling of the value as a money text, then stores the value.</summary>
    public float WallHealth
    {
        get => _wallHealth;
        set
        {
            if (WallHealthText is not null)
            {
                WallHealthText.Text = EX_CurrencyManager.Instance.MoneyToText(MathF.Ceiling(value));
            }

            _wallHealth = value;
        }
    }

    /// <summary>Health after losing <paramref name="amount"/>, never below 0 nor above the largest 32-bit integer.</summary>
    internal static float Clamped(float health, float amount)
    {
        float next = health - amount;
        if (float.IsNaN(next) || next < 0f)
        {
            return 0f;
        }

        return next > int.MaxValue ? int.MaxValue : next;
    }

    public FinWall() => _sunk = Sunk;

    protected override void Start()
    {
        WallHealth = _wallHealth;
    }

    public void Hit(float Value, GameObject? knife)
    {
        if (knife is not null)
        {
            World.Destroy(knife);
        }

        if (top is not null)
        {
            top.Transform.DOComplete();
            top.Transform.DOMoveY(0.6f, 0.15f).SetRelative().SetLoops(2, LoopType.Yoyo);
        }

        Transform.DOComplete();
        Transform.DOScale(new Vector3(0.1f), 0.05f).SetRelative().SetLoops(2, LoopType.Yoyo);
        WallHealth = Clamped(WallHealth, Value);
        World.Haptics.Play(HapticPreset.LightImpact);
        GameSound.WallHit();
        MakeHole();
        holeCount++;
        Kill();
    }

    protected override void FixedUpdate()
    {
        if (holeCount == 0 || EX_GameManager.Instance.isGameOver)
        {
            return;
        }

        timer += Time.FixedDeltaTime;
        if (!(timer > DrainInterval))
        {
            return;
        }

        timer = 0f;
        Transform.DOComplete();
        Transform.DOScale(new Vector3(0.05f), 0.05f).SetRelative().SetLoops(2, LoopType.Yoyo);
        WallHealth = Clamped(WallHealth, holeCount);
        Kill();
    }

    /// <summary>Breaks the wall when its health is exactly 0.</summary>
    public void Kill()
    {
        if (WallHealth != 0f)
        {
            return;
        }

        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        if (WallMoney is not null)
        {
            WallMoney.Transform.DOComplete();
            // Without a parent the money counts as dropped: only then does the character collect it.
            WallMoney.Transform.SetParent(null, true);
        }

        GameSound.WallBreak();
        Transform.DOComplete();
        Transform.DOMoveY(-3f, 0.2f).SetRelative().SetEase(Ease.InBack).OnComplete(_sunk);
    }

    private void Sunk()
    {
        World.Haptics.Play(HapticPreset.RigidImpact);
        GameObject.SetActive(false);
    }

    public void Interact()
    {
        var gm = EX_GameManager.Instance;
        var player = gm.player;
        if (player is null)
        {
            return;
        }

        player.KillKnives();
        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        var body = player.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = true;
        }

        player.canShoot = false;
        gm.isGameOver = true;
        var at = player.Transform.Position;
        var particles = ParticleManager.Instance;
        particles.InsParticle(particles.ObstacleHitParticle, new Vector3(at.X, 2f, at.Z), 2f, null);
        World.Haptics.Constant(0.5f, 0.1f, 0.2f);
        GameSound.Knock();
        EX_CameraManager.Instance.CamShake(0.3f, 0.2f, 40, 90);
        EX_TimeManager.Delay(1.5f, () => EX_GameManager.Instance.Win());

        var levelEnd = gm.levelEnd;
        if (levelEnd is null)
        {
            return;
        }

        float distance = at.Z - levelEnd.Transform.Position.Z;
        if (World.Prefs.GetFloat(LevelEnd.HighScoreKey, 0f) < distance)
        {
            World.Prefs.SetFloat(LevelEnd.HighScoreKey, distance);
            levelEnd.ShowHighScore(0f);
        }
    }

    private void MakeHole()
    {
        if (holePrefab is null || holeParent is null)
        {
            return;
        }

        var parent = holeParent.Transform;
        var hole = World.Instantiate(holePrefab, parent.Position, parent.Rotation, parent);
        // Zero-length tweens: the hole takes its place on the next tween pass, as every other wall reaction does.
        hole.Transform.DOLocalMoveY(World.Random.Range(-0.5f, 0.5f), 0f);
        hole.Transform.DOLocalRotate(new Vector3(0f, World.Random.Range(-30f, 30f), 0f), 0f);
    }
}
