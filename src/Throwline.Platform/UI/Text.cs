namespace Throwline.Platform;

/// <summary>A text label on the canvas, in the project's font.</summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(value, _value, StringComparison.Ordinal))
            {
                _value = value;
                TextVersion++;
            }
        }
    }

    /// <summary>Counts changes of the text, so a renderer re-encodes it only when it changed.</summary>
    public int TextVersion { get; private set; }

    /// <summary>Letter height in reference units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Outline thickness in reference units (0 = none).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Shrinks the text to fit the rectangle's width instead of running over its edges.</summary>
    public bool ShrinkToFit { get; set; } = true;
}
