/*
 * Assembles the finish road's objects in code and wires them to the components that run them.
 * Build makes the root with its LevelEnd, hands it the Segment and End prefabs, and adds the
 * finish trigger and the hidden flag; LevelEnd.Start then instantiates those prefabs to lay the
 * road. BuildSegment fills a segment through BuildWall, which gives each FinWall its label, money,
 * top and Hole prefab. LevelEnd finds a segment's parts by child index, so their order here is
 * part of the contract.
 */
using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>
/// The finish road: its segment template (a road strip and a row of three walls carrying money and health labels),
/// the end piece with its "End" trigger, the best-distance flag and the trigger that frames the finish.
/// </summary>
internal static class LevelEndTemplate
{
    internal const string EndTag = "End";
    internal const string FinishTag = "Finish";
    internal const string FinMoneyTag = "FinMoney";
    internal const int WallsPerSegment = 3;
    /// <summary>
    /// Three walls at this spacing span 9 units, equal to LevelEnd.RoadWidth; change one value and
    /// the others must follow for the row to fill the road.
    /// </summary>
    internal const float WallSpacing = 3f;

    internal static readonly Prefab Segment = new("FinRoad", BuildSegment);
    internal static readonly Prefab End = new("FinEnd", BuildEnd);
    internal static readonly Prefab Hole = new("FinHole", BuildHole);

    internal static GameObject Build()
    {
        var root = new GameObject("LevelEnd");
        var levelEnd = root.AddComponent<LevelEnd>();
        levelEnd.FinRoadPrefab = Segment;
        levelEnd.EndPrefab = End;

        var finish = TrackParts.Node(root.Transform, "FinishTrigger", Vector3.Zero);
        finish.Tag = FinishTag;
        TrackParts.Trigger(finish, new Vector3(0f, 1.5f, 0f), new Vector3(LevelEnd.RoadWidth, 3f, 1f));

        // A root object of its own, placed by world position: with the road at z 100 and a best
        // distance of 40, ShowHighScore puts it at z 140.
        levelEnd.HighScoreFlag = BuildFlag();
        // LevelEnd.Update skips an inactive flag, so it stays put until ShowHighScore activates
        // it.
        levelEnd.HighScoreFlag.SetActive(false);
        return root;
    }

    private static GameObject BuildSegment()
    {
        var root = new GameObject("FinRoad");
        // Must stay child 0: SpawnRoad sets this child's scale to the road width and segment
        // length, replacing the unit scale.
        TrackParts.Shape(root.Transform, "Surface", TrackParts.RoadStrip, TrackParts.Flat("FinRoad", Color.FromHex("#E8EEF7"), "road"), Vector3.Zero, Vector3.One);
        // Must stay child 1: SpawnRoad destroys it on the lead-in and elsewhere searches it for
        // the FinWalls whose health it sets.
        var walls = TrackParts.Node(root.Transform, "Walls", Vector3.Zero);
        for (int i = 0; i < WallsPerSegment; i++)
        {
            // Centres the row on the road, at x -3, 0 and 3.
            BuildWall(walls.Transform, (i - 1) * WallSpacing, i);
        }

        return root;
    }

    private static readonly string[] s_wallColors = ["#4D96FF", "#6BCB77", "#FFD93D"];

