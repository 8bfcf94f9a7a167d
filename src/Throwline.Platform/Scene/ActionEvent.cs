namespace Throwline.Platform;

/// <summary>
/// An event without arguments: listeners are called in the order they were added. A listener added while the
/// event is being raised waits for the next raise.
/// </summary>
public class ActionEvent
{
    private readonly List<Action> _listeners = new(4);

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners present when the raise began.</summary>
    public void Invoke()
    {
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++)
        {
            _listeners[i]();
        }
    }
}
