using System.Runtime.CompilerServices;
using System.Text;

namespace Throwline.Desktop.Rendering;

/// <summary>
/// UTF-8 bytes of every label, re-encoded only when the label's text version changes, so drawing passes raylib a
/// pointer to cached bytes instead of a string (its string overloads allocate native memory on every call).
/// Entries go when their label is collected.
/// </summary>
internal sealed class TextCache
{
    private readonly ConditionalWeakTable<object, Entry> _entries = new();

    public int Encodes { get; private set; }

    public Entry Get(object owner, string text, int version)
    {
        if (!_entries.TryGetValue(owner, out var entry))
        {
            entry = new Entry();
            _entries.Add(owner, entry);
            entry.Set(text, version);
            Encodes++;
        }
        else if (entry.Version != version)
        {
            entry.Set(text, version);
            Encodes++;
        }

        return entry;
    }

    internal sealed class Entry
    {
        public int Version { get; private set; } = int.MinValue;

        /// <summary>Zero-terminated UTF-8.</summary>
        public byte[] Bytes { get; private set; } = [0];

        public bool IsEmpty => Bytes.Length <= 1;

        /// <summary>Measured size at 1 px for each face (0 regular, 1 bold), filled on first draw.</summary>
        public System.Numerics.Vector2[] UnitSize { get; } = new System.Numerics.Vector2[2];

        public bool[] Measured { get; } = new bool[2];

        public void Set(string text, int version)
        {
            int n = Encoding.UTF8.GetByteCount(text);
            var bytes = new byte[n + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            Bytes = bytes;
            Version = version;
            Measured[0] = Measured[1] = false;
        }
    }
}
