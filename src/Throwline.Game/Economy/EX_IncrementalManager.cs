using System.Numerics;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Economy;

/// <summary>
/// The upgrades bought with the saved balance between levels: their purchase counts and next prices (both
/// saved), their cards on screen, and the two kinds of purchase. Stats look an upgrade up by its ID.
/// </summary>
public sealed class EX_IncrementalManager : Singleton<EX_IncrementalManager>
{
    public const string KnifeDamage = "KnifeDamage";
    public const string FireRate = "FireRate";
    public const string Range = "Range";
    public const string Evolve = "Evolve";

    /// <summary>Purchases of "Evolve" beyond this level are not offered.</summary>
    public const int EvolveCap = 50;

    /// <summary>The upgrade panel holding every card; slid in and out as a whole.</summary>
    public Transform? IncrementalButtons;

    /// <summary>
    /// The four upgrades the stats read, so a manager made without a scene still answers their look-ups. Prices
    /// run 50, 80, 115, 155, 200, … so one purchase fits the money of each of the first levels.
    /// </summary>
    public List<Incremental> IncrementalList = new()
    {
        // Half a point of damage a purchase: with it the finish road's walls (1, 3, 10, 20, 50, 100 …) fall a segment
        // further every few purchases in the first levels, where a quarter point took three times as long.
        new Incremental { ID = KnifeDamage, baseCost = 50f, currentCost = 50f, increment = 25f, expoRatio = 5f, IncreaseAmount = 0.5f },
        new Incremental { ID = FireRate, baseCost = 50f, currentCost = 50f, increment = 25f, expoRatio = 5f, IncreaseAmount = 20f },
        new Incremental { ID = Range, baseCost = 50f, currentCost = 50f, increment = 25f, expoRatio = 5f, IncreaseAmount = 20f },
        new Incremental { ID = Evolve, baseCost = 50f, currentCost = 50f, increment = 25f, expoRatio = 5f, IncreaseAmount = 10f },
    };

    public Color EnabledCostTextColor = Color.White;

    public Color DisabledCostTextColor = Color.Red;

    /// <summary>World y of the upgrade panel when shown and when hidden; the scene may place them.</summary>
    public float ShownY;
    public float HiddenY = -200f;

    public static string LevelKey(string id) => SavedKeys.IncrementalLevel(id);

    public static string CostKey(string id) => SavedKeys.IncrementalCost(id);

    public void LoadIncrementals()
    {
        var prefs = World.Prefs;
        foreach (var inc in IncrementalList)
        {
            inc.level = prefs.GetInt(LevelKey(inc.ID), 0);

            // The stored price is taken as it is: a change of the formula only reaches upgrades never bought.
            inc.currentCost = prefs.GetFloat(CostKey(inc.ID), inc.baseCost);
        }

        SetIncrementalButtons();
    }

    public void SetIncrementalButtons()
    {
        var currency = EX_CurrencyManager.Instance;
        float money = currency.Money;
        bool showRw = World.Prefs.GetInt(SavedKeys.ShowRw, 0) == 1;
        foreach (var inc in IncrementalList)
        {
            if (inc.LevelText is not null)
            {
                inc.LevelText.Value = "Lv " + (inc.level + 1).ToString(System.Globalization.CultureInfo.CurrentCulture);
            }

            if (inc.CostText is not null)
            {
                inc.CostText.Value = currency.MoneyToText(inc.currentCost);
            }

            bool covered = money >= inc.currentCost;
            inc.RwBtn?.SetActive(!covered && showRw);
            inc.DisableBtn?.SetActive(!covered);
            if (inc.CostText is not null)
            {
                inc.CostText.Color = covered ? EnabledCostTextColor : DisabledCostTextColor;
            }

            if (IsMaxed(inc))
            {
                if (inc.LevelText is not null)
                {
                    inc.LevelText.Value = "Lv MAX";
                }

                inc.DisableBtn?.SetActive(true);

                // A free purchase past the cap would do nothing useful, so it is not offered either.
                inc.RwBtn?.SetActive(false);
                if (inc.CostText is not null)
                {
                    inc.CostText.Color = DisabledCostTextColor;
                    inc.CostText.Value = "MAX";
                }
            }
        }
    }

    public Incremental? FindIncremental(string ID)
    {
        foreach (var inc in IncrementalList)
        {
            if (string.Equals(inc.ID, ID, StringComparison.Ordinal))
            {
                return inc;
            }
        }

        return null;
    }

