/*
 * Drives the character through a run. Start fills the knife slots and refreshes damage and hands;
 * after that Update steers, FixedUpdate runs the shot clock and LateUpdate holds the position
 * within the side limits. Movement turns touch input into delta, from which InputRotate and
 * BodyRotate make the lean and MovementVelocity the body's velocity. Platform and lane contacts
 * work through shared state: platformState, currentPlatformFactor and the current lane are read by
 * the next velocity and clamp steps.
 */
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Targets;
using Throwline.Game.Track;
using Throwline.Game.UI;
using Throwline.Platform;

namespace Throwline.Game.Player;

/// <summary>
/// The running character: steering and lean, side limits, the knife volley, what its trigger touches, and the
/// hands that evolve. Needs a physics body and a trigger collider on its own object and the leaning body
/// (<see cref="playerParent"/>) as its first child.
/// </summary>
public partial class PlayerController : SceneBehaviour
{
    public enum PlatformStates
    {
        none = 0,
        backward = 1,
        forward = 2,
        left = 3,
        right = 4,
    }

    /// <summary>Physics layer of the knives that fall out of the hands at the end of a run.</summary>
    public const int ScatteredKnifeLayer = 6;

    public float clampOffset;
    /// <summary>
    /// Outer limit in X on both sides of zero; clampOffset is the gap kept from a lane wall.
    /// </summary>
    public float clampValue;
    public bool canMove = true;
    /// <summary>
    /// Read at three points of a throw: by the shot clock, by the knife as its wind-up ends (it
    /// destroys itself when this is false) and by the refill that follows.
    /// </summary>
    public bool canShoot = true;
    public float runSpeedSideways;
    public float runSpeed;
    public bool ObstacleHit;
    public float slowFactor = 0.7f;
    public float boostFactor = 1.5f;
    public float RLPlatformSpeed = 12f;
    /// <summary>
    /// Divides the speed on a backward platform, so it must not be zero while platformState is
    /// backward.
    /// </summary>
    public float currentPlatformFactor;
    public PlatformStates platformState = PlatformStates.none;
    public float currentSpeedSideways;
    public float currentSpeed;
    private Vector3 delta;
    private float deltaLerp;
    private Rigidbody? playerRb;

    public Prefab? knifePrefab;
    /// <summary>
    /// A rotating queue: each knife made or re-valued takes the front value and sends it to the
    /// back. It needs at least one entry before a slot is filled.
    /// </summary>
    public List<float> knifePowers = new();
    public List<Transform> knifePoses = new();
    /// <summary>
    /// Index i belongs to slot knifePoses[i]; index 0 is thrown next.
    /// </summary>
    public List<KnifeController> currentKnives = new();
    public List<Animator> handAnimators = new();
    public MiniGameController? miniGameController;
    public Prefab? knifeCollectedText;

    public Transform? rightHand;
    public Transform? leftHand;
    public List<GameObject> rightHands = new();
    public List<GameObject> leftHands = new();
    public GameEvent OnKnifeDamage = new();
    public GameEvent OnHandEvolve = new();
    public GameObject? slider;
    public Image? evolveSlider;
    public Image? currentHand;
    public Image? nextHand;
    public Text? nextXP;
    public Text? currentXP;
    public GameObject? maxText;
    public List<Sprite> handSprites = new();

    public Prefab? moneyEffect;
    private int oldIndex;
    public GameObject? playerParent;
    public float bodyRotateSpeed;
    public float bodyRotateMultiplier;
    public float dampingFactor = 5f;
    public float springFactor = 2f;
    private bool handChange;
    /// <summary>
    /// Starts half full, so at a BulletRate of 1 the first throw comes after about 0.5 s instead of
    /// 1 s.
    /// </summary>
    private float shootTimer = 0.5f;

    /// <summary>The physics body, looked up at start.</summary>
    public Rigidbody Body => (playerRb ??= GetComponent<Rigidbody>()) ?? throw new InvalidOperationException("the character has no physics body");

    /// <summary>The drag of this frame scaled once by the steering sensitivity.</summary>
    public Vector3 Delta => delta;

    /// <summary>The lean value: a damped spring driven by the sideways drag.</summary>
    public float LeanValue => deltaLerp;

    /// <summary>The shot clock; a throw happens when it reaches 1.</summary>
    public float ShootTimer => shootTimer;

    protected override void Start()
    {
        _moneyArrived = MoneyArrived;
        OnKnifeDamage.AddListener(SetBaseDamage);
        OnHandEvolve.AddListener(SetHandEvolve);
        playerRb = GetComponent<Rigidbody>();
        currentSpeedSideways = runSpeedSideways;
        currentSpeed = runSpeed;
        AddKnives();
        // Comes after AddKnives because it re-values only knives already held.
        SetBaseDamage();
        SetHandEvolve();
    }

    protected override void Update()
    {
        // A character without a body (a bare test stand-in) has nothing to move.
        if (playerRb is null)
        {
            return;
        }

        if (EX_GameManager.Instance.state == EX_GameManager.STATE.Play && canMove)
        {
            Movement();
        }

        if (World.Input.GetKeyDown(Key.S))
        {
            playerRb.IsKinematic = !playerRb.IsKinematic;
        }
    }

    protected override void FixedUpdate()
    {
        // With canShoot off the clock holds its value and goes on from there, rather than starting
        // again.
        if (EX_GameManager.Instance.state == EX_GameManager.STATE.Play && canShoot)
        {
            Shoot();
        }
    }

