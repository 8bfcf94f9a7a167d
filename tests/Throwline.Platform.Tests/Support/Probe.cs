namespace Throwline.Platform.Tests.Support;

/// <summary>
/// A behaviour that writes every callback it gets into <see cref="Journal"/> as "Name.Callback" and can run
/// an action inside each one. Tests run one at a time and clear the journal when they begin.
/// </summary>
public sealed class Probe : SceneBehaviour
{
    public static List<string> Journal { get; } = new();

    public Action<Probe>? InAwake { get; set; }

    public Action<Probe>? InStart { get; set; }

    public Action<Probe>? InFixedUpdate { get; set; }

    public Action<Probe>? InUpdate { get; set; }

    public Action<Probe>? InLateUpdate { get; set; }

    public float LastDeltaTime { get; private set; } = -1f;

    public float LastFixedDeltaTime { get; private set; } = -1f;

    /// <summary>The game clock as FixedUpdate last read it.</summary>
    public float LastFixedClock { get; private set; } = -1f;

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    /// <summary>Adds a probe to a new object of that name (Awake runs inside, before any action can be set).</summary>
    public static Probe On(string name, bool active = true)
    {
        var obj = new GameObject(name);
        obj.SetActive(active);
        return obj.AddComponent<Probe>();
    }

    public static string Lines() => string.Join(" ", Journal);

    /// <summary>The journal lines of one object, in order.</summary>
    public static string LinesOf(string name)
    {
        var lines = new List<string>();
        foreach (string line in Journal)
        {
            if (line.StartsWith(name + ".", StringComparison.Ordinal))
            {
                lines.Add(line);
            }
        }

        return string.Join(" ", lines);
    }

    /// <summary>Clears the journal, runs <paramref name="action"/> and returns what it wrote.</summary>
    public static string During(Action action)
    {
        Journal.Clear();
        action();
        return Lines();
    }

    public void Called() => Journal.Add(Name + ".Called");

    protected override void Awake()
    {
        Write(nameof(Awake));
        InAwake?.Invoke(this);
    }

    protected override void OnEnable() => Write(nameof(OnEnable));

    protected override void Start()
    {
        Write(nameof(Start));
        InStart?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        FixedUpdates++;
        LastFixedDeltaTime = Time.DeltaTime;
        LastFixedClock = Time.TimeSinceStart;
        Write(nameof(FixedUpdate));
        InFixedUpdate?.Invoke(this);
    }

    protected override void Update()
    {
        Updates++;
        LastDeltaTime = Time.DeltaTime;
        Write(nameof(Update));
        InUpdate?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        Write(nameof(LateUpdate));
        InLateUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Write(nameof(OnDisable));

    protected override void OnDestroy() => Write(nameof(OnDestroy));

    protected override void OnApplicationQuit() => Write(nameof(OnApplicationQuit));

    private void Write(string callback) => Journal.Add(Name + "." + callback);
}
