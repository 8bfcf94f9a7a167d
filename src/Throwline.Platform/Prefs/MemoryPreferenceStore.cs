/*
 * Keeps typed preference values in a dictionary and turns real changes into calls of the Changed
 * hook. Setters go through Put, which drops writes of an equal value, and deletions count only
 * when something was removed. NoteChange then calls Changed at once or, inside a batch, raises a
 * flag that BatchEnded turns into a single call.
 */
namespace Throwline.Platform;

/// <summary>A store that lives in memory only (tests, and the fallback when the file cannot be used).</summary>
public class MemoryPreferenceStore : PreferenceStore
{
    private bool _changedInBatch;

    protected Dictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view, not a copy: later changes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, PreferenceValue> Snapshot => Values;

    /// <summary>
    /// Types are not converted: a key holding the float 3 gives defaultValue here, as a missing key
    /// does.
    /// </summary>
    public override int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? v.Int : defaultValue;

    public override float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Type == PreferenceType.Float ? v.Float : defaultValue;

    public override string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Type == PreferenceType.String ? v.String ?? defaultValue : defaultValue;

    public override void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public override void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    public override void SetString(string key, string value) => Put(key, PreferenceValue.Of(value));

    public override bool HasKey(string key) => Values.ContainsKey(key);

    public override void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            NoteChange();
        }
    }

    public override void DeleteAll()
    {
        if (Values.Count > 0)
        {
            Values.Clear();
            NoteChange();
        }
    }

    /// <summary>Called after every change of a value (once at the end of a batch); file-backed stores persist here.</summary>
    protected virtual void Changed()
    {
    }

    protected override void BatchEnded()
    {
        if (_changedInBatch)
        {
            // Lowered before the hook runs, so it does not stay raised if Changed throws.
            _changedInBatch = false;
            Changed();
        }
    }

    private void NoteChange()
    {
        if (InBatch)
        {
            _changedInBatch = true;
            return;
        }

        Changed();
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Skipping an equal value spares a file-backed store a complete rewrite of its file.
        if (Values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        Values[key] = value;
        NoteChange();
    }
}
