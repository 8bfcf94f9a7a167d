using System.Text;
using System.Text.Json;

namespace Throwline.Game.Autopilot;

/// <summary>What one level attempt of the autopilot came to.</summary>
public sealed record AttemptReport
{
    /// <summary>The level number as the player sees it (counted from 1).</summary>
    public int Level { get; init; }

    /// <summary>The level asset, such as "Levels/Level_3".</summary>
    public string Asset { get; init; } = string.Empty;

    /// <summary>"Win" or "Lose".</summary>
    public string Result { get; init; } = string.Empty;

    /// <summary>Game seconds from the start of the run to its end.</summary>
    public double Seconds { get; init; }

    public float RunMoney { get; init; }

    /// <summary>The saved balance after the run's money was paid in.</summary>
    public float Balance { get; init; }

    /// <summary>Upgrades bought on the start screen of this attempt.</summary>
    public int UpgradesBought { get; init; }

    public int GatesPassed { get; init; }

    public int WallsBroken { get; init; }

    /// <summary>The saved best distance along the finish road after this attempt.</summary>
    public float BestDistance { get; init; }

    /// <summary>One JSON object on one line, fields in a fixed order.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("level", Level);
            json.WriteString("asset", Asset);
            json.WriteString("result", Result);
            json.WriteNumber("seconds", Math.Round(Seconds, 2));
            json.WriteNumber("runMoney", Math.Round(RunMoney, 2));
            json.WriteNumber("balance", Math.Round(Balance, 2));
            json.WriteNumber("upgradesBought", UpgradesBought);
            json.WriteNumber("gatesPassed", GatesPassed);
            json.WriteNumber("wallsBroken", WallsBroken);
            json.WriteNumber("bestDistance", Math.Round(BestDistance, 2));
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
