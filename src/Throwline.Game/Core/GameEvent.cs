namespace Throwline.Game.Core;

/// <summary>An event without arguments: listeners are added in order and called in that order when it is raised.</summary>
public sealed class GameEvent
{
    private readonly List<Action> _listeners = new(4);

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners present when the raise began; one added while raising waits for the next raise.</summary>
    public void Invoke()
    {
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++)
        {
            _listeners[i]();
        }
    }
}
