namespace Throwline.Platform;

/// <summary>Something drawn on a canvas: it has a colour and may catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this element (and so reaches a button on it or above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GameObject.RectTransform;
}
