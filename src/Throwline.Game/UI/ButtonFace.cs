using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.UI;

/// <summary>
/// The raised face of a button: it lightens under the pointer and sinks onto its shade while pressed, so a
/// tap is felt on screen as well as in the hand.
/// </summary>
public sealed class ButtonFace : SceneBehaviour
{
    /// <summary>How far the face sinks while pressed, in canvas units.</summary>
    public const float Sink = 7f;

    public Button? button;
    public Image? face;
    public Color restColor = Color.White;

    private int _shown = -1;

    protected override void Update()
    {
        if (button is null || face is null)
        {
            return;
        }

        int state = button.IsPressedInside ? 2 : button.IsHovered ? 1 : 0;
        if (state == _shown)
        {
            return;
        }

        _shown = state;
        var c = restColor;
        face.Color = state switch
        {
            2 => new Color(c.R * 0.85f, c.G * 0.85f, c.B * 0.85f, c.A),
            1 => new Color(c.R + ((1f - c.R) * 0.12f), c.G + ((1f - c.G) * 0.12f), c.B + ((1f - c.B) * 0.12f), c.A),
            _ => c,
        };
        var rect = face.GameObject.RectTransform!;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, state == 2 ? -Sink : 0f);
    }
}
