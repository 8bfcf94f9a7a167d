using System.Numerics;

namespace Throwline.Desktop.Input;

/// <summary>
/// Steering from keys or a stick turned into a drag of the same feel as the mouse: while the stick is off centre
/// a virtual finger is down and moves sideways at <see cref="DragSpeed"/> reference units a second times the
/// deflection. It starts where the real pointer is, so the game sees an ordinary press, drag and release.
/// </summary>
internal sealed class VirtualStick
{
    /// <summary>Reference units a second at full deflection: a brisk swipe across half the screen in about 0.6 s.</summary>
    public const float DragSpeed = 900f;

    private const float DeadZone = 0.2f;

    public bool Down { get; private set; }

    public Vector2 Position { get; private set; }

    public Vector2 Delta { get; private set; }

    /// <summary>Advances the finger for this frame. <paramref name="deflection"/> is −1 (left) .. 1 (right).</summary>
    public void Update(float deflection, Vector2 pointer, float deltaTime)
    {
        bool active = MathF.Abs(deflection) > DeadZone;
        if (!active)
        {
            Down = false;
            Delta = Vector2.Zero;
            return;
        }

        if (!Down)
        {
            Down = true;
            Position = pointer;
            Delta = Vector2.Zero;
            return;
        }

        Delta = new Vector2(Math.Clamp(deflection, -1f, 1f) * DragSpeed * deltaTime, 0f);
        Position += Delta;
    }
}
