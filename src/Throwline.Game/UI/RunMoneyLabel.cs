using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Platform;

namespace Throwline.Game.UI;

/// <summary>
/// The money collected in this run, shown while the run is on, where the balance stood before the run
/// took the money panel away. The text is rebuilt only when the amount changes.
/// </summary>
public sealed class RunMoneyLabel : SceneBehaviour
{
    public GameObject? pill;
    public Text? label;

    private float _shown = float.NaN;

    protected override void Update()
    {
        bool running = EX_GameManager.Instance.state == GameManager<EX_GameManager>.STATE.Play;
        if (pill is not null && pill.ActiveSelf != running)
        {
            pill.SetActive(running);
        }

        if (!running || label is null)
        {
            return;
        }

        var currency = EX_CurrencyManager.Instance;
        if (currency.InGameMoney != _shown)
        {
            _shown = currency.InGameMoney;
            label.Value = currency.MoneyToText(_shown);
        }
    }
}
