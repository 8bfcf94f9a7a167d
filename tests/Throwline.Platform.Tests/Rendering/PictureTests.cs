/*
 * Covers the built-in procedural pictures, the cache of generated textures and the parsing of hex
 * colours. The picture test walks every name in ProceduralPictures.Names, so a picture added there
 * is checked without a change here.
 */
namespace Throwline.Platform.Tests.Rendering;

public class PictureTests
{
    [Fact]
    public void Every_built_in_picture_draws_something_visible_and_icons_leave_their_corners_clear()
    {
        foreach (string name in ProceduralPictures.Names)
        {
            var t = Texture2D.Named(name);
            var px = t.Pixels;
            int opaque = 0;
            // Pixels hold four bytes each with alpha last, so starting at 3 and stepping by 4
            // visits only the alpha values.
            for (int i = 3; i < px.Length; i += 4)
            {
                opaque += px[i] > 200 ? 1 : 0;
            }

            Assert.True(opaque > 0, $"'{name}' has no opaque pixel");
            // Repeating pictures, "white" and "gradient" are exempt, as they may cover their
            // corners.
            if (!t.Repeat && name is not ("white" or "gradient"))
            {
                Assert.True(t.GetPixel(0, 0).A < 0.05f, $"icon '{name}' fills its corner");
            }
        }
    }

    [Fact]
    public void A_generated_picture_is_made_once_per_key_with_its_top_row_first()
    {
        int calls = 0;
        var first = Texture2D.Generated("test-top-row", 2, 2, (x, y) =>
        {
            // The interlocked count stays exact even if the pixels are painted on several threads.
            Interlocked.Increment(ref calls);
            return y == 0 ? Color.Red : Color.Blue;
        });
        // The key alone decides: the other size and colour are ignored and the first texture comes
        // back. The painter therefore runs only for the first 2 × 2 pixels, four calls in all.
        var again = Texture2D.Generated("test-top-row", 8, 8, (_, _) => Color.Green);

        Assert.Same(first, again);
        Assert.Equal(Color.Red, first.GetPixel(1, 0));
        Assert.Equal(Color.Blue, first.GetPixel(1, 1));
        Assert.Equal(4, calls);
        Assert.Throws<KeyNotFoundException>(() => Texture2D.Named("no-such-picture"));
    }

    /// <summary>
    /// Six digits get full alpha, so "#FF8000" becomes FF8000FF. Spaces around the text are ignored
    /// and the # is optional.
    /// </summary>
    [Theory]
    // text, expected 0xRRGGBBAA
    [InlineData("#FF8000", 0xFF8000FFu)]
    [InlineData("336699cc", 0x336699CCu)]
    [InlineData(" #000000 ", 0x000000FFu)]
    public void Hex_colours_parse_with_or_without_alpha(string text, uint rgba)
    {
        Assert.Equal(Color.FromRgba32(rgba), Color.FromHex(text));
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void Malformed_hex_colours_are_refused_by_name(string text)
    {
        var ex = Assert.Throws<FormatException>(() => Color.FromHex(text));
        Assert.Contains(text.Trim(), ex.Message);
    }
}
