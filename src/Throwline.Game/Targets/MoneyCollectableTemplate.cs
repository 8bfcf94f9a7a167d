/*
 * Builds the hanging money target in pieces that MoneyCollectable can take apart. The root carries
 * the trigger, while rope, moneyRope and money are separate children because Cut sends the first
 * upwards, hides the second and detaches the third. BuildBundle makes the money by itself and also
 * accepts a null parent and a trigger that is on from the start.
 */
using System.Numerics;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>A bundle of green notes hanging on a rope from a tall post above the track.</summary>
internal static class MoneyCollectableTemplate
{
    /// <summary>Knife height: the knives fly level with the character's head.</summary>
    internal const float HangHeight = 2.4f;
    internal const string MoneyTag = "Money";

    internal static GameObject Build()
    {
        var root = new GameObject("MoneyTarget");
        var target = root.AddComponent<MoneyCollectable>();
        // Spans Y 1.8 to 3.0, centred on the bundle; CutNow switches this collider off after the
        // cut.
        TrackParts.Trigger(root, new Vector3(0f, HangHeight, 0f), new Vector3(1.2f, 1.2f, 0.8f));

        var ropeMaterial = TrackParts.Flat("Rope", Color.FromHex("#C8A26B"));
        var rope = TrackParts.Node(root.Transform, "Rope", Vector3.Zero);
        TrackParts.Shape(rope.Transform, "Strand", Mesh.Cylinder, ropeMaterial, new Vector3(0f, HangHeight + 3.5f, 0f), new Vector3(0.08f, 2.6f, 0.08f));
        TrackParts.Shape(rope.Transform, "Knot", Mesh.Sphere, ropeMaterial, new Vector3(0f, HangHeight + 0.9f, 0f), new Vector3(0.22f));
        target.rope = rope;

        target.moneyRope = TrackParts.Shape(root.Transform, "MoneyRope", Mesh.Cylinder, ropeMaterial,
            new Vector3(0f, HangHeight + 0.55f, 0f), new Vector3(0.06f, 0.3f, 0.06f)).GameObject;

        target.money = BuildBundle(root.Transform, new Vector3(0f, HangHeight, 0f), colliderOn: false);
        return root;
    }

    /// <summary>A stack of notes tagged "Money"; its trigger is off while it still hangs.</summary>
    internal static GameObject BuildBundle(Transform? parent, Vector3 localPosition, bool colliderOn)
    {
        var money = TrackParts.Node(parent, "Money", localPosition);
        money.Tag = MoneyTag;
        var notes = TrackParts.Flat("Notes", Color.FromHex("#3FCB6A"), "stripes");
        var band = TrackParts.Flat("Band", Color.FromHex("#FFD54A"));
        // The notes lie at Y -0.16, 0 and 0.16, turned by -8, 0 and 8 degrees. Each is 0.14 high,
        // so gaps of 0.02 remain, and the 0.5 high band reaches just past the 0.46 high stack.
        for (int i = 0; i < 3; i++)
        {
            TrackParts.Shape(money.Transform, "Note" + i, Mesh.Box, notes, new Vector3(0f, (i * 0.16f) - 0.16f, 0f), new Vector3(0.9f, 0.14f, 0.5f), new Vector3(0f, (i - 1) * 8f, 0f));
        }

        TrackParts.Shape(money.Transform, "Band", Mesh.Box, band, Vector3.Zero, new Vector3(0.18f, 0.5f, 0.54f));
        // Cut looks up the collider on the money object itself, so a trigger moved to a child
        // would stay off.
        var trigger = TrackParts.Trigger(money, Vector3.Zero, new Vector3(1f, 1f, 1f));
        trigger.Enabled = colliderOn;
        return money;
    }
}
