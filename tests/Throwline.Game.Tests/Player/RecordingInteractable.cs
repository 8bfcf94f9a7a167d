using Throwline.Game.Economy;
using Throwline.Game.Platform;
using Throwline.Platform;

namespace Throwline.Game.Tests.Player;

/// <summary>An interactive object that counts its calls and notes the run's money at each one.</summary>
internal sealed class RecordingInteractable : SceneBehaviour, IInteractable
{
    public List<float> MoneyAtCall { get; } = new();

    public void Interact() => MoneyAtCall.Add(EX_CurrencyManager.Instance.InGameMoney);
}
