/*
 * Stands in for the social SDK by counting calls and listing app events in memory. Init completes
 * synchronously: the callback has run by the time it returns.
 */
namespace Throwline.Platform;

public sealed class RecordingSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public int InitCalls { get; private set; }

    public int Activations { get; private set; }

    public List<(string Name, float? Value, IReadOnlyDictionary<string, object> Parameters)> AppEvents { get; } = new();

    public void Init(Action onInitComplete)
    {
        InitCalls++;
        // Set before the callback, so code inside it already sees an initialized SDK.
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => Activations++;

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        AppEvents.Add((name, valueToSum, parameters));
}
