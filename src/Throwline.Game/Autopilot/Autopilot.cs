using System.Numerics;
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Game.Player;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Autopilot;

/// <summary>
/// Plays the game as a player would, through the input alone: on the start screen it buys what it can afford and
/// taps to start, during the run it holds a finger down and drags towards the line the planner picks, and on the
/// end panels it presses continue and next level (or try again). It reads the world and never sets game state.
/// Call <see cref="BeforeFrame"/> before every frame of the host.
/// </summary>
public sealed class Autopilot
{
    /// <summary>Where the steering finger goes down: low in the play area, clear of every control used in a run.</summary>
    private static readonly Vector2 s_fingerHome = new(540f, 700f);

    private const float SteerGain = 5f;
    private const float MaxSideSpeed = 11f;
    // Long enough on the start screen for a watcher of the attract mode to see it, and for the panels to slide in.
    private const int SettleFrames = 90;
    private const int StableFrames = 8;

    private readonly GameWorld _world;
    private readonly ScriptedInput _input;
    private readonly TrackPlanner _planner = new();

    private EX_GameManager? _game;
    private int _framesInScene;
    private int _cooldown;
    private bool _fingerDown;
    private bool _runStarted;
    private double _runStartTime;
    private double _runEndTime;
    private int _upgradesBought;
    private bool _continued;
    private bool _reported;
    private GameObject? _waitingOn;
    private Vector2 _lastCentre;
    private int _stillFrames;
    private bool _wasKnocked;
    private string _asset = string.Empty;
    private double _finishTime;

    public Autopilot(GameWorld world, ScriptedInput input)
    {
        _world = world;
        _input = input;
    }

    /// <summary>Raised once per finished attempt, when its figures are final (after the reward of a win).</summary>
    public event Action<AttemptReport>? AttemptFinished;

    public int AttemptsFinished { get; private set; }

    /// <summary>Knock-backs the character took in the attempt under way (for tuning; not part of the report).</summary>
    public int KnockBacks { get; private set; }

    /// <summary>Game seconds from the start of the run to the finish road of the attempt under way (0 before it).</summary>
    public double SecondsToFinishRoad => _finishTime;

    public TrackPlanner Planner => _planner;

    /// <summary>Writes the input that the next frame will see.</summary>
    public void BeforeFrame(float frameTime)
    {
        if (!EX_GameManager.Exists)
        {
            return;
        }

        var game = EX_GameManager.Instance;
        if (!ReferenceEquals(game, _game))
        {
            NewScene(game);
        }

        _framesInScene++;
        if (_cooldown > 0)
        {
            _cooldown--;
            return;
        }

        switch (game.state)
        {
            case GameManager<EX_GameManager>.STATE.Pause:
                if (!_runStarted)
                {
                    OnStartScreen();
                }

                break;
            case GameManager<EX_GameManager>.STATE.Play:
                Run(game, frameTime);
                break;
            case GameManager<EX_GameManager>.STATE.Win:
                LiftFinger();
                OnWin();
                break;
            case GameManager<EX_GameManager>.STATE.Lose:
                LiftFinger();
                OnLose();
                break;
            default:
                break;
        }
    }

    private void NewScene(EX_GameManager game)
    {
        _game = game;
        _framesInScene = 0;
        _cooldown = 0;
        _runStarted = false;
        _upgradesBought = 0;
        _continued = false;
        _reported = false;
        _waitingOn = null;
        _fingerDown = false;
        _wasKnocked = false;
        KnockBacks = 0;
        _finishTime = 0;
        _input.PointerUp();
        _planner.Scan(_world);

        // The level actually built: when an entry of the order cannot be built the game falls back to another.
        _asset = _world.FindFirstObjectByType<LevelRoot>()?.sourcePath ?? EX_LevelManager.Instance.RequestedPath;
    }

    private void OnStartScreen()
    {
        if (_framesInScene < SettleFrames)
        {
            return;
        }

        if (TryBuy())
        {
            return;
        }

        var start = FindUi("TapToStart");
        if (start is not null && Press(start))
        {
            _runStarted = true;
            _runStartTime = _world.Clock.Time;
        }
    }

