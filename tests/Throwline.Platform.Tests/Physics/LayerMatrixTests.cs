/*
 * Checks that the physics layer matrix decides which colliders may interact, for trigger messages
 * as well as for solid contact. The simulating tests set layers and ignored pairs on a new
 * PhysicsTestHost, place shapes that meet, run physics steps, then read recorded messages or final
 * positions. The last test queries the matrix directly without stepping. Objects whose Layer is
 * left unset count as layer 0, which the 6-0 pairs rely on.
 */
using System.Numerics;
using static Throwline.Platform.Tests.Physics.PhysicsTestHost;

namespace Throwline.Platform.Tests.Physics;

public sealed class LayerMatrixTests
{
    // columns: layer of the trigger zone, layer of the kinematic body inside it, layer pair set to ignore
    //          ("" for none, "a-b"; "+" after it means the pair was ignored and then allowed again), messages expected
    [Theory]
    [InlineData(0, 0, "", true)]
    [InlineData(6, 0, "6-0", false)]
    [InlineData(0, 6, "6-0", false)]
    [InlineData(6, 6, "6-6", false)]
    [InlineData(6, 2, "6-0", true)]
    [InlineData(6, 0, "6-0+", true)]
    [InlineData(31, 5, "5-31", false)]
    public void Layer_matrix_filters_trigger_pairs(int zoneLayer, int bodyLayer, string ignore, bool reports)
    {
        var host = new PhysicsTestHost();
        Apply(host.Physics, ignore);
        var zone = Object("Zone", new Vector3(0f, 1f, 0f));
        zone.Layer = zoneLayer;
        Box(zone, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = Recorder(zone);
        var knife = Object("Knife", new Vector3(0f, 1f, 0f));
        knife.Layer = bodyLayer;
        Body(knife, kinematic: true);
        Sphere(knife, 0.2f, trigger: false);

        host.StepPhysics(2);

        // The two lists are compared whole, so an allowed pair must give exactly one message per
        // step, and an ignored pair must give none at all.
        Assert.Equal(reports ? new[] { "Enter@1", "Stay@2" } : Array.Empty<string>(), zoneLog.Events.Select(e => e.ToString()));
    }

    [Fact]
    public void Ignoring_a_pair_while_it_overlaps_drops_it_without_exit()
    {
        var host = new PhysicsTestHost();
        var zone = Object("Zone", new Vector3(0f, 1f, 0f));
        Box(zone, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = Recorder(zone);
        var knife = Object("Knife", new Vector3(0f, 1f, 0f));
        knife.Layer = 6;
        Body(knife, kinematic: true);
        Sphere(knife, 0.2f, trigger: false);
        host.StepPhysics(1);

        // The zone keeps its default layer 0, so this hits the live pair. Steps 2 and 3 run
        // ignored and record neither Stay nor Exit. Once allowed again, the pair counts as new in
        // step 4, hence Enter@4 and not Stay@4.
        host.Physics.IgnoreLayerCollision(6, 0);
        host.StepPhysics(2);
        host.Physics.IgnoreLayerCollision(6, 0, ignore: false);
        host.StepPhysics(1);

        Assert.Equal(new[] { "Enter@1", "Enter@4" }, zoneLog.Events.Select(e => e.ToString()));
    }

    // columns: whether layer 6 (the knives) ignores layer 0 (a solid slab whose top is at y = 1), rest height of the knife's underside
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Layer_matrix_decides_which_solids_collide(bool ignore, float restBottom)
    {
        var host = new PhysicsTestHost();
        if (ignore)
        {
            host.Physics.IgnoreLayerCollision(6, 0);
        }

        var slab = Object("Slab", new Vector3(0f, 0.75f, 0f));
        Box(slab, new Vector3(4f, 0.5f, 4f), trigger: false);
        var knife = Object("Knife", new Vector3(0f, 2f, 0f));
        knife.Layer = 6;
        Body(knife, kinematic: false, gravity: true);
        var blade = Box(knife, new Vector3(0.1f, 0.02f, 0.5f), trigger: false);

        // 100 steps leave time to fall and settle. The slab spans y = 0.5 to 1, so an ignoring
        // knife drops through it to the ground at y = 0.
        host.StepPhysics(100);

        // The underside is measured because the knife's centre rests half its thickness, 0.01,
        // higher.
        Assert.Equal(restBottom, blade.Bounds.Min.Y, 2);
    }

    // columns: layer pair ignored (−1 for none), distance between the centres of two dynamic balls of radius 0.5
    //          after they start overlapping by half
    [Theory]
    [InlineData(-1, 1f)]
    [InlineData(6, 0.5f)]
    public void Dynamic_solids_are_pushed_apart_unless_their_layers_ignore_each_other(int ignoredLayer, float distance)
    {
        var host = new PhysicsTestHost();
        if (ignoredLayer >= 0)
        {
            host.Physics.IgnoreLayerCollision(ignoredLayer, ignoredLayer);
        }

        var a = Object("A", new Vector3(0f, 5f, 0f));
        var b = Object("B", new Vector3(0.5f, 5f, 0f));
        a.Layer = 6;
        b.Layer = 6;
        // Gravity stays off for both balls, so the push-apart is what changes their distance.
        Body(a, kinematic: false);
        Body(b, kinematic: false);
        Sphere(a, 0.5f, trigger: false);
        Sphere(b, 0.5f, trigger: false);

        host.StepPhysics(3);

        Assert.Equal(distance, Vector3.Distance(a.Transform.Position, b.Transform.Position), 3);
        // The x positions must still sum to 0.5, so both balls move equally: from 0 and 0.5 to
        // -0.25 and 0.75.
        Assert.Equal(-b.Transform.Position.X + 0.5f, a.Transform.Position.X, 3);
    }

    [Fact]
    public void Matrix_is_symmetric_and_checks_its_range()
    {
        var host = new PhysicsTestHost();
        host.Physics.IgnoreLayerCollision(3, 9);

        Assert.True(host.Physics.GetIgnoreLayerCollision(9, 3));
        // Ignoring 3 with 9 must not make layer 3 ignore itself.
        Assert.False(host.Physics.GetIgnoreLayerCollision(3, 3));
        // Layers run from 0 to 31, so 32 and -1 lie just outside on either end, one tried on the
        // setter and one on the getter.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Physics.IgnoreLayerCollision(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Physics.GetIgnoreLayerCollision(0, -1));
    }

    private static void Apply(PhysicsWorld physics, string ignore)
    {
        if (ignore.Length == 0)
        {
            return;
        }

        bool allowAgain = ignore.EndsWith('+');
        // The plus sign has to go before parsing, since int.Parse rejects "0+". For example,
        // "6-0+" gives 6 and 0, is ignored, then allowed again.
        var parts = ignore.TrimEnd('+').Split('-');
        int a = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        int b = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        physics.IgnoreLayerCollision(a, b);
        if (allowAgain)
        {
            physics.IgnoreLayerCollision(a, b, ignore: false);
        }
    }
}
