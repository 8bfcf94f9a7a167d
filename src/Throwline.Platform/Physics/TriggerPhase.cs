/*
 * One-byte tag that tells which phase a queued TriggerMessage reports.
 */
namespace Throwline.Platform;

internal enum TriggerPhase : byte
{
    Enter,
    Stay,
    Exit,
}
