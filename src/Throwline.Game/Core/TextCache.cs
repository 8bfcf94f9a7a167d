namespace Throwline.Game.Core;

/// <summary>
/// One string per distinct label text: the number labels of targets, pickups, gates and walls are formatted into a
/// stack buffer and looked up here, so a hit that shows a value already seen allocates nothing. Bounded: past
/// <see cref="Capacity"/> texts a new one is simply returned uncached. One set per thread, because test worlds run
/// side by side on several threads.
/// </summary>
internal static class TextCache
{
    internal const int Capacity = 8192;

    [ThreadStatic]
    private static HashSet<string>? s_texts;

    public static string Get(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty)
        {
            return string.Empty;
        }

        var texts = s_texts ??= new HashSet<string>(1024, StringComparer.Ordinal);
        var lookup = texts.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(text, out string? known))
        {
            return known;
        }

        string made = text.ToString();
        if (texts.Count < Capacity)
        {
            texts.Add(made);
        }

        return made;
    }
}
