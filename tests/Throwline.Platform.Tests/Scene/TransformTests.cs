/*
 * Checks world and local poses, parenting, direction vectors and component searches on real scene
 * objects. The constructor loads an empty scene for each test case, because xUnit makes a new
 * instance of the class per case. Positions and directions are compared through AssertNear, since
 * rotations in single precision need not land exactly on round numbers.
 */
using System.Numerics;
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Scene;

public sealed class TransformTests
{
    public TransformTests() => TestHost.Loaded(_ => { });

    /// <summary>
    /// Last row traced: (2, 0, 2) scaled by 0.5 is (1, 0, 1), turned by 180 degrees it is (-1, 0,
    /// -1), and the parent position (1, 2, 3) brings it to (0, 2, 2).
    /// </summary>
    [Theory]
    // parent position, parent yaw (degrees), parent uniform scale, child local position, child world position expected
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f, 2f, 3f, 1f, 2f, 3f)]
    [InlineData(10f, 0f, 5f, 0f, 1f, 1f, 2f, 3f, 11f, 2f, 8f)]
    [InlineData(0f, 0f, 0f, 90f, 1f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 90f, 2f, 0f, 0f, 1f, 2f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, 180f, 0.5f, 2f, 0f, 2f, 0f, 2f, 2f)]
    public void A_child_s_world_position_applies_the_parent_s_scale_then_rotation_then_position(
        float px, float py, float pz, float yaw, float scale, float lx, float ly, float lz, float wx, float wy, float wz)
    {
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(px, py, pz);
        parent.Rotation = GameMath.Euler(0f, yaw, 0f);
        parent.LocalScale = new Vector3(scale);
        var child = new GameObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(lx, ly, lz);

        AssertNear(new Vector3(wx, wy, wz), child.Position);
        AssertNear(new Vector3(wx, wy, wz), parent.TransformPoint(new Vector3(lx, ly, lz)));
        // InverseTransformPoint has to undo all three steps and give the local position back.
        AssertNear(new Vector3(lx, ly, lz), parent.InverseTransformPoint(child.Position));
        Assert.Equal(new Vector3(scale), child.LossyScale);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(5f, 0f, 5f);
        parent.Rotation = GameMath.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new GameObject("Child").Transform;
        child.Position = new Vector3(1f, 2f, 3f);
        child.Rotation = GameMath.Euler(0f, 30f, 0f);

        child.SetParent(parent);
        AssertNear(new Vector3(1f, 2f, 3f), child.Position);
        Assert.Equal(30f, child.EulerAngles.Y, 3);
        // To hold its world scale of one under a parent scaled by 2, the child's local scale must
        // have become 0.5.
        AssertNear(Vector3.One, child.LossyScale);

        parent.Position += new Vector3(0f, 1f, 0f);
        AssertNear(new Vector3(1f, 3f, 3f), child.Position);

        // Detaching makes the local position equal to the world position, (1, 3, 3), which the
        // next step starts from.
        child.SetParent(null);
        AssertNear(new Vector3(1f, 3f, 3f), child.Position);

        // Now the local values are kept instead: (1, 3, 3) doubles to (2, 6, 6), turns to (6, 6,
        // -2), and with the parent at (5, 1, 5) lands on (11, 7, 3).
        child.SetParent(parent, worldPositionStays: false);
        AssertNear(parent.TransformPoint(new Vector3(1f, 3f, 3f)), child.Position);
        // child is below parent, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Forward_right_and_up_turn_with_the_rotation()
    {
        var t = new GameObject("T").Transform;
        t.EulerAngles = new Vector3(0f, 90f, 0f);

        AssertNear(Vector3.UnitX, t.Forward);
        AssertNear(-Vector3.UnitZ, t.Right);
        AssertNear(Vector3.UnitY, t.Up);

        // The turn adds to the present 90 degrees, giving 180.
        t.Rotate(new Vector3(0f, 90f, 0f));
        AssertNear(-Vector3.UnitZ, t.Forward);
    }

    [Fact]
    public void Finding_objects_skips_inactive_ones_and_children_can_include_them()
    {
        var root = new GameObject("Root");
        var inactiveChild = new GameObject("Inactive");
        inactiveChild.Transform.SetParent(root.Transform);
        var marker = inactiveChild.AddComponent<Probe>();
        inactiveChild.SetActive(false);

        Assert.Null(World.FindFirstObjectByType<Probe>());
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(marker, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Probe>());
        Assert.Single(root.GetComponentsInChildren<Probe>(includeInactive: true));

        inactiveChild.SetActive(true);
        marker.Enabled = false;
        // A disabled behaviour on an active object is still found.
        Assert.Same(marker, World.FindFirstObjectByType<Probe>());
        // The search starts at the marker's own object, so it returns that object's transform,
        // whose parent is Root.
        Assert.Same(root.Transform, marker.GetComponentInParent<Transform>()!.Parent);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
