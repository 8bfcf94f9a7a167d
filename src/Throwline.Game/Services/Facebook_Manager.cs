using Throwline.Platform;

namespace Throwline.Game.Services;

/// <summary>
/// Starts the social network SDK once and tells it the app was activated. The first one to wake lives on for the
/// whole run; copies in reloaded scenes remove themselves at once.
/// </summary>
public sealed class Facebook_Manager : SceneBehaviour
{
    private static Facebook_Manager? s_instance;

    /// <summary>The one live instance; null until the first one wakes (and in a world where none has woken).</summary>
    public static Facebook_Manager? Instance
    {
        get
        {
            // A process may run several worlds in turn (tests); an instance from another world does not count.
            if (s_instance is null || s_instance.IsDestroyed || !World.HasCurrent || !ReferenceEquals(s_instance.GameObject.World, World.Current))
            {
                return null;
            }

            return s_instance;
        }
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            World.Destroy(GameObject);
            return;
        }

        s_instance = this;
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null, true);
        }

        World.DontDestroyOnLoad(GameObject);
        var sdk = World.Social;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
        }
        else
        {
            sdk.Init(InitCallback);
        }
    }

    public void LogAchievedLevelEvent(string Level_Name, string Level_Type, int Currency)
    {
        var parameters = new Dictionary<string, object>
        {
            ["fb_level"] = Level_Name,
            ["fb_content_type"] = Level_Type,
            ["virtual_currency"] = Currency,
        };
        World.Social.LogAppEvent("fb_mobile_level_achieved", null, parameters);
    }

    public void LogRevivePanel(string Level_Name, string Level_Type, int Currency, int Score, int Time_Spent, string Obstacle)
    {
        _ = Currency;
        _ = Score;
        _ = Time_Spent;
        var parameters = new Dictionary<string, object>
        {
            ["fb_level"] = Level_Name,
            ["fb_content_type"] = Level_Type,
            ["obstacle"] = Obstacle,
        };
        World.Social.LogAppEvent("Level_End", null, parameters);
    }

    public void LogGameOver(string Level_Name, string Level_Type, int Currency, int Score, int Time_Spent, string Obstacle)
    {
        var parameters = new Dictionary<string, object>
        {
            ["fb_level"] = Level_Name,
            ["fb_content_type"] = Level_Type,
            ["virtual_currency"] = Currency,
            ["score"] = Score,
            ["time_spent"] = Time_Spent,
            ["obstacle"] = Obstacle,
        };
        World.Social.LogAppEvent("Game_Over", null, parameters);
    }

    private static void InitCallback() => World.Social.ActivateApp();
}
