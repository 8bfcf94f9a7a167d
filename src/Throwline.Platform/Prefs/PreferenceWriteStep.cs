namespace Throwline.Platform;

/// <summary>The points of one save, in order; tests stop a save at each to prove the file survives.</summary>
public enum PreferenceWriteStep
{
    /// <summary>The temporary file exists and is empty.</summary>
    TempCreated,

    /// <summary>Half of the new text is in the temporary file.</summary>
    TempHalfWritten,

    /// <summary>All of the new text is written but not yet flushed to the disk.</summary>
    TempWritten,

    /// <summary>The temporary file is flushed to the disk and closed.</summary>
    TempFlushed,

    /// <summary>
    /// The temporary file has replaced the preference file, and the old file is the backup. The replace links
    /// the old file as the backup and then renames the temporary file over it, so the preference file is
    /// always whole: old before the rename, new after it.
    /// </summary>
    Replaced,
}
