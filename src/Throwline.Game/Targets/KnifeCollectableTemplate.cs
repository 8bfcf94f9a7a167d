using System.Numerics;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// A round stand carrying one of ten knife models (bigger and brighter by tier) and its value; a locked one has the
/// knife lying under a log.
/// </summary>
internal static class KnifeCollectableTemplate
{
    internal const int ModelCount = 10;

    private static readonly string[] s_tierColors =
    [
        "#B0B7C3", "#C98B5A", "#D9D9E3", "#F2C94C", "#56CCF2", "#6FCF97", "#BB6BD9", "#F2994A", "#EB5757", "#FFFFFF",
    ];

    /// <summary>The holder is the root (movers go on it); the pickup is its child.</summary>
    internal static GameObject Build(float value, bool locked, float lockedFactor)
    {
        var holder = new GameObject("KnifePickupHolder");
        var root = TrackParts.Node(holder.Transform, "KnifePickup", Vector3.Zero);
        var pickup = root.AddComponent<KnifeCollectable>();
        pickup.HealthValue = value;
        pickup.isLocked = locked;
        pickup.lockedFactor = lockedFactor;
        // Up to above the character's head, where its knives fly.
        TrackParts.Trigger(root, new Vector3(0f, 1.7f, 0f), new Vector3(1.4f, 3.4f, 1f));
        // A kinematic body: the mini-game's collecting trigger is static, and only a body reports that contact.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        TrackParts.Shape(root.Transform, "Stand", Mesh.Cylinder, TrackParts.Flat("Stand", Color.FromHex("#2EC4B6")), new Vector3(0f, 0.15f, 0f), new Vector3(1.2f, 0.15f, 1.2f));
        TrackParts.Shape(root.Transform, "StandTop", Mesh.Cylinder, TrackParts.Flat("StandTop", Color.White), new Vector3(0f, 0.32f, 0f), new Vector3(1f, 0.03f, 1f));

        var standart = TrackParts.Node(root.Transform, "StandartPose", new Vector3(0f, 0.75f, 0f));
        var lockedPose = TrackParts.Node(root.Transform, "LockedPose", new Vector3(0f, 0.45f, 0f));
        lockedPose.Transform.LocalRotation = GameMath.Euler(0f, 0f, 90f);
        pickup.StandartPose = standart.Transform;
        pickup.LockedPose = lockedPose.Transform;

        var knifeParent = TrackParts.Node(root.Transform, "Knives", standart.Transform.LocalPosition);
        pickup.knifeParent = knifeParent;
        for (int tier = 0; tier < ModelCount; tier++)
        {
            pickup.knives.Add(KnifeModel(knifeParent.Transform, tier));
        }

        // The log with a gold padlock on its face: the lock reads at a glance, whatever glyph the label's font draws.
        var log = TrackParts.Node(root.Transform, "Log", new Vector3(0f, 0.75f, -0.1f));
        TrackParts.Shape(log.Transform, "Wood", Mesh.Cylinder, TrackParts.Flat("Log", Color.FromHex("#8D5A32"), "wood"),
            Vector3.Zero, new Vector3(0.5f, 0.8f, 0.5f), new Vector3(0f, 0f, 90f));
        var padlock = new Material("Padlock", Color.FromHex("#FFD54A"), Texture2D.Named("lock")) { Transparent = true, Unlit = true };
        TrackParts.Shape(log.Transform, "Padlock", Mesh.Quad, padlock, new Vector3(0f, 0.05f, -0.27f), new Vector3(0.45f));
        pickup.log = log;

        var labelHolder = TrackParts.Node(root.Transform, "LabelHolder", new Vector3(0f, 3.1f, 0f));
        pickup.HealthText = TrackParts.Label(labelHolder.Transform, "Value", Vector3.Zero, 0.55f, Color.White);
        return holder;
    }

    /// <summary>A blade with a tip, a guard and a handle, pointing up; each tier is a little bigger.</summary>
    internal static GameObject KnifeModel(Transform parent, int tier)
    {
        var model = TrackParts.Node(parent, "Knife" + tier, Vector3.Zero);
        float s = 1.2f + (0.08f * tier);
        model.Transform.LocalScale = new Vector3(s);
        var blade = TrackParts.Flat("Blade" + tier, Color.FromHex(s_tierColors[tier]));
        var handle = TrackParts.Flat("Handle", Color.FromHex("#3D2C5E"));
        TrackParts.Shape(model.Transform, "Blade", Mesh.Box, blade, new Vector3(0f, 0.55f, 0f), new Vector3(0.22f, 0.7f, 0.04f));
        TrackParts.Shape(model.Transform, "Tip", Mesh.Cone, blade, new Vector3(0f, 1f, 0f), new Vector3(0.22f, 0.2f, 0.04f));
        TrackParts.Shape(model.Transform, "Guard", Mesh.Box, handle, new Vector3(0f, 0.18f, 0f), new Vector3(0.4f, 0.06f, 0.1f));
        TrackParts.Shape(model.Transform, "Handle", Mesh.Box, handle, new Vector3(0f, -0.05f, 0f), new Vector3(0.1f, 0.4f, 0.1f));
        return model;
    }
}
