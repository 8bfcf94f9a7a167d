using System.Numerics;
using Throwline.Game.Player;
using Throwline.Game.Targets;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>
/// The game's state machine and the flow of one level attempt: start of the run, stages, win and loss with their
/// analytics calls. Starts in <see cref="GameManager{T}.STATE.Pause"/> at every scene load.
/// </summary>
public sealed class EX_GameManager : GameManager<EX_GameManager>
{
    public int stageCount;
    private int currentStageIndex;
    public LevelEnd? levelEnd;
    public Transform? collectableTarget;
    public GameEvent OnGameStarted = new();
    public PlayerController? player;
    public GameObject? Banner;
    public bool isGameOver;
    public MoneyLayerController? currentMoneyLayer;

    /// <summary>Stage reached, counted from 0.</summary>
    public int CurrentStageIndex => currentStageIndex;

    /// <summary>Damage per second of the player's knives: range × fire rate × damage, multiplied in that order.</summary>
    public float DPS
    {
        get
        {
            var stats = PlayerStatManager.Instance;
            return stats.BulletRange * stats.BulletRate * stats.BulletDamage;
        }
    }

    protected override void Awake()
    {
        if (GameScreen.Width / GameScreen.Height > 0.5f && collectableTarget is not null)
        {
            collectableTarget.LocalPosition = Vector3.Zero;
        }
    }

    protected override void Start()
    {
        World.Analytics.LevelStarted(EX_LevelManager.Instance.currentLevelNumber + 1);
        base.Start();
        Banner?.SetActive(false);
    }

    /// <summary>Starts the run. Looks at no state: called in any state it enters Play.</summary>
    public void StartGame()
    {
        state = STATE.Play;
        GameFlowHooks.CloseCheatButtons();
        GameFlowHooks.CloseIncrementalButtons();
        GameFlowHooks.CloseCurrency();
        EX_CameraManager.Instance.ChangeCamState(EX_CameraManager.CameraState.Run, 0.35f);
        OnGameStarted.Invoke();
    }

    public override void Perfect() => base.Perfect();

    /// <summary>Ends the attempt as won; only from Play or Pause, so a second finish stores nothing and sends nothing.</summary>
    public override void Win()
    {
        if (state != STATE.Play && state != STATE.Pause)
        {
            return;
        }

        World.Analytics.LevelCompleted(EX_LevelManager.Instance.currentLevelNumber + 1);
        // Every level ends on the finish road, so the win is what completes the strip's last stage.
        GameFlowHooks.StageFinish();
        base.Win();
    }

    /// <summary>Ends the attempt as lost; only from Play or Pause.</summary>
    public override void Lose()
    {
        if (state != STATE.Play && state != STATE.Pause)
        {
            return;
        }

        World.Analytics.LevelFailed(EX_LevelManager.Instance.currentLevelNumber + 1);
        base.Lose();
    }

    /// <summary>Counts a finished stage; the call after the last stage finishes the strip and wins.</summary>
    public void NextStage()
    {
        if (currentStageIndex + 1 < stageCount)
        {
            currentStageIndex++;
            GameFlowHooks.StageNext();
        }
        else
        {
            GameFlowHooks.StageFinish();
            Win();
        }
    }

    /// <summary>
    /// Lets physics move the limbs: every body on <paramref name="characterParent"/> and its active descendants goes
    /// non-kinematic and the animator stops, then the root's own body is made kinematic again so the root stays put.
    /// </summary>
    public void CharacterRagdoll(Transform characterParent) => SetRagdoll(characterParent, true);

    /// <summary>The exact reverse of <see cref="CharacterRagdoll"/>.</summary>
    public void CharacterUnRagdoll(Transform characterParent) => SetRagdoll(characterParent, false);

    private static void SetRagdoll(Transform characterParent, bool on)
    {
        foreach (var body in characterParent.GameObject.GetComponentsInChildren<Rigidbody>())
        {
            body.IsKinematic = !on;
        }

        var animator = characterParent.GetComponent<Animator>();
        if (animator is not null)
        {
            animator.Enabled = !on;
        }

        var own = characterParent.GetComponent<Rigidbody>();
        if (own is not null)
        {
            own.IsKinematic = on;
        }
    }
}
