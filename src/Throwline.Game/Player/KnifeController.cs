using Throwline.Platform;

namespace Throwline.Game.Player;

/// <summary>A thrown knife. Placeholder until the volley's own code lands.</summary>
public class KnifeController : SceneBehaviour
{
    public void Stop()
    {
    }

    public void AddDeathTime(float value)
    {
        _ = value;
    }
}
