namespace Throwline.Platform;

/// <summary>The handlers of a button, called in the order they were added; one added during a click waits for the next.</summary>
public sealed class ButtonClickedEvent : ActionEvent
{
}