    public float FindNextCost(Incremental inc)
    {
        int l = inc.level;

        // The triangular product is a 32-bit product on purpose (it wraps like the rest of the game's integer maths).
        int triangle = l * (l + 1);
        return inc.baseCost + (inc.increment * l) + (inc.expoRatio * (triangle * 0.5f));
    }

    /// <summary>
    /// The buy button of a card. A purchase the balance does not cover, or one past the cap, is refused with
    /// the disabled haptic: the card's disabled state already says so, and the balance never goes below 0.
    /// </summary>
    public void BuyIncremental(string ID)
    {
        var inc = FindIncremental(ID);
        var currency = EX_CurrencyManager.Instance;
        if (inc is null)
        {
            return;
        }

        if (currency.Money < inc.currentCost || IsMaxed(inc))
        {
            DisabledHaptic();
            return;
        }

        // Balance, level and price are one saved change: a crash never finds the money gone and the upgrade not raised.
        using (World.Prefs.BeginBatch())
        {
            currency.Money -= inc.currentCost;
            Purchase(inc);
        }

        var player = EX_GameManager.Instance.player;
        if (inc.ID == KnifeDamage)
        {
            player?.OnKnifeDamage.Invoke();
        }
        else if (inc.ID == Evolve && player is not null)
        {
            player.OnHandEvolve.Invoke();
            PulseHand(player.rightHand);
            PulseHand(player.leftHand);
        }
    }

    /// <summary>The free-purchase button: raises the level and price like a paid purchase, without touching the balance.</summary>
    public void BuyIncrementalRW(string ID)
    {
        var inc = FindIncremental(ID);
        if (inc is null || IsMaxed(inc))
        {
            return;
        }

        using (World.Prefs.BeginBatch())
        {
            Purchase(inc);
        }
    }

    public void ShowIncrementalButtons()
    {
        if (IncrementalButtons is null)
        {
            return;
        }

        // A slide-out still under way must not switch the panel off after it has come back.
        IncrementalButtons.DOKill();
        IncrementalButtons.GameObject.SetActive(true);
        IncrementalButtons.DOMoveY(ShownY, 0.4f).SetEase(Ease.OutBack);
    }

    public void CloseIncrementalButtons()
    {
        var panel = IncrementalButtons;
        panel?.DOMoveY(HiddenY, 0.4f).SetEase(Ease.InBack).OnComplete(() => panel.GameObject.SetActive(false));
    }

    public void DisabledHaptic()
    {
        World.Haptics.Constant(0.2f, 0.25f, 0.2f);
        GameSound.Deny();
    }

    protected override void Start()
    {
        base.Start();
        LoadIncrementals();
        ShowIncrementalButtons();
    }

    private static bool IsMaxed(Incremental inc) => inc.ID == Evolve && inc.level >= EvolveCap;

    private static void PulseHand(Transform? hand)
    {
        if (hand is null)
        {
            return;
        }

        hand.DOComplete();
        var s = hand.LocalScale;
        hand.DOScale(s * 1.1f, 0.1f).SetLoops(2, LoopType.Yoyo);
    }

    private void Purchase(Incremental inc)
    {
        var card = inc.EnabledBtn?.Transform.Parent;
        if (card is not null)
        {
            card.DOComplete();
            card.DOScale(new Vector3(0.015f), 0.1f).SetRelative().SetLoops(2, LoopType.Yoyo);
        }

        World.Haptics.Play(HapticPreset.MediumImpact);
        GameSound.Buy();
        inc.level += 1;
        World.Prefs.SetInt(LevelKey(inc.ID), inc.level);
        inc.currentCost = FindNextCost(inc);
        World.Prefs.SetFloat(CostKey(inc.ID), inc.currentCost);
        SetIncrementalButtons();
    }

    /// <summary>One upgrade: plain data that the scene fills in and purchases update.</summary>
    public sealed class Incremental
    {
        public string ID = "";
        public int level;
        public float baseCost;
        public float currentCost;
        public float expoRatio;
        public float increment;
        public GameObject? EnabledBtn;
        public GameObject? DisableBtn;
        public GameObject? RwBtn;
        public Text? LevelText;
        public Text? CostText;
        public float IncreaseAmount;
    }
}
