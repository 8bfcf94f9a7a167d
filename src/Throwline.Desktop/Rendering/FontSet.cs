using System.Numerics;
using Raylib_cs;

namespace Throwline.Desktop.Rendering;

/// <summary>
/// The project's two faces (DejaVu Sans and DejaVu Sans Bold, vendored with their licence), rasterised at
/// <see cref="AtlasSize"/> px with mipmaps, about twice the largest size the interface draws at the default window,
/// with the glyphs that formatted numbers need in any locale (decimal comma, no-break and narrow spaces, U+2212).
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int AtlasSize = 96;
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    private FontSet(Font regular, bool ownsRegular, Font bold, bool ownsBold)
    {
        Regular = regular;
        Bold = bold;
        _ownsRegular = ownsRegular;
        _ownsBold = ownsBold;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Minus sign, dashes, ellipsis, euro, bullet, thin and narrow no-break spaces, multiplication and arrows.
        list.AddRange([0x2212, 0x2013, 0x2014, 0x2026, 0x20AC, 0x2022, 0x2009, 0x202F, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }

    /// <summary>Loads both faces from <paramref name="folder"/>; a face that is missing is named in <paramref name="problems"/> and raylib's own font stands in.</summary>
    public static FontSet Load(string folder, List<string> problems)
    {
        var codepoints = Codepoints();
        var (regular, ownsRegular) = LoadOne(Path.Combine(folder, RegularFile), codepoints, problems);
        var (bold, ownsBold) = LoadOne(Path.Combine(folder, BoldFile), codepoints, problems);
        return new FontSet(regular, ownsRegular, bold, ownsBold);
    }

    public Font Pick(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        if (_ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }

        if (_ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
    }

    /// <summary>Width and height of zero-terminated UTF-8 text at a size.</summary>
    public static Vector2 Measure(Font font, byte[] utf8, float size)
    {
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f);
        }
    }

    private static (Font Font, bool Owned) LoadOne(string path, int[] codepoints, List<string> problems)
    {
        if (!File.Exists(path))
        {
            problems.Add($"font '{path}' is missing");
            return (Raylib.GetFontDefault(), false);
        }

        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            problems.Add($"font '{path}' could not be read");
            return (Raylib.GetFontDefault(), false);
        }

        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return (font, true);
    }
}
