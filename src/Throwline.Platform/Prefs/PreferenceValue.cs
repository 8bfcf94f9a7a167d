/*
 * Carries a value in the slot its Type names; the Of overloads set unused slots to 0 or null, so
 * record equality depends only on type and value.
 */
namespace Throwline.Platform;

/// <summary>One stored value with its type.</summary>
public readonly record struct PreferenceValue(PreferenceType Type, int Int, float Float, string? String)
{
    public static PreferenceValue Of(int value) => new(PreferenceType.Int, value, 0f, null);

    /// <summary>
    /// The argument's compile-time type picks the tag: Of(1) is Int, Of(1f) is Float, and the two
    /// are unequal.
    /// </summary>
    public static PreferenceValue Of(float value) => new(PreferenceType.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceType.String, 0, 0f, value);
}