    internal static FinWall BuildWall(Transform parent, float x, int colorIndex)
    {
        var node = TrackParts.Node(parent, "FinWall", new Vector3(x, 0f, 0f));
        var wall = node.AddComponent<FinWall>();
        // Up to above the character's head, where its knives fly.
        TrackParts.Trigger(node, new Vector3(0f, 1.6f, 0f), new Vector3(WallSpacing - 0.1f, 3.2f, 0.6f));
        // The remainder wraps the index, so 3 takes the first colour again; a negative index would
        // throw.
        var color = Color.FromHex(s_wallColors[colorIndex % s_wallColors.Length]);
        TrackParts.Shape(node.Transform, "Body", Mesh.Box, TrackParts.Flat("FinWall", color), new Vector3(0f, 1.3f, 0f), new Vector3(WallSpacing - 0.15f, 2.6f, 0.6f));
        // FinWall.Hit bobs this part by 0.6 on its own, so it needs its own object.
        wall.top = TrackParts.Shape(node.Transform, "Top", Mesh.Box, TrackParts.Flat("FinWallTop", Color.White), new Vector3(0f, 2.8f, 0f), new Vector3(WallSpacing - 0.1f, 0.4f, 0.7f)).GameObject;
        // FinWall.MakeHole needs both this prefab and the parent below. The body's front face is
        // at z -0.3, so holes at -0.31 sit just before it.
        wall.holePrefab = Hole;
        // Holes gather around the knives' flight height.
        wall.holeParent = TrackParts.Node(node.Transform, "Holes", new Vector3(0f, 2f, -0.31f));
        wall.WallHealthText = TrackParts.Label(node.Transform, "Health", new Vector3(0f, 3.5f, -0.2f), 0.45f, Color.White);

        // Behind the wall's face, so it shows only once the wall has sunk.
        var money = TrackParts.Node(node.Transform, "WallMoney", new Vector3(0f, 0.45f, 0.1f));
        money.Tag = FinMoneyTag;
        var coin = TrackParts.Flat("Coin", Color.FromHex("#FFC93C"));
        for (int i = 0; i < 3; i++)
        {
            TrackParts.Shape(money.Transform, "Coin" + i, Mesh.Cylinder, coin, new Vector3((i - 1) * 0.55f, 0f, 0f), new Vector3(0.45f, 0.06f, 0.45f), new Vector3(90f, 0f, 0f));
        }

        TrackParts.Trigger(money, Vector3.Zero, new Vector3(1.8f, 0.9f, 0.6f));
        // FinWall.Kill unparents this node before the wall moves down 3, so the money keeps its
        // place instead of sinking too.
        wall.WallMoney = money;
        return wall;
    }

    private static GameObject BuildHole()
    {
        var root = new GameObject("Hole");
        TrackParts.Shape(root.Transform, "Mark", Mesh.Cylinder, TrackParts.Flat("HoleMark", Color.FromHex("#1E1E2E")), Vector3.Zero, new Vector3(0.3f, 0.01f, 0.3f), new Vector3(90f, 0f, 0f));
        TrackParts.Shape(root.Transform, "Handle", Mesh.Box, TrackParts.Flat("HoleHandle", Color.FromHex("#3D2C5E")), new Vector3(0f, 0f, -0.2f), new Vector3(0.08f, 0.08f, 0.4f));
        return root;
    }

    private static GameObject BuildEnd()
    {
        var root = new GameObject("FinEnd") { Tag = EndTag };
        var gold = TrackParts.Flat("EndGold", Color.FromHex("#FFC93C"), "checker");
        TrackParts.Shape(root.Transform, "Floor", TrackParts.RoadStrip, gold, new Vector3(0f, 0.01f, 0f), new Vector3(LevelEnd.RoadWidth, 1f, 6f));
        var pillar = TrackParts.Flat("EndPillar", Color.White);
        TrackParts.Shape(root.Transform, "PillarLeft", Mesh.Box, pillar, new Vector3(-4.3f, 2f, 0f), new Vector3(0.5f, 4f, 0.5f));
        TrackParts.Shape(root.Transform, "PillarRight", Mesh.Box, pillar, new Vector3(4.3f, 2f, 0f), new Vector3(0.5f, 4f, 0.5f));
        TrackParts.Shape(root.Transform, "Beam", Mesh.Box, TrackParts.Flat("EndBeam", Color.FromHex("#FF6B6B")), new Vector3(0f, 4.2f, 0f), new Vector3(9.1f, 0.6f, 0.6f));
        TrackParts.Trigger(root, new Vector3(0f, 1.5f, 0f), new Vector3(LevelEnd.RoadWidth, 3f, 2f));
        return root;
    }

    private static GameObject BuildFlag()
    {
        var flag = new GameObject("HighScoreFlag");
        TrackParts.Shape(flag.Transform, "Pole", Mesh.Cylinder, TrackParts.Flat("FlagPole", Color.White), new Vector3(0f, 3.5f, 0f), new Vector3(0.12f, 3.5f, 0.12f));
        // Centred at x 0.6 and 1.2 wide, the cloth starts at the pole's axis. The flag comes to
        // rest at y -3.5, which leaves the cloth's centre at 2.9.
        TrackParts.Shape(flag.Transform, "Cloth", Mesh.Box, TrackParts.Flat("FlagCloth", Color.FromHex("#FF4D6D"), "checker"), new Vector3(0.6f, 6.4f, 0f), new Vector3(1.2f, 0.8f, 0.05f));
        var label = TrackParts.Label(flag.Transform, "Best", new Vector3(0.6f, 7.3f, 0f), 0.35f, Color.White);
        label.Text = "BEST";
        return flag;
    }
}
