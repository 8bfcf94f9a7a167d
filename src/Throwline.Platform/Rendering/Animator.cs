namespace Throwline.Platform;

/// <summary>
/// Plays an <see cref="AnimationController"/> on its object: parameters by name (or by id from
/// <see cref="StringToHash"/>), one current state per layer, advanced by the world after the routines each frame.
/// Later layers win where they drive the same value. A disabled animator leaves the pose where it is.
/// </summary>
public sealed class Animator : Behaviour
{
    // Sized at creation: the first trigger or value set is often a hit in mid-run, which should not allocate.
    private readonly Dictionary<int, float> _floats = new(4);
    private readonly Dictionary<int, bool> _bools = new(4);
    private readonly Dictionary<int, bool> _triggers = new(4);
    private readonly Dictionary<AnimationTrack, Transform?> _bound = new();
    private AnimationController? _controller;
    private AnimationState?[] _current = [];
    private float[] _time = [];
    private bool[] _held = [];
    private bool _boundAll;

    public AnimationController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            int layers = value?.LayerCount ?? 0;
            _current = new AnimationState?[layers];
            _time = new float[layers];
            _held = new bool[layers];
            _bound.Clear();
            _boundAll = false;
            for (int i = 0; i < layers; i++)
            {
                _current[i] = value!.DefaultState(i);
            }
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A stable id for a parameter or state name (FNV-1a of the characters).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint h = 2166136261u;
        foreach (char c in name)
        {
            h = (h ^ c) * 16777619u;
        }

        return (int)h;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => _triggers[id] = true;

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => _triggers[id] = false;

    public bool GetTrigger(string name) => _triggers.TryGetValue(StringToHash(name), out bool v) && v;

    public void SetBool(string name, bool value) => _bools[StringToHash(name)] = value;

    public void SetBool(int id, bool value) => _bools[id] = value;

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => _bools.TryGetValue(id, out bool v) && v;

    public void SetFloat(string name, float value) => _floats[StringToHash(name)] = value;

    public void SetFloat(int id, float value) => _floats[id] = value;

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id) => _floats.TryGetValue(id, out float v) ? v : 0f;

    /// <summary>
    /// Jumps to a state at a normalised time. The pose of that time is applied at the next animation update, which
    /// holds it for that frame instead of advancing, so a state scrubbed every frame shows exactly the time given.
    /// Layer −1 means the first layer that has the state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName, layer);
        if (state is null)
        {
            if (World.HasCurrent)
            {
                World.Log.Warning($"Animator on '{Name}': no state '{stateName}' on layer {layer} of controller '{_controller?.Name ?? "(none)"}'");
            }

            return;
        }

        _current[state.Layer] = state;
        _time[state.Layer] = float.IsNaN(normalizedTime) ? 0f : normalizedTime;
        _held[state.Layer] = true;
    }

    /// <summary>The current state of the layer, or null.</summary>
    public AnimationState? GetCurrentState(int layer = 0) => (uint)layer < (uint)_current.Length ? _current[layer] : null;

    /// <summary>Normalised time of the layer's current state (past 1 for a looping state that went round).</summary>
    public float GetNormalizedTime(int layer = 0) => (uint)layer < (uint)_time.Length ? _time[layer] : 0f;

    public bool IsInState(string stateName, int layer = 0)
    {
        var s = GetCurrentState(layer);
        return s is not null && string.Equals(s.Name, stateName, StringComparison.Ordinal);
    }

    internal void Advance(float deltaTime)
    {
        var controller = _controller;
        if (controller is null)
        {
            return;
        }

        if (!_boundAll)
        {
            // Every track finds its transform in the first update, so a state entered later costs nothing.
            _boundAll = true;
            var states = controller.States;
            for (int s = 0; s < states.Count; s++)
            {
                var tracks = states[s].Tracks;
                for (int t = 0; t < tracks.Count; t++)
                {
                    Resolve(tracks[t]);
                }
            }
        }

        for (int layer = 0; layer < _current.Length; layer++)
        {
            if (_held[layer])
            {
                _held[layer] = false;
            }
            else
            {
                TakeTransitions(controller, layer);
                var s = _current[layer];
                if (s is null)
                {
                    continue;
                }

                float speed = s.Speed * Speed * (s.SpeedParameter is null ? 1f : GetFloat(s.SpeedParameter));
                float length = s.Length > 0f ? s.Length : 1f;
                _time[layer] += deltaTime * speed / length;
                if (!s.Loop && _time[layer] >= 1f)
                {
                    _time[layer] = 1f;
                    if (s.NextState is not null)
                    {
                        Apply(s, 1f);
                        var next = controller.FindState(s.NextState, layer);
                        if (next is not null)
                        {
                            _current[layer] = next;
                            _time[layer] = 0f;
                        }
                    }
                }
            }

            var state = _current[layer];
            if (state is not null)
            {
                float t = _time[layer];
                Apply(state, state.Loop ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f));
            }
        }
    }

    internal override void OnBecameLive() => GameObject.World.Rendering.Add(this);

    internal override void OnBecameDead() => GameObject.World.Rendering.Remove(this);

    private void TakeTransitions(AnimationController controller, int layer)
    {
        var current = _current[layer];
        var transitions = controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var tr = transitions[i];
            if (tr.From is not null && (current is null || !string.Equals(current.Name, tr.From, StringComparison.Ordinal)))
            {
                continue;
            }

            var target = controller.FindState(tr.To, layer);
            if (target is null || !Holds(tr))
            {
                continue;
            }

            if (tr.Kind == AnimatorConditionKind.Trigger)
            {
                _triggers[tr.ParameterId] = false;
            }

            // A transition from any state into the state already playing waits for a fresh condition.
            if (tr.From is null && ReferenceEquals(target, current) && tr.Kind != AnimatorConditionKind.Trigger)
            {
                continue;
            }

            _current[layer] = target;
            _time[layer] = 0f;
            return;
        }
    }

    private bool Holds(AnimationTransition tr) => tr.Kind switch
    {
        AnimatorConditionKind.Trigger => _triggers.TryGetValue(tr.ParameterId, out bool t) && t,
        AnimatorConditionKind.BoolTrue => GetBool(tr.ParameterId),
        AnimatorConditionKind.BoolFalse => !GetBool(tr.ParameterId),
        AnimatorConditionKind.FloatGreater => GetFloat(tr.ParameterId) > tr.Threshold,
        AnimatorConditionKind.FloatLess => GetFloat(tr.ParameterId) < tr.Threshold,
        _ => false,
    };

    private void Apply(AnimationState state, float t)
    {
        var tracks = state.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Resolve(track);
            if (target is null || target.IsDestroyed)
            {
                continue;
            }

            var v = track.ValueAt(t);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = v;
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    target.LocalEulerAngles = v;
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = v;
                    break;
            }
        }
    }

    private Transform? Resolve(AnimationTrack track)
    {
        if (_bound.TryGetValue(track, out var found))
        {
            return found;
        }

        Transform? t = Transform;
        if (track.Path.Length > 0)
        {
            foreach (var part in track.Path.Split('/'))
            {
                t = t?.Find(part);
            }

            if (t is null && World.HasCurrent)
            {
                World.Log.Warning($"Animator on '{Name}': no child '{track.Path}' for a track of controller '{_controller?.Name}'");
            }
        }

        _bound[track] = t;
        return t;
    }
}
