/*
 * Checks how the level parser treats the values of track objects. Each case wraps one object in a
 * minimal level text and hands it to LevelAssets.Parse. A bad value must give no asset and one
 * error that names the object and field, while a valid combination must give an asset and no
 * errors.
 */
using Throwline.Game.Content;

namespace Throwline.Game.Tests.Track;

public sealed class TrackKindLoadTests
{
    /// <summary>
    /// The object is the only entry in the list, which is why the tests expect errors at object
    /// index 0.
    /// </summary>
    private static string Level(string obj) => "{ \"version\": 1, \"stageCount\": 1, \"objects\": [" + obj + "] }";

    /// <summary>
    /// Each row holds one fault. Some break a limit, such as a rope at z 12 in a lane of length 10,
    /// some use an unknown word, and the ground row leaves out a required field.
    /// </summary>
    [Theory]
    // kind, values, the field the load error names
    [InlineData("moneyLane", "\"leftWall\": 2, \"rightWall\": 1", "leftWall")]
    [InlineData("moneyLane", "\"ropes\": [{ \"lane\": \"Middle\", \"z\": 3 }]", "ropes[0].lane")]
    [InlineData("moneyLane", "\"length\": 10, \"ropes\": [{ \"z\": 12 }]", "ropes[0].z")]
    [InlineData("trap", "\"phases\": [{ \"mode\": \"spin\" }]", "phases[0].mode")]
    [InlineData("trap", "\"phases\": [{ \"mode\": \"move\", \"ease\": \"Wobbly\" }]", "phases[0].ease")]
    [InlineData("platform", "\"type\": \"up\"", "type")]
    [InlineData("platform", "\"speedFactor\": 4", "speedFactor")]
    [InlineData("knifePickup", "\"value\": 151", "value")]
    [InlineData("rope", "\"layers\": 4", "layers")]
    [InlineData("obstacle", "\"shape\": \"cube\"", "shape")]
    [InlineData("obstacle", "\"mover\": [{ \"hasHitMovement\": true, \"movementDir\": [2, 0, 3] }]", "mover[0].movementTimeX")]
    [InlineData("target", "\"mover\": [{}, {}]", "mover")]
    [InlineData("target", "\"health\": 3", "health")]
    [InlineData("ground", "", "length")]
    public void A_bad_value_is_reported_with_its_object_and_field(string kind, string values, string field)
    {
        string obj = "{ \"kind\": \"" + kind + "\", \"position\": [0, 0, 5], \"values\": { " + values + " } }";

        var result = LevelAssets.Parse("Levels/Level_T", Level(obj));

        Assert.Null(result.Asset);
        // Single also rules out follow-on errors: a movementDir of [2, 0, 3] without times must
        // report movementTimeX alone.
        var error = Assert.Single(result.Errors);
        Assert.Equal(0, error.ObjectIndex);
        // Only the end of the path is compared, so the error may put a prefix before the field,
        // but case and list index must match.
        Assert.EndsWith(field, error.Field, StringComparison.Ordinal);
    }

    [Theory]
    // kind, values
    [InlineData("moneyLane", "\"length\": 30, \"leftWall\": -2, \"rightWall\": 1, \"ropes\": [{ \"lane\": \"Left\", \"z\": 3, \"layers\": 3 }], \"money\": [{ \"lane\": \"Right\", \"z\": 9 }]")]
    [InlineData("trap", "\"startDelay\": 1, \"phases\": [{ \"mode\": \"move\", \"vector\": [2, 0, 0], \"time\": 0.5, \"ease\": \"InOutQuad\", \"delay\": 0.2 }]")]
    [InlineData("knifePickup", "\"locked\": true, \"lockedFactor\": 2, \"mover\": [{ \"hasIdleMovement\": true, \"target\": [2, 0, 0], \"targetTime\": 1 }]")]
    [InlineData("obstacleRL", "\"wall\": true, \"spike\": true, \"destroyOnHit\": false, \"health\": 5")]
    public void Every_documented_field_is_accepted(string kind, string values)
    {
        string obj = "{ \"kind\": \"" + kind + "\", \"position\": [0, 0, 5], \"values\": { " + values + " } }";

        var result = LevelAssets.Parse("Levels/Level_T", Level(obj));

        Assert.Empty(result.Errors);
        Assert.NotNull(result.Asset);
    }
}
