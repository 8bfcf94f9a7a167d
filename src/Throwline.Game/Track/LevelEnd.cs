using System.Globalization;
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>
/// The finish road: builds a wall-less lead-in, one walled segment per stored base health and the end piece, and
/// shows the best-distance flag. Lives on the road's root object, one per level.
/// </summary>
public sealed class LevelEnd : SceneBehaviour
{
    internal const string WallHealthsKey = SavedKeys.LevelEndWallHealths;
    internal const string EndCounterKey = SavedKeys.EndCounter;
    internal const string HighScoreKey = SavedKeys.HighScoreZ;
    internal const string FlagTweenId = "HSFlagUp";
    internal const float LeadInZ = 5f;
    internal const float RoadWidth = 9f;

    public Prefab? FinRoadPrefab;

    public Prefab? EndPrefab;

    /// <summary>Local z of the next piece; the build starts it at 5, so an editor value has no effect.</summary>
    public float RoadSpawnZ;

    public GameObject? HighScoreFlag;

    private readonly List<GameObject> _segments = new();

    /// <summary>The walled segments in road order (the lead-in excluded).</summary>
    internal IReadOnlyList<GameObject> Segments => _segments;

    internal GameObject? LeadIn { get; private set; }

    internal GameObject? EndPiece { get; private set; }

    protected override void Start()
    {
        EX_GameManager.Instance.levelEnd = this;
        SpawnRoad();
        if (World.Prefs.GetFloat(HighScoreKey, 0f) != 0f)
        {
            ShowHighScore(0f);
        }
    }

    /// <summary>
    /// Reads the comma-separated base healths. An entry that is not a decimal 32-bit integer is skipped with one
    /// warning for the whole list, so a mistyped override still leaves a road to finish on.
    /// </summary>
    internal static List<int> ParseWallHealths(string text, ILog log)
    {
        var result = new List<int>();
        List<string>? bad = null;
        foreach (var entry in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(entry, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                result.Add(value);
            }
            else
            {
                (bad ??= new List<string>()).Add(entry);
            }
        }

        if (bad is not null)
        {
            log.Warning("LevelEnd: \"" + WallHealthsKey + "\" entries that are not whole numbers were skipped: \"" + string.Join("\", \"", bad) + "\"");
        }

        return result;
    }

    /// <summary>
    /// Health of every wall of a segment: the base health times the end counter. The product saturates at the
    /// 32-bit limits and never goes below 0, so a huge counter cannot wrap into a wall that no knife can break.
    /// </summary>
    internal static float WallHealthFor(int baseHealth, int endCounter)
    {
        long product = (long)baseHealth * endCounter;
        return product < 0 ? 0f : product > int.MaxValue ? int.MaxValue : product;
    }

    public void SpawnRoad()
    {
        var healths = ParseWallHealths(DPManager.Instance.StoredLevelEndWallHealths, World.Log);
        int endCounter = World.Prefs.GetInt(EndCounterKey, 1);
        _segments.Clear();
        if (FinRoadPrefab is null)
        {
            World.Log.Error("LevelEnd: no road segment template on " + GameObject.Name);
            return;
        }

        RoadSpawnZ = LeadInZ;
        var leadIn = Place(FinRoadPrefab, RoadSpawnZ);
        LeadIn = leadIn;
        float d = Distance();
        var leadSurface = leadIn.Transform.GetChild(0);
        leadSurface.LocalScale = new Vector3(RoadWidth, 1f, 10f);
        var leadRenderer = leadSurface.GameObject.GetComponent<MeshRenderer>();
        if (leadRenderer is not null)
        {
            leadRenderer.Material.MainTextureScale = new Vector2(1f, -1f / (d / 10f));
        }

        RoadSpawnZ += ((Distance() / 10f) - 1f) * 5f + 10f;
        if (leadIn.Transform.ChildCount > 1)
        {
            World.Destroy(leadIn.Transform.GetChild(1).GameObject);
        }

        foreach (int h in healths)
        {
            var segment = Place(FinRoadPrefab, RoadSpawnZ);
            _segments.Add(segment);
            float length = Distance();
            segment.Transform.GetChild(0).LocalScale = new Vector3(RoadWidth, 1f, length);
            RoadSpawnZ += length;
            if (segment.Transform.ChildCount < 2)
            {
                continue;
            }

            float health = WallHealthFor(h, endCounter);
            foreach (var wall in segment.Transform.GetChild(1).GameObject.GetComponentsInChildren<FinWall>())
            {
                wall.WallHealth = health;
            }
        }

        if (EndPrefab is not null)
        {
            EndPiece = Place(EndPrefab, RoadSpawnZ);
        }
    }

    public void ShowHighScore(float time)
    {
        EX_TimeManager.Delay(time, () =>
        {
            if (HighScoreFlag is null || !this)
            {
                return;
            }

            HighScoreFlag.SetActive(true);
            float z = Transform.Position.Z + World.Prefs.GetFloat(HighScoreKey, 0f);
            HighScoreFlag.Transform.Position = new Vector3(-4.75f, -10f, z);
            HighScoreFlag.Transform.DOMoveY(-3.5f, 0.35f).SetId(FlagTweenId);
        });
    }

    protected override void Update()
    {
        if (HighScoreFlag is null || !HighScoreFlag.ActiveSelf)
        {
            return;
        }

        var player = EX_GameManager.Instance.player;
        if (player is null)
        {
            return;
        }

        float playerZ = player.Transform.Position.Z;
        if (HighScoreFlag.Transform.Position.Z <= playerZ && !Tween.IsTweening(FlagTweenId))
        {
            HighScoreFlag.Transform.Position = new Vector3(-4.7f, -3.5f, playerZ);
        }
    }

    // Read at every use, so a stored override takes effect at its next read.
    private static float Distance() => DPManager.Instance.StoredFinishWallDistance;

    private GameObject Place(Prefab prefab, float localZ)
    {
        var piece = World.Instantiate(prefab, Transform);
        piece.Transform.LocalPosition = new Vector3(0f, 0f, localZ);
        piece.Transform.LocalRotation = Quaternion.Identity;
        return piece;
    }
}
