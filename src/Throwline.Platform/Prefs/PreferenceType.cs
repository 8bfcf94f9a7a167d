/*
 * Tells which slot of a PreferenceValue holds the stored data.
 */
namespace Throwline.Platform;

public enum PreferenceType
{
    Int,
    Float,
    String,
}
