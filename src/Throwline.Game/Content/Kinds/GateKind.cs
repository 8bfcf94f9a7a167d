using Throwline.Game.Economy;

namespace Throwline.Game.Content.Kinds;

/// <summary>
/// "gate": a stat gate. Values: "type" ("fireRate" or "range"), "value" (starting number), "zones" ("single",
/// "double" or "triple"), "zoneValues" (what a knife adds in each zone, left to right), "width", and "row":
/// gates sharing a row name close together.
/// </summary>
public sealed class GateKind : ITrackObjectKind
{
    public string Kind => "gate";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        var type = data.String("type", "fireRate", "fireRate", "range") == "range" ? GateBehaviour.GateTypes.Range : GateBehaviour.GateTypes.FireRate;
        float value = data.Float("value", -1000f, 1000f, 0f);
        string zones = data.String("zones", "single", "single", "double", "triple");
        var layout = zones switch
        {
            "double" => GateTemplates.Layout.Double,
            "triple" => GateTemplates.Layout.Triple,
            _ => GateTemplates.Layout.Single,
        };
        int count = layout switch
        {
            GateTemplates.Layout.Double => 2,
            GateTemplates.Layout.Triple => 3,
            _ => 1,
        };
        var zoneValues = data.FloatList("zoneValues", -100f, 100f, count, count, Ones(count));
        float width = data.Float("width", 1f, 12f, 3.6f);
        string row = data.String("row", string.Empty);
        var settings = new GateTemplates.Settings(type, value, layout, zoneValues, width);
        return context =>
        {
            var gate = GateTemplates.Build(settings);
            if (row.Length > 0)
            {
                var linker = context.Root.GameObject.GetComponent<GateRowLinker>() ?? context.Root.GameObject.AddComponent<GateRowLinker>();
                linker.Join(row, gate);
            }

            return gate.GameObject;
        };
    }

    private static float[] Ones(int count)
    {
        var values = new float[count];
        Array.Fill(values, 1f);
        return values;
    }
}
