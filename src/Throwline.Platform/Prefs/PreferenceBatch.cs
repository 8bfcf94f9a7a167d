namespace Throwline.Platform;

/// <summary>An open batch of preference changes (<see cref="PreferenceStore.BeginBatch"/>); disposing it ends the batch.</summary>
public readonly struct PreferenceBatch : IDisposable
{
    private readonly PreferenceStore? _store;

    internal PreferenceBatch(PreferenceStore store)
    {
        _store = store;
    }

    public void Dispose() => _store?.EndBatch();
}
