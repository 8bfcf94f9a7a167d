using System.Globalization;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Economy;

/// <summary>
/// The player's money: the saved balance (<see cref="Money"/>, only in the preference store) and the money
/// collected in this level attempt (<see cref="InGameMoney"/>, only in memory, paid in by the reward step).
/// </summary>
public sealed class EX_CurrencyManager : Singleton<EX_CurrencyManager>
{
    public const string CurrencyKey = SavedKeys.Currency;

    private static readonly string[] s_suffixes = ["", "K", "M", "B", "T", "aa", "ab", "ac", "ad", "ae"];

    public float InGameMoney;

    /// <summary>Local x of the money panel when shown and when hidden; the scene may move the hidden place off screen.</summary>
    public float ShownX;
    public float HiddenX = 100f;

    /// <summary>The balance label; its parent is the money panel that slides in and out.</summary>
    public Text? MoneyText;

    /// <summary>The saved balance. Every write goes straight to the store, so no change of money is ever lost.</summary>
    public float Money
    {
        get => World.Prefs.GetFloat(CurrencyKey, 0f);
        set
        {
            World.Prefs.SetFloat(CurrencyKey, value);
            if (MoneyText is not null)
            {
                MoneyText.Value = MoneyToText(value);
            }
        }
    }

    public float IncomeMultiplier => 1f;

    public void EarnMoney(float value, float finMultiplier)
    {
        Money = (value * finMultiplier) + Money;

        // A purchase may just have become affordable.
        EX_IncrementalManager.Instance.SetIncrementalButtons();
    }

    public void EarnInGameMoney(float value) => InGameMoney += value;

    public void SpendMoney(float value) => Money -= value;

    /// <summary>The short money text of every money and health label, in the device's current culture.</summary>
    public string MoneyToText(float value) => FormatMoney(value, CultureInfo.CurrentCulture);

    /// <summary>
    /// Two decimals with ".00" dropped, and a suffix per power of 1000. The step is chosen on the raw
    /// amount before rounding, so 999999 reads 1000K. Amounts past the last suffix keep "ae" (10^30 reads
    /// 1000ae) rather than running off the ladder.
    /// </summary>
    public static string FormatMoney(float value, IFormatProvider culture)
    {
        int e = 0;
        for (int i = 0; i < s_suffixes.Length - 1; i++)
        {
            float next = (float)Math.Pow(10, e + 3);
            if (next > value)
            {
                break;
            }

            e += 3;
        }

        float scaled = value / (float)Math.Pow(10, e);
        string text = scaled.ToString("F2", culture);
        int n = text.Length;
        if (n >= 3 && text[n - 1] == '0' && text[n - 2] == '0' && (text[n - 3] == '.' || text[n - 3] == ','))
        {
            text = text[..(n - 3)];
        }

        return text + s_suffixes[e / 3];
    }

    public void ShowCurrency() => MovePanel(ShownX);

    public void CloseCurrency() => MovePanel(HiddenX);

    protected override void Start()
    {
        base.Start();
        ShowCurrency();

        // Writing the balance back puts it into the label.
        Money = Money;
    }

    private void MovePanel(float x)
    {
        var panel = MoneyText?.Transform.Parent;
        panel?.DOLocalMoveX(x, 0.25f).SetEase(Ease.InBack);
    }
}
