using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Platform;

namespace Throwline.Game.UI;

/// <summary>
/// The hidden panel for testing and level design, opened by a tap code on invisible buttons of the start
/// screen (or the C key). It freezes the game while open and reopens after a reload until it is closed.
/// </summary>
public sealed class CheatManager : Singleton<CheatManager>
{
    /// <summary>How many taps are kept; a code of this length can match after any run of taps.</summary>
    public const int KeptTaps = 6;

    public List<string> CurrentCheatText = new();

    /// <summary>Six letters, so any six taps in a row can spell it; the left button adds L, the right one R.</summary>
    public string PanelCode = "LLRRLR";

    public GameObject? CheatPanel;
    public GameObject? Buttons;
    public GameObject? SpeedONOFFButton;
    public GameObject? AdsONOFFButton;
    public GameObject? SpeedButton;
    public bool speedMode;

    public bool IsPanelOpen => CheatPanel is not null && CheatPanel.ActiveSelf;

    public void AddLeft() => AddTap("L");

    public void AddRight() => AddTap("R");

    public void CheckCheat()
    {
        if (string.Equals(string.Concat(CurrentCheatText), PanelCode, StringComparison.Ordinal))
        {
            OpenCheatPanel();
        }
    }

    public void OpenCheatPanel()
    {
        CheatPanel?.SetActive(true);
        World.Prefs.SetInt(SavedKeys.CheatPanelOn, 1);
        Time.TimeScale = 0f;
    }

    public void CloseCheatPanel()
    {
        CheatPanel?.SetActive(false);
        World.Prefs.SetInt(SavedKeys.CheatPanelOn, 0);
        Time.TimeScale = 1f;
    }

    public void CloseCheatButtons()
    {
        Buttons?.SetActive(false);
        MakeSpeedButtonInvisible();
    }

    public void SetSpeedMode() => speedMode = !speedMode;

    public void ShowSpeedButton()
    {
        int now = World.Prefs.GetInt(SavedKeys.CheatSpeedBtn, 0) == 0 ? 1 : 0;
        World.Prefs.SetInt(SavedKeys.CheatSpeedBtn, now);
        SpeedButton?.SetActive(now == 1);
        SetLabel(SpeedONOFFButton, now == 1 ? "Speed: ON" : "Speed: OFF");
    }

    public void ShowAds()
    {
        if (DPManager.Instance.StoredShowAds != 0)
        {
            World.Prefs.SetInt(SavedKeys.ShowAds, 0);
            SetLabel(AdsONOFFButton, "ADS: OFF");
        }
        else
        {
            World.Prefs.SetInt(SavedKeys.ShowAds, 1);
            SetLabel(AdsONOFFButton, "ADS: ON");
        }

        EX_UIManager.Instance.ReplayButton();
    }

    public void AddMoney() => EX_CurrencyManager.Instance.EarnMoney(10000f, 1f);

    public void NextLevel() => EX_UIManager.Instance.NextLevelButtonForLevelDesign();

    public void PrevLevel() => EX_UIManager.Instance.PreviousLevelButtonForLevelDesign();

    public void ResetGame()
    {
        World.Prefs.DeleteAll();
        EX_UIManager.Instance.ReplayButton();
    }

    protected override void Start()
    {
        var prefs = World.Prefs;
        if (prefs.GetInt(SavedKeys.CheatPanelOn, 0) == 1)
        {
            OpenCheatPanel();
        }

        MakeSpeedButtonInvisible();
        bool speedShown = prefs.GetInt(SavedKeys.CheatSpeedBtn, 0) != 0;
        SpeedButton?.SetActive(speedShown);
        SetLabel(SpeedONOFFButton, speedShown ? "Speed: ON" : "Speed: OFF");
        SetLabel(AdsONOFFButton, prefs.GetInt(SavedKeys.ShowAds, DPManager.Instance.ShowAds) != 0 ? "ADS: ON" : "ADS: OFF");

        if (Buttons is not null)
        {
            foreach (var image in Buttons.GetComponentsInChildren<Image>(true))
            {
                image.Color = Color.Clear;
            }
        }
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Z))
        {
            speedMode = !speedMode;
        }
    }

    private static void SetLabel(GameObject? button, string text)
    {
        var label = button?.GetComponentInChildren<Text>(true);
        if (label is not null)
        {
            label.Value = text;
        }
    }

    private void AddTap(string tap)
    {
        CurrentCheatText.Add(tap);
        while (CurrentCheatText.Count > KeptTaps)
        {
            CurrentCheatText.RemoveAt(0);
        }

        CheckCheat();
    }

    // Transparent but still pressable: the speed button is a secret control during the run.
    private void MakeSpeedButtonInvisible()
    {
        if (SpeedButton is null)
        {
            return;
        }

        var own = SpeedButton.GetComponent<Image>();
        if (own is not null)
        {
            own.Color = Color.Clear;
        }

        if (SpeedButton.Transform.ChildCount > 0 && SpeedButton.Transform.GetChild(0).GetComponent<Image>() is { } child)
        {
            child.Color = Color.Clear;
        }
    }
}
