using System.Globalization;

namespace Throwline.Game.Targets;

/// <summary>Number texts of target, pickup and health labels, in the current culture.</summary>
internal static class LabelText
{
    /// <summary>Whole-number text; a value that rounds to zero from below reads "0", not "-0".</summary>
    internal static string F0(float value)
    {
        var text = value.ToString("F0", CultureInfo.CurrentCulture);
        return text == "-0" ? "0" : text;
    }

    internal static string F1(float value) => value.ToString("F1", CultureInfo.CurrentCulture);
}
