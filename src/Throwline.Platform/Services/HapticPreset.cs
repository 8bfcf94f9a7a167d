/*
 * Names the haptic effects; RecordingHaptics indexes its name table by these values, so they must
 * run from 0 without gaps.
 */
namespace Throwline.Platform;

public enum HapticPreset
{
    Selection,
    Success,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}
