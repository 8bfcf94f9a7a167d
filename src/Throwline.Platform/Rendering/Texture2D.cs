using System.Collections.Concurrent;

namespace Throwline.Platform;

/// <summary>
/// A picture generated in code. Pixels are made on first use and never change, so one texture may be shared by
/// any number of materials, sprites and worlds. The generator is called with (x, y), y = 0 being the top row;
/// on a mesh the top row lies at v = 1.
/// </summary>
public sealed class Texture2D
{
    private static readonly ConcurrentDictionary<string, Texture2D> s_generated = new(StringComparer.Ordinal);

    private readonly Func<int, int, Color> _generator;
    private readonly Lazy<byte[]> _pixels;

    private Texture2D(string key, int width, int height, Func<int, int, Color> generator, bool repeat)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture '{key}' needs a positive size, not {width}×{height}");
        }

        Key = key;
        Width = width;
        Height = height;
        Repeat = repeat;
        _generator = generator;
        _pixels = new Lazy<byte[]>(Generate, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Key { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Tiles when texture coordinates leave 0..1 (tracks, belts); otherwise the edge pixels stretch (icons).</summary>
    public bool Repeat { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels.Value;

    /// <summary>
    /// The texture made under <paramref name="key"/>; the first call generates it, later calls with the same key
    /// return that same texture (whatever size and generator they pass).
    /// </summary>
    public static Texture2D Generated(string key, int width, int height, Func<int, int, Color> pixel, bool repeat = true)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(pixel);
        return s_generated.GetOrAdd(key, _ => new Texture2D(key, width, height, pixel, repeat));
    }

    /// <summary>One of the built-in pictures ("arrows", "road", "wood", "stripes", "checker", "soft-circle", …).</summary>
    public static Texture2D Named(string name) => ProceduralPictures.Get(name);

    public Color GetPixel(int x, int y)
    {
        var p = _pixels.Value;
        int i = ((y * Width) + x) * 4;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    public override string ToString() => $"{Key} {Width}×{Height}";

    private byte[] Generate()
    {
        var bytes = new byte[Width * Height * 4];
        int i = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var c = _generator(x, y);
                bytes[i++] = c.RByte;
                bytes[i++] = c.GByte;
                bytes[i++] = c.BByte;
                bytes[i++] = c.AByte;
            }
        }

        return bytes;
    }
}
