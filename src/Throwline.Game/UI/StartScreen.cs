using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.UI;

/// <summary>
/// The screen before the run: it pulses its prompt, and when the run starts it goes away and the stage
/// strip is built (the level's stage count is known by then).
/// </summary>
public sealed class StartScreen : SceneBehaviour
{
    /// <summary>Everything that belongs to the start screen only.</summary>
    public GameObject? screen;

    /// <summary>The "TAP TO START" prompt, which breathes so the eye finds it.</summary>
    public Transform? prompt;

    public void StartRun() => EX_GameManager.Instance.StartGame();

    protected override void Start()
    {
        EX_GameManager.Instance.OnGameStarted.AddListener(OnRunStarted);
        prompt?.DOScale(1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void OnRunStarted()
    {
        prompt?.DOKill();
        screen?.SetActive(false);
        StageUIManager.Instance.StartStageUIManager();
    }
}
