namespace Throwline.Platform;

/// <summary>
/// Fires <see cref="OnClick"/> when the pointer is released over it after being pressed over it. The pointer finds
/// it through any raycast-target graphic on its object or below it (its own <see cref="Image"/> usually).
/// </summary>
public sealed class Button : Behaviour
{
    public ButtonClickedEvent OnClick { get; } = new();

    /// <summary>A button that is not interactable still catches the pointer but never fires, and is drawn dimmed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The pointer is over it (for hover feedback).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Pressed and still held, over it or not.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Pressed and held while the pointer is over it: the look of a button about to fire.</summary>
    public bool IsPressedInside => IsPressed && IsHovered;

    internal override void OnBecameDead()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
