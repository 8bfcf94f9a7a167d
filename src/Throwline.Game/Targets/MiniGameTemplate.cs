/*
 * Assembles the mini-game area as one object tree and hands its parts to the MiniGameController on
 * the root. The entrance has a tagged trigger and, as a separate object, the see-through wall that
 * MinigameEnter sinks and switches off. Beside the track, the Collect trigger comes before the
 * slots along Z, and AddCollectable later parks pickups at the stored slot transforms.
 */
using System.Numerics;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// The mini-game area: a glowing gate across the track at its entrance and, on a pad beside the track, the
/// collecting trigger and the row of slots where sliding pickups park.
/// </summary>
internal static class MiniGameTemplate
{
    internal const string EnterTag = "MiniGameEnter";
    internal const float SideX = -6f;
    internal const float SlotSpacing = 1.5f;

    internal static GameObject Build(int slotCount)
    {
        var root = new GameObject("MiniGame");
        var area = root.AddComponent<MiniGameController>();

        var enter = TrackParts.Node(root.Transform, "Entrance", Vector3.Zero);
        enter.Tag = EnterTag;
        TrackParts.Trigger(enter, new Vector3(0f, 1.5f, 0f), new Vector3(9f, 3f, 1f));

        var glow = new Material("EntranceGlow", new Color(0.35f, 0.85f, 1f, 0.35f)) { Transparent = true, Unlit = true };
        area.wallParticle = TrackParts.Shape(root.Transform, "EntranceWall", Mesh.Box, glow, new Vector3(0f, 1.5f, 0f), new Vector3(9f, 3f, 0.2f)).GameObject;

        // The pad grows with the row: four slots give a centre at Z 4 and a length of 10, so it
        // spans Z -1 to 9 while the slots stand at Z 2.5 to 7.
        TrackParts.Shape(root.Transform, "Pad", Mesh.Box, TrackParts.Flat("Pad", Color.FromHex("#FFB84D"), "checker"),
            new Vector3(SideX, 0.1f, (slotCount * SlotSpacing * 0.5f) + 1f), new Vector3(2.2f, 0.2f, (slotCount * SlotSpacing) + 4f));

        var collect = TrackParts.Node(root.Transform, "Collect", new Vector3(SideX, 0f, 1f));
        collect.Tag = KnifeCollectable.CollectTag;
        TrackParts.Trigger(collect, new Vector3(0f, 1.5f, 0f), new Vector3(2f, 3f, 1f));

        var slots = TrackParts.Node(root.Transform, "Slots", new Vector3(SideX, 0.2f, 2.5f));
        var mark = TrackParts.Flat("SlotMark", Color.White);
        for (int i = 0; i < slotCount; i++)
        {
            var slot = TrackParts.Node(slots.Transform, "Slot" + i, new Vector3(0f, 0f, i * SlotSpacing));
            TrackParts.Shape(slot.Transform, "Mark", Mesh.Cylinder, mark, new Vector3(0f, 0.01f, 0f), new Vector3(1f, 0.01f, 1f));
            // AddCollectable picks a slot by index and uses its local position under the first
            // slot's parent, so a slot added elsewhere would park pickups in the wrong place.
            area.positions.Add(slot.Transform);
        }

        return root;
    }
}
