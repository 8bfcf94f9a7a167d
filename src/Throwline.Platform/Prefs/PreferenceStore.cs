namespace Throwline.Platform;

/// <summary>
/// The persistent key-value store: 32-bit ints, 32-bit floats and strings. A key holds one value of one
/// type; setting it with another type replaces it; reading it as another type gives the default.
/// </summary>
public abstract class PreferenceStore
{
    public abstract int GetInt(string key, int defaultValue = 0);

    public abstract float GetFloat(string key, float defaultValue = 0f);

    public abstract string GetString(string key, string defaultValue = "");

    public abstract void SetInt(string key, int value);

    public abstract void SetFloat(string key, float value);

    public abstract void SetString(string key, string value);

    public abstract bool HasKey(string key);

    public abstract void DeleteKey(string key);

    public abstract void DeleteAll();

    private int _batchDepth;

    /// <summary>True while a batch is open: changes wait for its end.</summary>
    protected bool InBatch => _batchDepth > 0;

    /// <summary>Makes sure everything is on disk (writes are already write-through; this is for quit).</summary>
    public virtual void Save()
    {
    }

    /// <summary>
    /// Groups the changes made until the returned scope is disposed into one write. One action of the player that
    /// changes several values (a purchase: balance, level and price) must reach the disk whole or not at all, so
    /// that a crash in the middle never leaves money spent on an upgrade that was not raised. Batches nest; the
    /// outermost end writes.
    /// </summary>
    public PreferenceBatch BeginBatch()
    {
        _batchDepth++;
        return new PreferenceBatch(this);
    }

    internal void EndBatch()
    {
        if (_batchDepth > 0 && --_batchDepth == 0)
        {
            BatchEnded();
        }
    }

    /// <summary>Called when the outermost batch ends; a store that deferred its changes writes them now.</summary>
    protected virtual void BatchEnded()
    {
    }
}
