/*
 * Reads a three-lane money section once, then builds it anew for each copy of the level. Read
 * turns the rope and money records into plain tuples, and the returned builder captures those
 * lists together with the wall positions. On each call it builds the section, asks LaneBounds for
 * each item's lane edges and places the item midway between them.
 */
using System.Numerics;
using Throwline.Game.Targets;
using Throwline.Game.Track;

namespace Throwline.Game.Content.Kinds;

/// <summary>
/// "moneyLane": a section of three lanes between walls at "leftWall" and "rightWall" (x), "length" long, with
/// optional "ropes" ({ "lane", "z", "layers" }) and "money" ({ "lane", "z" }) inside its lanes.
/// </summary>
public sealed class MoneyLaneKind : ITrackObjectKind
{
    /// <summary>
    /// These names are handed to Enum.Parse, which is case-sensitive and throws on an unknown name,
    /// so each must match a MoneyLayer member exactly.
    /// </summary>
    private static readonly string[] s_lanes = ["Left", "Center", "Right"];

    public string Kind => "moneyLane";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        float length = data.Float("length", 2f, 500f, 20f);
        float left = data.Float("leftWall", -4f, 4f, -1.5f);
        float right = data.Float("rightWall", -4f, 4f, 1.5f);
        if (left >= right)
        {
            // Reporting does not stop the read; the remaining fields are still checked and a
            // builder is still returned.
            data.Report("leftWall", "must lie left of rightWall");
        }

        var ropes = new List<(MoneyLayerController.MoneyLayer Lane, float Z, int Layers)>();
        foreach (var r in data.Records("ropes", required: false))
        {
            // The section's length is the upper limit for z, which is why it has to be read before
            // the records.
            ropes.Add((Lane(r), r.Float("z", 0f, length), r.Int("layers", 1, RopeController.MaxLayers, 1)));
        }

        var money = new List<(MoneyLayerController.MoneyLayer Lane, float Z)>();
        foreach (var m in data.Records("money", required: false))
        {
            money.Add((Lane(m), m.Float("z", 0f, length)));
        }

        return _ =>
        {
            var root = MoneyLaneTemplate.Build(length, left, right);
            foreach (var (lane, z, layers) in ropes)
            {
                var (min, max) = MoneyLaneTemplate.LaneBounds(lane, left, right);
                // Ropes are children of the section, so running into one sinks the whole section.
                var rope = RopeTemplate.Build(max - min, layers);
                // The pose is local to the section. With lane bounds of 0.5 and 1.5 the rope is 1
                // wide and sits at x 1.
                rope.Transform.SetParent(root.Transform, false);
                rope.Transform.LocalPosition = new Vector3((min + max) * 0.5f, 0f, z);
            }

            foreach (var (lane, z) in money)
            {
                var (min, max) = MoneyLaneTemplate.LaneBounds(lane, left, right);
                MoneyCollectableTemplate.BuildBundle(root.Transform, new Vector3((min + max) * 0.5f, 0.7f, z), colliderOn: true);
            }

            return root;
        };
    }

    private static MoneyLayerController.MoneyLayer Lane(TrackObjectData record) =>
        Enum.Parse<MoneyLayerController.MoneyLayer>(record.String("lane", "Center", s_lanes));
}
