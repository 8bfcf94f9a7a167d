namespace Throwline.Platform;

/// <summary>A rectangle on the canvas: plain colour, or a picture tinted by the colour; optionally rounded and partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    /// <summary>The picture, or null for a plain (possibly rounded) rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Share of the image shown, 0..1 (clamped), along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Corner radius in reference units (0 = square corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keep the picture's width-to-height shape inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
