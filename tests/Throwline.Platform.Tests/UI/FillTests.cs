/*
 * Checks that UI values are held in range and that text changes are counted, by setting a property
 * and reading it back without stepping the host. xUnit builds a new instance for each case, so
 * every row gets its own host, and the shared "World" collection keeps these tests from running in
 * parallel with others in it.
 */
namespace Throwline.Platform.Tests.UI;

[Collection("World")]
public class FillTests : IDisposable
{
    // Objects need a running world to belong to.
    private readonly Throwline.Platform.Hosting.GameHost _host = Rendering.TestWorld.Create();

    public void Dispose() => _host.Dispose();

    [Theory]
    // value set, min, max → expected value, expected fill anchor
    [InlineData(0.5f, 0f, 1f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 1f, 1f, 1f)]
    [InlineData(-3f, 0f, 1f, 0f, 0f)]
    [InlineData(15f, 10f, 30f, 15f, 0.25f)]
    [InlineData(float.NaN, 0f, 1f, 0f, 0f)]
    public void A_slider_clamps_its_value_and_stretches_its_fill_rect(float value, float min, float max, float expected, float anchor)
    {
        var bar = GameObject.CreateUi("Bar");
        var fill = GameObject.CreateUi("Fill");
        fill.Transform.SetParent(bar.Transform, false);
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;

        // Set last, once the range is in place: 15 in 10..30 gives (15 - 10) / (30 - 10) = 0.25.
        slider.Value = value;

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(anchor, fill.RectTransform!.AnchorMax.X, 4);
        Assert.Equal(0f, fill.RectTransform.AnchorMin.X);
    }

    [Theory]
    // fill amount set → stored
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Image_fill_stays_in_range(float set, float expected)
    {
        var image = GameObject.CreateUi("img").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Text_counts_only_real_changes()
    {
        var text = GameObject.CreateUi("t").AddComponent<Text>();
        int start = text.TextVersion;
        text.Value = "LEVEL 1";
        // Same characters in a new string object, so a reference comparison would wrongly count a
        // third change.
        text.Value = "LEVEL " + 1.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.Value = null!;

        Assert.Equal(start + 2, text.TextVersion);
        Assert.Equal(string.Empty, text.Value);
    }
}
