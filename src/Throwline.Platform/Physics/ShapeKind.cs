/*
 * Distinguishes three collision shapes; a zeroed value reads as Box.
 */
namespace Throwline.Platform;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
