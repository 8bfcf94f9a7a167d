/*
 * Supplies the JSON of a small level for the scenario tests, which hand it to TestGame.WithLevels
 * under the given path. Its objects stand at rising z from the road behind the start to the level
 * end at 160, so a runner meets them in the order written.
 */
namespace Throwline.Game.Tests.Scenarios;

/// <summary>A level holding one object of every kind, laid out so that a character running straight ahead meets each.</summary>
public static class AllKindsLevel
{
    /// <summary>
    /// Serves as the key of the level dictionary, so the game loads this text when it asks for that
    /// path.
    /// </summary>
    public const string Path = "Levels/Level_1";

    /// <summary>
    /// A regular expression in the scenario tests counts the kinds in this text, so keep the single
    /// space after "kind": and add no second object of a kind. A stage count of 2 goes with one
    /// stageEnd.
    /// </summary>
    public const string Json = """
    {
      "version": 1,
      "stageCount": 2,
      "objects": [
        { "kind": "road", "position": [0, 0, -10], "values": { "length": 10, "width": 9 } },
        { "kind": "ground", "position": [0, 0, 0], "values": { "length": 160 } },
        { "kind": "gate", "position": [0, 0, 10], "values": { "type": "fireRate", "value": 5, "zones": "double", "zoneValues": [2, -1], "width": 9 } },
        { "kind": "target", "position": [0, 0, 18], "values": { "healthFactor": 0.3 } },
        { "kind": "moneyTarget", "position": [1.5, 0, 28] },
        { "kind": "money", "position": [0, 0, 33] },
        { "kind": "knifePickup", "position": [0, 0, 42], "values": { "value": 5 } },
        { "kind": "miniGame", "position": [0, 0, 56], "values": { "slots": 4 } },
        { "kind": "platform", "position": [0, 0, 66], "values": { "type": "forward", "speedFactor": 1.5, "length": 6 } },
        { "kind": "conveyer", "position": [3.2, 0, 78], "values": { "width": 1.5, "length": 8 } },
        { "kind": "obstacle", "position": [0, 0, 86], "values": { "shape": "wall", "health": 1 } },
        { "kind": "obstacleRL", "position": [0, 0, 96], "values": { "saw": true, "health": 1 } },
        { "kind": "trap", "position": [-3.6, 0, 106], "values": { "phases": [ { "mode": "rotate", "vector": [0, 90, 0], "time": 1, "delay": 0.5 } ] } },
        { "kind": "rope", "position": [0, 0, 116], "values": { "layers": 1 } },
        { "kind": "stageEnd", "position": [0, 0, 120] },
        { "kind": "moneyLane", "position": [0, 0, 124], "values": { "length": 20, "ropes": [ { "lane": "Center", "z": 12, "layers": 2 } ], "money": [ { "lane": "Center", "z": 5 } ] } },
        { "kind": "finishTrigger", "position": [0, 0, 158], "values": { "width": 9 } },
        { "kind": "levelEnd", "position": [0, 0, 160] }
      ]
    }
    """;
}
