/*
 * Builds a fixed foot and, beside it under the same root, a rotor node holding post, arm and head.
 * Traps sits on the rotor and turns or moves it through the phases, so the head swings round while
 * the foot stays put. Contact is handled apart from that motion, by the trigger and Obstacles on
 * the head.
 */
using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>A post carrying a long striped arm with a spiked head; the arm's head knocks the character back.</summary>
internal static class TrapTemplate
{
    internal static GameObject Build(float startDelay, List<Phase> phases)
    {
        var root = new GameObject("TrapBase");
        TrackParts.Shape(root.Transform, "Foot", Mesh.Cylinder, TrackParts.Flat("TrapFoot", Color.FromHex("#455A64")), new Vector3(0f, 0.1f, 0f), new Vector3(1.2f, 0.1f, 1.2f));

        var rotor = TrackParts.Node(root.Transform, "Trap", Vector3.Zero);
        var trap = rotor.AddComponent<Traps>();
        trap.startDelay = startDelay;
        // The list itself is handed over, not a copy, so later changes to it by the caller reach
        // this trap.
        trap.Phases = phases;
        TrackParts.Shape(rotor.Transform, "Post", Mesh.Cylinder, TrackParts.Flat("TrapPost", Color.FromHex("#FFD166")), new Vector3(0f, 0.9f, 0f), new Vector3(0.4f, 0.8f, 0.4f));
        TrackParts.Shape(rotor.Transform, "Arm", Mesh.Box, TrackParts.Flat("TrapArm", Color.FromHex("#FF6B6B"), "stripes"), new Vector3(1.6f, 1.2f, 0f), new Vector3(3.2f, 0.3f, 0.3f));

        // The arm ends at x 3.2, just inside the head. Just the head has a trigger, covering 2.75
        // to 3.85 from the post's axis at rest; the arm and post do not knock.
        var head = TrackParts.Node(rotor.Transform, "Head", new Vector3(3.3f, 1.2f, 0f));
        head.Tag = ObstacleTemplate.ObstacleTag;
        TrackParts.Shape(head.Transform, "Ball", Mesh.Sphere, TrackParts.Flat("TrapHead", Color.FromHex("#37474F")), Vector3.Zero, new Vector3(0.9f));
        var steel = TrackParts.Flat("TrapSpike", Color.FromHex("#ECEFF1"));
        for (int i = 0; i < 6; i++)
        {
            var euler = i switch
            {
                0 => new Vector3(0f, 0f, 0f),
                1 => new Vector3(180f, 0f, 0f),
                2 => new Vector3(0f, 0f, 90f),
                3 => new Vector3(0f, 0f, -90f),
                4 => new Vector3(90f, 0f, 0f),
                _ => new Vector3(-90f, 0f, 0f),
            };
            // Turning the up vector by the spike's own rotation gives its offset, so place and tip
            // agree: for i = 2, up becomes -x and the spike sits at (-0.55, 0, 0).
            var dir = Vector3.Transform(Vector3.UnitY, GameMath.Euler(euler));
            TrackParts.Shape(head.Transform, "Spike" + i, Mesh.Cone, steel, dir * 0.55f, new Vector3(0.25f, 0.35f, 0.25f), euler);
        }

        TrackParts.Trigger(head, Vector3.Zero, new Vector3(1.1f, 1.1f, 1.1f));
        // On the head rather than the root, so the knock-back is given the head's current z, not
        // the post's.
        var hazard = head.AddComponent<Obstacles>();
        // A trap hits as often as the character runs into it; it does not wear out.
        hazard.DestroyOnHit = false;
        return root;
    }
}
