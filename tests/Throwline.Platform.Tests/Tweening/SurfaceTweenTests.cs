/*
 * Checks tweens on interface images, texts and materials: fill amount, colour, alpha and texture
 * offset. One table-driven test runs the seven properties through the same steps, using Write and
 * Read to convert between a Vector4 and the real property so that a single comparison serves them
 * all. The other tests cover limits on fill, fades sharing a colour with other writers, stopping
 * tweens through a material, and destruction of the tweened image. A step without a length lasts
 * an eighth of a second, so four steps are half of a one-second tween.
 */
using System.Numerics;

namespace Throwline.Platform.Tests.Tweening;

[Collection(TweenWorldCollection.Name)]
public class SurfaceTweenTests
{
    /// <summary>
    /// Selects how a case is started, written and read. MaterialOffset is handled by the fallback
    /// arm in all three switches, so a new member without its own arms would silently be tested as
    /// an offset.
    /// </summary>
    public enum Property
    {
        ImageFill,
        ImageColor,
        ImageFade,
        TextColor,
        TextFade,
        MaterialColor,
        MaterialOffset,
    }

    /// <summary>
    /// Components a property doesn't use stay 0, matching what Read returns for them. In the fade
    /// rows only W of the end is passed on; for ImageFade alpha goes from 1 to 0 and is 0.5 at half
    /// time while the colour keeps 0.2, 0.4, 0.6.
    /// </summary>
    public static TheoryData<Property, Vector4, Vector4, Vector4> Cases() => new()
    {
        // property, start, end given, value at half time (linear); a fade changes only the alpha
        { Property.ImageFill, new(0.2f, 0f, 0f, 0f), new(0.8f, 0f, 0f, 0f), new(0.5f, 0f, 0f, 0f) },
        { Property.ImageColor, new(1f, 0f, 0f, 1f), new(0f, 0f, 1f, 0f), new(0.5f, 0f, 0.5f, 0.5f) },
        { Property.ImageFade, new(0.2f, 0.4f, 0.6f, 1f), new(0f, 0f, 0f, 0f), new(0.2f, 0.4f, 0.6f, 0.5f) },
        { Property.TextColor, new(0f, 0f, 0f, 1f), new(1f, 1f, 1f, 1f), new(0.5f, 0.5f, 0.5f, 1f) },
        { Property.TextFade, new(1f, 1f, 1f, 0f), new(0f, 0f, 0f, 0.5f), new(1f, 1f, 1f, 0.25f) },
        { Property.MaterialColor, new(0f, 1f, 0f, 1f), new(1f, 0f, 0f, 1f), new(0.5f, 0.5f, 0f, 1f) },
        { Property.MaterialOffset, new(0f, 1f, 0f, 0f), new(2f, -1f, 0f, 0f), new(1f, 0f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Interface_and_material_values_tween_from_their_value_at_the_first_update(Property property, Vector4 start, Vector4 end, Vector4 atHalf)
    {
        using var w = new TweenWorld();
        var image = GameObject.CreateUi("Image").AddComponent<Image>();
        var text = GameObject.CreateUi("Text").AddComponent<Text>();
        var material = new Material("Surface");
        Tween tween = property switch
        {
            Property.ImageFill => image.DOFillAmount(end.X, 1f),
            Property.ImageColor => image.DOColor(ToColor(end), 1f),
            Property.ImageFade => image.DOFade(end.W, 1f),
            Property.TextColor => text.DOColor(ToColor(end), 1f),
            Property.TextFade => text.DOFade(end.W, 1f),
            Property.MaterialColor => material.DOColor(ToColor(end), 1f),
            _ => material.DOOffset(new Vector2(end.X, end.Y), 1f),
        };
        tween.SetEase(Ease.Linear);
        // Written after the tween exists but before any step. A tween that captured its start at
        // creation would miss this value and fail the half-time check.
        Write(property, image, text, material, start);

        w.Step(4);
        Near(atHalf, Read(property, image, text, material));

        w.Step(4);
        // The X, Y and Z given in a fade row never reach the tween, so the expected end is the
        // start colour with only its alpha replaced.
        var expectedEnd = property is Property.ImageFade or Property.TextFade ? start with { W = end.W } : end;
        Near(expectedEnd, Read(property, image, text, material));
    }

    [Theory]
    // start fill, end given, fill at the end
    [InlineData(0.5f, 1.5f, 1f)]
    [InlineData(0.5f, -2f, 0f)]
    public void A_fill_tween_keeps_its_end_within_zero_and_one(float start, float end, float expected)
    {
        using var w = new TweenWorld();
        var image = GameObject.CreateUi("Bar").AddComponent<Image>();
        image.FillAmount = start;
        image.DOFillAmount(end, 1f).SetEase(Ease.Linear);

        w.Step(4);
        // Shows that the end itself is limited, not just the written value. From 0.5 towards 1.5
        // the halfway fill is 0.75; interpolating to the raw end would already give 1.
        Assert.Equal((start + expected) / 2f, image.FillAmount, 1e-5f);
        w.Step(4);
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_fade_leaves_the_colour_channels_free_for_others()
    {
        using var w = new TweenWorld();
        var image = GameObject.CreateUi("Flash").AddComponent<Image>();
        image.DOFade(0f, 1f).SetEase(Ease.Linear);
        w.Step(2);

        // A quarter of the fade has run, and its current alpha is passed back in so that only the
        // colour changes. Two more steps bring alpha to 0.5, and the green must survive them.
        image.Color = new Color(0f, 1f, 0f, image.Color.A);
        w.Step(2);

        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), image.Color);
    }

    [Fact]
    public void Material_tweens_are_finished_and_killed_through_the_material()
    {
        using var w = new TweenWorld();
        var a = new Material("A");
        var b = new Material("B");
        a.DOColor(Color.Black, 1f);
        a.DOOffset(new Vector2(1f, 1f), 1f);
        var onB = b.DOColor(Color.Black, 1f);
        w.Step(2);

        // The returned count covers both tweens on this material, colour and offset, and leaves
        // the one on the other material running.
        Assert.Equal(2, a.DOComplete());
        Assert.Equal(Color.Black, a.Color);
        Assert.Equal(new Vector2(1f, 1f), a.MainTextureOffset);
        Assert.True(onB.IsActive);
        Assert.Equal(1, b.DOKill());
        // A plain kill doesn't jump to the end, so after a quarter of the time the colour is still
        // short of black.
        Assert.NotEqual(Color.Black, b.Color);
    }

    [Fact]
    public void An_image_tween_stops_silently_when_the_image_is_destroyed()
    {
        using var w = new TweenWorld();
        var image = GameObject.CreateUi("Bar").AddComponent<Image>();
        bool done = false;
        var fill = image.DOFillAmount(0f, 1f).OnComplete(() => done = true);
        w.Step();

        World.Destroy(image.GameObject);
        // Seven more steps would have finished the tween, so ten prove that the completion
        // callback was dropped and not merely delayed.
        w.Step(10);

        Assert.False(fill.IsActive);
        Assert.False(done);
    }

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Puts a case's start value on the one object its property belongs to. Colour and fade share
    /// an arm because a fade also needs known colour channels to check that they stay unchanged.
    /// </summary>
    private static void Write(Property property, Image image, Text text, Material material, Vector4 v)
    {
        switch (property)
        {
            case Property.ImageFill:
                image.FillAmount = v.X;
                break;
            case Property.ImageColor or Property.ImageFade:
                image.Color = ToColor(v);
                break;
            case Property.TextColor or Property.TextFade:
                text.Color = ToColor(v);
                break;
            case Property.MaterialColor:
                material.Color = ToColor(v);
                break;
            default:
                material.MainTextureOffset = new Vector2(v.X, v.Y);
                break;
        }
    }

    /// <summary>
    /// Counterpart of Write: returns the property in the same component layout, with zeros in the
    /// unused places, so it compares directly with the table.
    /// </summary>
    private static Vector4 Read(Property property, Image image, Text text, Material material)
    {
        static Vector4 Of(Color c) => new(c.R, c.G, c.B, c.A);
        return property switch
        {
            Property.ImageFill => new Vector4(image.FillAmount, 0f, 0f, 0f),
            Property.ImageColor or Property.ImageFade => Of(image.Color),
            Property.TextColor or Property.TextFade => Of(text.Color),
            Property.MaterialColor => Of(material.Color),
            _ => new Vector4(material.MainTextureOffset, 0f, 0f),
        };
    }

    /// <summary>
    /// The tolerance applies to the length of the whole difference, not to each component, and a
    /// failure prints both vectors.
    /// </summary>
    private static void Near(Vector4 expected, Vector4 actual)
    {
        Assert.True(Vector4.Distance(expected, actual) <= 1e-4f, $"expected {expected}, got {actual}");
    }
}