    protected override void LateUpdate()
    {
        ClampPos();
    }

    public void Movement()
    {
        var input = World.Input;
        if (input.TouchCount > 0)
        {
            var move = input.TouchDelta;
            delta = new Vector3(move.X * currentSpeedSideways, move.Y * currentSpeedSideways, 0f);
        }
        else
        {
            delta = Vector3.Zero;
            // Without a touch the sideways speed is dropped at once; MovementVelocity then blends
            // from zero.
            var v = Body.Velocity;
            Body.Velocity = new Vector3(0f, v.Y, currentSpeed);
        }

        BodyRotate(InputRotate());
        MovementVelocity();
    }

    public float InputRotate()
    {
        float dt = Time.DeltaTime;
        // The drag pushes the lean, then two decays pull it back towards zero. With delta.X 50,
        // bodyRotateSpeed 10 and dt 0.02, a lean at rest gains 1, the default spring leaves 0.96
        // and the default damping leaves 0.864.
        deltaLerp += delta.X * bodyRotateSpeed * dt * 0.1f;
        deltaLerp -= deltaLerp * springFactor * dt;
        deltaLerp += (0f - deltaLerp) * GameMath.Clamp01(dt * dampingFactor);
        return deltaLerp;
    }

    public void BodyRotate(float value)
    {
        if (playerParent is null)
        {
            return;
        }

        var body = playerParent.Transform;
        var target = GameMath.Euler(0f, 0f, -bodyRotateMultiplier * value);
        body.Rotation = Quaternion.Slerp(body.Rotation, target, GameMath.Clamp01(bodyRotateSpeed * Time.DeltaTime));
    }

    public void MovementVelocity()
    {
        float dt = Time.DeltaTime;
        // Share of the sideways gap closed this frame: 0.28 at dt 0.02. The clamp stops a long
        // frame from overshooting the target.
        float k = GameMath.Clamp01(14f * dt);
        float m = CheatManager.Instance.speedMode ? 2f : 1f;
        var v = Body.Velocity;
        if (ObstacleHit)
        {
            // Recovery closes a share of the gap and would only creep towards runSpeed, so it
            // snaps there past 90%. Until then platforms have no effect.
            currentSpeed += (runSpeed - currentSpeed) * GameMath.Clamp01(5f * dt);
            if (currentSpeed > 0.9f * runSpeed)
            {
                currentSpeed = runSpeed;
                ObstacleHit = false;
            }

            Body.Velocity = new Vector3(v.X + ((delta.X - v.X) * k), v.Y, currentSpeed * m);
            return;
        }

        float f = m;
        float d = 0f;
        // Outside speedMode, with slowFactor 0.7, boostFactor 1.5 and a platform factor of 2,
        // backward gives 0.35 of the speed and forward 3 times; side platforms leave forward speed
        // alone and add drift.
        switch (platformState)
        {
            case PlatformStates.backward:
                f = f * slowFactor / currentPlatformFactor;
                break;
            case PlatformStates.forward:
                f = f * boostFactor * currentPlatformFactor;
                break;
            case PlatformStates.left:
                d = -RLPlatformSpeed * currentPlatformFactor;
                break;
            case PlatformStates.right:
                d = RLPlatformSpeed * currentPlatformFactor;
                break;
        }

        Body.Velocity = new Vector3(v.X + ((d + (delta.X * currentSpeedSideways) - v.X) * k), v.Y, f * currentSpeed * m);
    }

    public void ClampPos()
    {
        float lo;
        float hi;
        var layer = EX_GameManager.Instance.currentMoneyLayer;
        if (layer is null)
        {
            lo = -clampValue;
            hi = clampValue;
        }
        else
        {
            var left = layer.leftWall;
            var right = layer.rightWall;
            if (left is null || right is null)
            {
                // A lane without its walls has no limits to give; leave the position alone rather than fail every frame.
                return;
            }

            // With walls at -1.5 and 1.5, clampValue 5 and clampOffset 0.5, Left allows -5 to -2,
            // Center -1 to 1 and Right 2 to 5.
            switch (layer.moneyLayer)
            {
                case MoneyLayerController.MoneyLayer.Left:
                    lo = -clampValue;
                    hi = left.Position.X - clampOffset;
                    break;
                case MoneyLayerController.MoneyLayer.Center:
                    lo = left.Position.X + clampOffset;
                    hi = right.Position.X - clampOffset;
                    break;
                case MoneyLayerController.MoneyLayer.Right:
                    lo = right.Position.X + clampOffset;
                    hi = clampValue;
                    break;
                default:
                    return;
            }
        }

        var p = Transform.Position;
        float x = GameMath.Clamp(p.X, lo, hi);
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.GameObject.CompareTag("Platform"))
        {
            return;
        }

        var platform = other.GetComponent<Platforms>();
        // Tested on every stay, not just on entry: leaving one platform resets the state to none,
        // and an overlapping one with another state is then applied again.
        if (platform is not null && Platforms.StateFor(platform.PlatformType) != platformState)
        {
            platform.PlayerInteract(this);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag("Platform"))
        {
            // One is neutral for both the division and the multiplications in MovementVelocity.
            currentPlatformFactor = 1f;
            platformState = PlatformStates.none;
        }

        if (obj.CompareTag("RightTrigger") || obj.CompareTag("LeftTrigger") || obj.CompareTag("CenterTrigger"))
        {
            EX_GameManager.Instance.currentMoneyLayer = null;
        }
    }
}
