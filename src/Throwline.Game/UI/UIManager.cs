using System.Globalization;
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Platform;

namespace Throwline.Game.UI;

/// <summary>
/// The screens around a run: level labels, the in-run interface, the level-complete panel and its reward
/// steps, the game-over and revive panels, the haptics and sound toggles and the level-design keys. It holds
/// no game rules: it shows panels, moves them, and on its buttons stores the level number and reloads.
/// </summary>
public abstract class UIManager<T> : Singleton<T>
    where T : SceneBehaviour, new()
{
    /// <summary>Tween id of the revive countdown.</summary>
    public const int ReviveCountdownId = 1;

    public GameObject? revivePanel;
    public Image? fillbar;
    public GameObject? gameOverPanel;
    public GameObject? levelCompletePanel;
    public Text? levelCollectedMoneyText;
    public GameObject? playButton;
    public GameObject[] stars = [];
    public GameObject[] starParticles = [];
    public List<Text> levelTxts = new();
    public GameObject? confetti;
    public Slider? progressionSlider;
    private int starValue;
    public Transform? Incrementals;
    public GameObject? nextLevelButton;
    public GameObject? cntIncButton;
    public GameObject? reward;
    public GameObject? playUi;
    public List<GameObject> HapticButtonUIs = new();
    public List<GameObject> SoundButtonUIs = new();
#pragma warning disable CS0169, IDE0051 // Kept with the other fields of the interface; nothing reads it yet.
    private float firstDistance;
#pragma warning restore CS0169, IDE0051

    private bool _rewardTaken;

    /// <summary>The star count the win passed in; nothing else reads it.</summary>
    public int StarValue => starValue;

    public void SetLevelNumber()
    {
        string text = "LEVEL " + (EX_LevelManager.Instance.currentLevelNumber + 1).ToString(CultureInfo.CurrentCulture);
        foreach (var label in levelTxts)
        {
            label.Value = text;
        }
    }

    public void ConfettiEnable() => confetti?.SetActive(true);

    public void ShowLevelCompletePanel(int value)
    {
        starValue = value;
        playUi?.SetActive(false);
        var currency = EX_CurrencyManager.Instance;
        if (levelCollectedMoneyText is not null)
        {
            levelCollectedMoneyText.Value = currency.MoneyToText(currency.InGameMoney * currency.IncomeMultiplier);
        }

        levelCompletePanel?.SetActive(true);
        currency.ShowCurrency();

        // The run took the cards away; the upgrade group brings them back so the money can be spent before the next level.
        EX_IncrementalManager.Instance.ShowIncrementalButtons();
        Incrementals?.DOLocalMoveX(0f, 0.45f).SetEase(Ease.OutBack);
        EX_TimeManager.Delay(1f, () => cntIncButton?.SetActive(true));
    }

    /// <summary>The continue button: pays the run's money in once, slides the upgrades out, then offers the next level.</summary>
    public void ShowReward()
    {
        if (_rewardTaken)
        {
            return;
        }

        _rewardTaken = true;
        cntIncButton?.SetActive(false);
        // The canvas is laid out in reference units whatever the window, so its width in those units is the
        // screen width here; a window's pixel width would stop the cards short on a small window.
        Incrementals?.DOLocalMoveX(1.5f * GameScreen.ReferenceWidth, 0.2f).SetEase(Ease.InBack);
        var currency = EX_CurrencyManager.Instance;
        currency.EarnMoney(currency.InGameMoney, 1f);
        GameSound.Money();
        reward?.SetActive(true);
        EX_TimeManager.Delay(1f, () => nextLevelButton?.SetActive(true));
    }

    public void ShowGameOverPanel()
    {
        playUi?.SetActive(false);
        gameOverPanel?.SetActive(true);
    }

    public void UpdateProgressBar(float player, float finish)
    {
        if (progressionSlider is not null)
        {
            progressionSlider.Value = player / finish;
        }
    }

    public void NextLevelButtonForLevelDesign()
    {
        World.Prefs.SetInt(SavedKeys.Level, EX_LevelManager.Instance.currentLevelNumber + 1);
        ReloadScene();
    }

    public void PreviousLevelButtonForLevelDesign()
    {
        int previous = EX_LevelManager.Instance.currentLevelNumber - 1;
        if (previous < 0)
        {
            return;
        }

        World.Prefs.SetInt(SavedKeys.Level, previous);
        ReloadScene();
    }

    /// <summary>
    /// Replays the level. On the win screen the win's step of "level" is undone first, once per reload and
    /// never below 0 (an erase of the store just before leaves nothing to undo).
    /// </summary>
    public virtual void ReplayButton()
    {
        if (EX_GameManager.Instance.state == GameManager<EX_GameManager>.STATE.Win && !World.Scenes.IsLoadPending)
        {
            int stored = World.Prefs.GetInt(SavedKeys.Level, 0);
            World.Prefs.SetInt(SavedKeys.Level, Math.Max(0, stored - 1));
        }

        ReloadScene();
    }

    public virtual void NextLevelButton() => ReloadScene();

    public void HomeButton() => World.Scenes.LoadScene(0);

    public virtual void PlayButton()
    {
        Time.TimeScale = 1f;
        playButton?.SetActive(false);
    }

    public virtual void ReviveButton()
    {
        Tween.Kill(ReviveCountdownId);
        revivePanel?.SetActive(false);
    }

    public void SkipButton()
    {
        Tween.Kill(ReviveCountdownId);
        revivePanel?.SetActive(false);
        ShowGameOverPanel();
    }

    public void HideRevivePanel() => revivePanel?.SetActive(false);

    /// <summary>Offers a revive with a 3 s countdown; left alone it ends on the game-over panel.</summary>
    public void ShowRevivePanel()
    {
        if (fillbar is not null)
        {
            fillbar.FillAmount = 0f;
        }

        revivePanel?.SetActive(true);
        if (fillbar is null)
        {
            return;
        }

        var bar = fillbar;
        Tween.To(() => bar.FillAmount, v => bar.FillAmount = v, 1f, 3f).SetTarget(bar).SetId(ReviveCountdownId).OnComplete(() =>
        {
            HideRevivePanel();
            ShowGameOverPanel();
        });
    }

    public void HapticButton()
    {
        var prefs = World.Prefs;
        if (prefs.GetInt(SavedKeys.HapticOn, 1) == 1)
        {
            World.Haptics.Stop();
            prefs.SetInt(SavedKeys.HapticOn, 0);
            SetHaptic();
        }
        else
        {
            prefs.SetInt(SavedKeys.HapticOn, 1);

            // Enabled before the confirming buzz, or the buzz of switching on could never be felt.
            SetHaptic();
            World.Haptics.Stop();
            World.Haptics.Constant(0.25f, 0.22f, 0.2f);
        }
    }

    public void SoundButton()
    {
        var prefs = World.Prefs;
        if (prefs.GetInt(SavedKeys.SoundOn, 1) == 1)
        {
            World.Haptics.Stop();
            prefs.SetInt(SavedKeys.SoundOn, 0);
        }
        else
        {
            prefs.SetInt(SavedKeys.SoundOn, 1);
            World.Haptics.Stop();
            World.Haptics.Constant(0.25f, 0.22f, 0.2f);
        }

        SetSound();
    }

    public void SetHaptic()
    {
        bool on = World.Prefs.GetInt(SavedKeys.HapticOn, 1) == 1;
        ShowLook(HapticButtonUIs, on);
        World.Haptics.Enabled = on;
    }

    public void SetSound()
    {
        bool on = World.Prefs.GetInt(SavedKeys.SoundOn, 1) == 1;
        ShowLook(SoundButtonUIs, on);
        var camera = Camera.Main;
        var listener = camera?.GetComponent<AudioListener>();
        if (listener is not null)
        {
            listener.Enabled = on;
        }
    }

    protected override void Start()
    {
        SetHaptic();
        SetSound();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Right))
        {
            NextLevelButtonForLevelDesign();
        }

        if (input.GetKeyDown(Key.Left))
        {
            PreviousLevelButtonForLevelDesign();
        }

        if (input.GetKeyDown(Key.C))
        {
            CheatManager.Instance.OpenCheatPanel();
        }

        bool replay = input.GetKeyDown(Key.R);
        if (replay)
        {
            ReplayButton();
        }

        if (replay && input.GetKey(Key.LeftShift))
        {
            World.Prefs.DeleteAll();
            ReplayButton();
        }
    }

    private static void ShowLook(List<GameObject> looks, bool on)
    {
        if (looks.Count < 2)
        {
            return;
        }

        looks[on ? 1 : 0].SetActive(true);
        looks[on ? 0 : 1].SetActive(false);
    }

    private static void ReloadScene() => World.Scenes.LoadScene(World.Scenes.ActiveSceneBuildIndex);
}