    /// <summary>
    /// Clicks the buy button of the best-value upgrade the balance covers; false when there is none. Like a player who
    /// has seen the finish road, it values damage most (the walls only fall to damage), then fire rate.
    /// </summary>
    private bool TryBuy()
    {
        if (!EX_IncrementalManager.Exists || !EX_CurrencyManager.Exists)
        {
            return false;
        }

        float money = EX_CurrencyManager.Instance.Money;
        EX_IncrementalManager.Incremental? cheapest = null;
        foreach (var inc in EX_IncrementalManager.Instance.IncrementalList)
        {
            if (inc.EnabledBtn is not { } button || !button.ActiveInHierarchy || inc.DisableBtn is { ActiveInHierarchy: true })
            {
                continue;
            }

            if (inc.currentCost <= money && (cheapest is null || inc.currentCost / ValueOf(inc.ID) < cheapest.currentCost / ValueOf(cheapest.ID)))
            {
                cheapest = inc;
            }
        }

        if (cheapest?.EnabledBtn is not { } buy)
        {
            return false;
        }

        if (Press(buy))
        {
            _upgradesBought++;
        }

        return true;
    }

    private static float ValueOf(string id) => id switch
    {
        "KnifeDamage" => 3f,
        "FireRate" => 1.5f,
        _ => 1f,
    };

    private void Run(EX_GameManager game, float frameTime)
    {
        var player = game.player;
        if (player is null)
        {
            return;
        }

        if (!_runStarted)
        {
            _runStarted = true;
            _runStartTime = _world.Clock.Time;
        }

        _runEndTime = _world.Clock.Time;
        if (player.ObstacleHit && !_wasKnocked)
        {
            KnockBacks++;

            // Where it happened, for whoever tunes the levels: a knock-back the autopilot cannot avoid is a design fault.
            var p = player.Transform.Position;
            _world.Log.Info(FormattableString.Invariant($"autopilot: knocked back at z {p.Z:F1}, x {p.X:F2} in {_asset}"));
        }

        _wasKnocked = player.ObstacleHit;
        var at = player.Transform.Position;
        _planner.Refresh(frameTime, at.X, at.Z);
        GetLimits(game, player, out float lo, out float hi);
        float target;
        if (game.levelEnd is { } end && at.Z >= end.Transform.Position.Z - 2f)
        {
            if (_finishTime == 0)
            {
                _finishTime = _world.Clock.Time - _runStartTime;
            }

            // On the finish road every wall is worth hitting; the middle keeps both hands' knives on the walls.
            target = Math.Clamp(0f, lo, hi);
        }
        else
        {
            float reach = PlayerStatManager.Instance.BulletRange * PlayerTemplates.KnifeSpeed;
            target = _planner.ChooseX(at.X, at.Z, lo, hi, player.currentSpeed, reach);
        }

        Steer(player, at.X, target);
    }

    private static void GetLimits(EX_GameManager game, PlayerController player, out float lo, out float hi)
    {
        lo = -player.clampValue;
        hi = player.clampValue;
        var lane = game.currentMoneyLayer;
        if (lane?.leftWall is not { } left || lane.rightWall is not { } right)
        {
            return;
        }

        switch (lane.moneyLayer)
        {
            case Targets.MoneyLayerController.MoneyLayer.Left:
                hi = left.Position.X - player.clampOffset;
                break;
            case Targets.MoneyLayerController.MoneyLayer.Center:
                lo = left.Position.X + player.clampOffset;
                hi = right.Position.X - player.clampOffset;
                break;
            case Targets.MoneyLayerController.MoneyLayer.Right:
                lo = right.Position.X + player.clampOffset;
                break;
            default:
                break;
        }

        if (lo > hi)
        {
            lo = hi = (lo + hi) * 0.5f;
        }
    }

