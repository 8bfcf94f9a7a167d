using System.Globalization;
using Throwline.Game.Core;

namespace Throwline.Game.Targets;

/// <summary>Number texts of target, pickup and health labels, in the current culture.</summary>
internal static class LabelText
{
    /// <summary>Whole-number text; a value that rounds to zero from below reads "0", not "-0".</summary>
    internal static string F0(float value)
    {
        Span<char> buffer = stackalloc char[64];
        if (!value.TryFormat(buffer, out int n, "F0", CultureInfo.CurrentCulture))
        {
            var text = value.ToString("F0", CultureInfo.CurrentCulture);
            return text == "-0" ? "0" : text;
        }

        var written = buffer[..n];
        return written.SequenceEqual("-0") ? "0" : TextCache.Get(written);
    }

    internal static string F1(float value)
    {
        Span<char> buffer = stackalloc char[64];
        return value.TryFormat(buffer, out int n, "F1", CultureInfo.CurrentCulture)
            ? TextCache.Get(buffer[..n])
            : value.ToString("F1", CultureInfo.CurrentCulture);
    }
}
