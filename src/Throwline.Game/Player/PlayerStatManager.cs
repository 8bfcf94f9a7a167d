using Throwline.Game.Core;

namespace Throwline.Game.Player;

/// <summary>The character's stats. Placeholder until the stats' own code lands.</summary>
public class PlayerStatManager : Singleton<PlayerStatManager>
{
    public float GateFireRateValue;

    public float GateEvolveValue;

    public float GateRangeValue;

    public void SetGateValue(string StatID, float GateValue)
    {
        switch (StatID)
        {
            case "FireRate":
                GateFireRateValue += Math.Max(0f, GateValue);
                break;
            case "Range":
                GateRangeValue += Math.Max(0f, GateValue);
                break;
        }
    }
}
