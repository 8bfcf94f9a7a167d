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

    /// <summary>Makes sure everything is on disk (writes are already write-through; this is for quit).</summary>
    public virtual void Save()
    {
    }
}
