/*
 * Builds the object tree of a stat gate in code and wires the pieces into the GateBehaviour on its
 * root. Build first makes the root trigger, placeholder, body and sign, then lets the zone layout
 * decide which hit zones and value fields are filled. Double and triple layouts go through Zone,
 * which pairs a collider on the root with a labelled plate, while the single layout needs just a
 * collider. Body, sign and plates start inactive, so the gate component has to be handed its
 * references here before it can switch them on.
 */
using System.Numerics;
using Throwline.Game.Economy;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>
/// The stat gate template: two posts and a crossbar around a translucent panel, a sign above it with the
/// title and the value, and one, two or three hit zones (colliders tagged "Gate") across the panel. The gate's
/// own trigger, on its root, is what the character runs into.
/// </summary>
public static class GateTemplates
{
    public const float Height = 3f;
    /// <summary>
    /// Panel and hit zones both span from this height up to Height, here 2.75 units tall and
    /// centred at y 1.625. The root trigger ignores it and starts at y 0.
    /// </summary>
    public const float PanelBottom = 0.25f;

    private static readonly Material s_positive = new("GatePositive", new Color(0.2f, 0.55f, 1f, 0.45f)) { Transparent = true };
    private static readonly Material s_negative = new("GateNegative", new Color(1f, 0.22f, 0.2f, 0.45f)) { Transparent = true };
    private static readonly Material s_frame = new("GateFrame", Color.FromHex("#F4F6FA"));
    private static readonly Material s_zone = new("GateZone", Color.FromHex("#27AE60"));
    private static readonly Color s_signPositive = Color.FromHex("#2F80ED");
    private static readonly Color s_signNegative = Color.FromHex("#EB4D4B");

    /// <summary>
    /// Decides how many entries of ZoneValues are read: one, two or three. Build treats a value
    /// without its own case as Single.
    /// </summary>
    public enum Layout
    {
        Single,
        Double,
        Triple,
    }

    /// <summary>The settings of one gate as a level gives them.</summary>
    public sealed record Settings(GateBehaviour.GateTypes Type, float StartValue, Layout Zones, IReadOnlyList<float> ZoneValues, float Width);

    public static GateBehaviour Build(Settings settings)
    {
        float width = settings.Width;
        var root = new GameObject("Gate");
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, Height, 0.4f);
        trigger.Center = new Vector3(0f, Height / 2f, 0f);
        var gate = root.AddComponent<GateBehaviour>();
        gate._gateType = settings.Type;
        gate._gateValue = settings.StartValue;
        // Index 0 is negative and index 1 positive in both arrays, so keep them in the same order
        // or panel and sign colours will disagree.
        gate.GateMaterials = [s_negative, s_positive];
        gate.GateColors = [s_signNegative, s_signPositive];

        // Shown until the gate sets itself up, so a gate never shows a half-built sign.
        var holder = Child(root, "GateHolder", Vector3.Zero);
        Box(holder, "Placeholder", new Vector3(0f, Height / 2f, 0f), new Vector3(width, Height, 0.1f), s_frame);
        gate.GateHolder = holder;

        var body = Child(root, "GateBody", Vector3.Zero);
        body.SetActive(false);
        gate.Gate = body;
        Box(body, "PostLeft", new Vector3(-width / 2f, Height / 2f, 0f), new Vector3(0.22f, Height, 0.22f), s_frame);
        Box(body, "PostRight", new Vector3(width / 2f, Height / 2f, 0f), new Vector3(0.22f, Height, 0.22f), s_frame);
        // The posts are centred on the gate's edges, so they reach 0.11 beyond them, and the extra
        // 0.22 takes the bar to their outer faces. The panel is 0.22 narrower to fit between the
        // inner faces: at width 3.6 the bar is 3.82 wide and the panel 3.38.
        Box(body, "Bar", new Vector3(0f, Height, 0f), new Vector3(width + 0.22f, 0.22f, 0.22f), s_frame);
        float panelHeight = Height - PanelBottom;
        gate.GateObject = Box(body, "Panel", new Vector3(0f, PanelBottom + (panelHeight / 2f), 0f), new Vector3(width - 0.22f, panelHeight, 0.06f), s_positive);

        var sign = Child(root, "GateCanvas", new Vector3(0f, Height + 0.75f, 0f));
        sign.SetActive(false);
        gate.GateCanvas = sign;
        // The board follows the gate's width up to 3.2 units. Its material is created per gate,
        // whereas panel and frame pass the static instances that every gate uses.
        gate.GateBG = Box(sign, "Board", Vector3.Zero, new Vector3(Math.Min(width, 3.2f), 1.15f, 0.08f), new Material("GateSign", s_signPositive));
        gate.GateTitleText = Label(sign, "Title", new Vector3(0f, 0.28f, -0.1f), 0.26f);
        gate.GateValueText = Label(sign, "Value", new Vector3(0f, -0.18f, -0.1f), 0.5f);

