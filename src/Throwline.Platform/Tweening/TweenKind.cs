/*
 * Tells which transform, graphic, material or delegate value a record animates; Reset returns a
 * record to Float.
 */
namespace Throwline.Platform;

/// <summary>What a tween reads and writes.</summary>
internal enum TweenKind
{
    Float,
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    Rotation,
    LocalRotation,
    Scale,
    ScaleAxis,
    Jump,
    LocalJump,
    Shake,
    FillAmount,
    GraphicColor,
    GraphicFade,
    MaterialColor,
    MaterialOffset,
}
