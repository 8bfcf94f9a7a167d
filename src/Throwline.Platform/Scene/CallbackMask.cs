/*
 * Gives three callback kinds separate bits, so one value can combine them.
 */
namespace Throwline.Platform;

[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