        switch (settings.Zones)
        {
            case Layout.Double:
            {
                // In this layout the zone values are stored on the gate, not on the TargetLayer
                // components. Zones are added left to right, so list index 0 belongs to leftValue
                // and index 1 to rightValue. At width 3.6 they are centred at x -0.9 and 0.9, each
                // 1.8 wide, and meet in the middle without a gap.
                gate.isDoubleGate = true;
                var visuals = Child(root, "DoubleGate", Vector3.Zero);
                visuals.SetActive(false);
                gate.doubleGate = visuals;
                gate.leftValue = ValueAt(settings.ZoneValues, 0);
                gate.rightValue = ValueAt(settings.ZoneValues, 1);
                gate.leftText = Zone(root, visuals, gate.doubleLayers, -width / 4f, width / 2f);
                gate.rightText = Zone(root, visuals, gate.doubleLayers, width / 4f, width / 2f);
                break;
            }

            case Layout.Triple:
            {
                // Follows the same left-to-right order with thirds: at width 3.6 the centres are
                // -1.2, 0 and 1.2, each zone 1.2 wide.
                gate.isTripleGate = true;
                var visuals = Child(root, "TripleGate", Vector3.Zero);
                visuals.SetActive(false);
                gate.tripleGate = visuals;
                gate.firstValue = ValueAt(settings.ZoneValues, 0);
                gate.secondValue = ValueAt(settings.ZoneValues, 1);
                gate.thirdValue = ValueAt(settings.ZoneValues, 2);
                gate.firstText = Zone(root, visuals, gate.tripleLayers, -width / 3f, width / 3f);
                gate.secondText = Zone(root, visuals, gate.tripleLayers, 0f, width / 3f);
                gate.thirdText = Zone(root, visuals, gate.tripleLayers, width / 3f, width / 3f);
                break;
            }

            default:
            {
                // A single zone covers the full width and carries its value on the TargetLayer
                // itself. It gets no plate, label or entry in the gate's layer lists.
                var zone = ZoneCollider(root, "Zone", 0f, width);
                zone.Value = ValueAt(settings.ZoneValues, 0);
                break;
            }
        }

        return gate;
    }

    /// <summary>
    /// A list that is too short yields 1 for the missing zones instead of throwing.
    /// </summary>
    private static float ValueAt(IReadOnlyList<float> values, int index) => index < values.Count ? values[index] : 1f;

    /// <summary>One zone of a double or triple gate: its collider and, in the layout's visuals, a plate with its label.</summary>
    private static WorldLabel Zone(GameObject root, GameObject visuals, List<TargetLayer> layers, float x, float width)
    {
        // The collider hangs under the root, not under the visuals, so deactivating the plates
        // leaves it active. The name uses the count before the add and the plate's name the count
        // after it, so "Zone0" goes with "ZonePlate1".
        layers.Add(ZoneCollider(root, "Zone" + layers.Count, x, width));
        var plate = Box(visuals, "ZonePlate" + layers.Count, new Vector3(x, 1.1f, -0.06f), new Vector3((width * 0.7f) - 0.1f, 0.7f, 0.04f), s_zone);
        var holder = Child(plate.GameObject, "LabelHolder", new Vector3(0f, 0f, -0.6f));

        // The plate is scaled to its size; the holder undoes that so the label keeps its own proportions.
        var s = plate.Transform.LocalScale;
        // Scales multiply down the hierarchy: a zone 1.8 wide has a plate scaled 1.16 by 0.7 by
        // 0.04, and the reciprocals bring the product back to 1 on each axis. The zone must be
        // wider than about 0.143, or the plate's width drops to zero or below and this division
        // breaks.
        holder.Transform.LocalScale = new Vector3(1f / s.X, 1f / s.Y, 1f / s.Z);
        var pulse = Child(holder, "Pulse", Vector3.Zero);
        return Label(pulse, "Text", Vector3.Zero, 0.42f);
    }

    private static TargetLayer ZoneCollider(GameObject root, string name, float x, float width)
    {
        var zone = Child(root, name, new Vector3(x, PanelBottom + ((Height - PanelBottom) / 2f), 0f));
        zone.Tag = "Gate";
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, Height - PanelBottom, 0.3f);
        return zone.AddComponent<TargetLayer>();
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local) => TrackParts.Node(parent.Transform, name, local);

    private static MeshRenderer Box(GameObject parent, string name, Vector3 local, Vector3 size, Material material) =>
        TrackParts.Shape(parent.Transform, name, Mesh.Box, material, local, size);

    private static WorldLabel Label(GameObject parent, string name, Vector3 local, float size)
    {
        var obj = Child(parent, name, local);
        var label = obj.AddComponent<WorldLabel>();
        label.Size = size;
        label.Bold = true;
        return label;
    }
}
