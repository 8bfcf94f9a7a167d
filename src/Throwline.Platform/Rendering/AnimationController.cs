namespace Throwline.Platform;

/// <summary>
/// States and transitions written in code, shared by any number of <see cref="Animator"/>s. The first state added
/// to a layer is where that layer starts. Transitions are checked in the order they were added, once per update.
/// </summary>
public sealed class AnimationController
{
    private readonly List<AnimationState> _states = new();
    private readonly List<AnimationTransition> _transitions = new();

    public AnimationController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimationState> States => _states;

    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    public int LayerCount { get; private set; }

    public AnimationState AddState(string name, float length = 1f, int layer = 0, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        if (FindState(name, layer) is not null)
        {
            throw new ArgumentException($"controller '{Name}' already has a state '{name}' on layer {layer}", nameof(name));
        }

        var state = new AnimationState(name, layer, length, loop);
        _states.Add(state);
        LayerCount = Math.Max(LayerCount, layer + 1);
        return state;
    }

    public AnimationController AddTransition(string? from, string to, AnimatorConditionKind kind, string parameter, float threshold = 0f)
    {
        _transitions.Add(new AnimationTransition(from, to, kind, parameter, threshold));
        return this;
    }

    /// <summary>The state of that name on the layer (any layer when <paramref name="layer"/> is −1), or null.</summary>
    public AnimationState? FindState(string name, int layer = -1)
    {
        foreach (var s in _states)
        {
            if ((layer < 0 || s.Layer == layer) && string.Equals(s.Name, name, StringComparison.Ordinal))
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The state a layer starts in, or null when the layer has none.</summary>
    public AnimationState? DefaultState(int layer)
    {
        foreach (var s in _states)
        {
            if (s.Layer == layer)
            {
                return s;
            }
        }

        return null;
    }
}
