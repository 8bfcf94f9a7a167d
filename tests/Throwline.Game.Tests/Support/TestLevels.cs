namespace Throwline.Game.Tests.Support;

/// <summary>Tiny level files for tests.</summary>
public static class TestLevels
{
    /// <summary>A valid level: a road of <paramref name="length"/> m and a finish trigger at its end.</summary>
    public static string Plain(float length = 40f, int stageCount = 1) =>
        "{ \"version\": 1, \"stageCount\": " + stageCount + ", \"objects\": [" +
        "{ \"kind\": \"road\", \"position\": [0, 0, 0], \"values\": { \"length\": " + length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " } }," +
        "{ \"kind\": \"finishTrigger\", \"position\": [0, 0, " + length.ToString(System.Globalization.CultureInfo.InvariantCulture) + "] } ] }";

    /// <summary>Level files for the given entries, each a plain level whose road length tells them apart (10 × entry + 10).</summary>
    public static Dictionary<string, string> Numbered(params int[] entries)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (int e in entries)
        {
            files["Levels/Level_" + e] = Plain(10f * e + 10f);
        }

        return files;
    }

    /// <summary>A level that a character running straight ahead finishes: <paramref name="length"/> m of ground, then the finish road.</summary>
    public static string WithFinishRoad(float length = 30f) =>
        "{ \"version\": 1, \"stageCount\": 1, \"objects\": [" +
        "{ \"kind\": \"ground\", \"position\": [0, 0, 0], \"values\": { \"length\": " + length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " } }," +
        "{ \"kind\": \"levelEnd\", \"position\": [0, 0, " + length.ToString(System.Globalization.CultureInfo.InvariantCulture) + "] } ] }";
}