    /// <summary>
    /// Drags so that the sideways speed the character eases towards carries it to <paramref name="targetX"/>: in
    /// normal running the drag counts with the steering sensitivity squared (and a side platform's drift is
    /// added), while recovering from a knock-back it counts once.
    /// </summary>
    private void Steer(PlayerController player, float x, float targetX)
    {
        if (!_fingerDown)
        {
            _input.PointerDown(s_fingerHome);
            _fingerDown = true;
            return;
        }

        float wanted = Math.Clamp((targetX - x) * SteerGain, -MaxSideSpeed, MaxSideSpeed);
        float sensitivity = MathF.Max(player.currentSpeedSideways, 0.01f);
        float dx;
        if (player.ObstacleHit)
        {
            dx = wanted / sensitivity;
        }
        else
        {
            float drift = player.platformState switch
            {
                PlayerController.PlatformStates.left => -player.RLPlatformSpeed * player.currentPlatformFactor,
                PlayerController.PlatformStates.right => player.RLPlatformSpeed * player.currentPlatformFactor,
                _ => 0f,
            };
            dx = (wanted - drift) / (sensitivity * sensitivity);
        }

        _input.Drag(new Vector2(dx, 0f));
    }

    private void LiftFinger()
    {
        if (_fingerDown)
        {
            _input.PointerUp();
            _fingerDown = false;
        }
    }

    private void OnWin()
    {
        if (!_continued)
        {
            var cont = FindUi("ContinueButton");
            if (cont is not null && Press(cont))
            {
                _continued = true;
            }

            return;
        }

        var next = FindUi("NextLevelButton");
        if (next is null || !IsReady(next))
        {
            return;
        }

        Report("Win");
        Press(next);
    }

    private void OnLose()
    {
        var replay = FindUi("ReplayButton");
        if (replay is null || !IsReady(replay))
        {
            return;
        }

        Report("Lose");
        Press(replay);
    }

    private void Report(string result)
    {
        if (_reported)
        {
            return;
        }

        _reported = true;
        int walls = 0;
        if (_game?.levelEnd is { } end)
        {
            foreach (var wall in end.GameObject.GetComponentsInChildren<FinWall>(true))
            {
                if (wall.WallHealth <= 0f)
                {
                    walls++;
                }
            }
        }

        var levels = EX_LevelManager.Instance;
        var report = new AttemptReport
        {
            Level = levels.currentLevelNumber + 1,
            Asset = _asset,
            Result = result,
            Seconds = Math.Max(0.0, _runEndTime - _runStartTime),
            RunMoney = EX_CurrencyManager.Instance.InGameMoney,
            Balance = EX_CurrencyManager.Instance.Money,
            UpgradesBought = _upgradesBought,
            GatesPassed = _planner.GatesPassed,
            WallsBroken = walls,
            BestDistance = _world.Prefs.GetFloat("HighScoreZ", 0f),
        };
        AttemptsFinished++;
        AttemptFinished?.Invoke(report);
    }

    /// <summary>
    /// Clicks the middle of an element once it is shown, can be pressed and has stopped sliding; false while it is
    /// not ready. After a click the autopilot waits a few frames for the press to land.
    /// </summary>
    private bool Press(GameObject element)
    {
        if (!IsReady(element))
        {
            return false;
        }

        _input.Click(element.RectTransform!.GetWorldRect().Center);
        _waitingOn = null;
        _cooldown = 12;
        return true;
    }

    private bool IsReady(GameObject element)
    {
        if (!element.ActiveInHierarchy || element.RectTransform is not { } rect)
        {
            return false;
        }

        var button = element.GetComponent<Button>();
        if (button is { Interactable: false })
        {
            return false;
        }

        var centre = rect.GetWorldRect().Center;
        if (!ReferenceEquals(_waitingOn, element) || Vector2.DistanceSquared(centre, _lastCentre) > 0.01f)
        {
            _waitingOn = element;
            _lastCentre = centre;
            _stillFrames = 0;
            return false;
        }

        // A hit test at the centre must land on the element itself, not on a panel sliding over it.
        return ++_stillFrames >= StableFrames && _world.Ui.HitTest(centre) is { } hit && IsUnder(hit.Transform, element.Transform);
    }

    private static bool IsUnder(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, root))
            {
                return true;
            }
        }

        return false;
    }

    private GameObject? FindUi(string name)
    {
        var objects = _world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.RectTransform is not null && obj.ActiveInHierarchy && string.Equals(obj.Name, name, StringComparison.Ordinal) && obj.GetComponent<Button>() is not null)
            {
                return obj;
            }
        }

        return null;
    }
}
