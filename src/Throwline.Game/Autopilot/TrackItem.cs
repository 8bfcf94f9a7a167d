using Throwline.Game.Economy;
using Throwline.Game.Targets;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Autopilot;

/// <summary>One track object as the autopilot sees it: its kind, its colliders and where it was last frame.</summary>
public sealed class TrackItem
{
    private readonly Collider[] _colliders;

    public TrackItem(TrackItemKind kind, GameObject root, Collider[] colliders)
    {
        Kind = kind;
        Root = root;
        _colliders = colliders;
        Gate = root.GetComponent<GateBehaviour>();
        Rope = root.GetComponent<RopeController>();
        Pickup = root.GetComponent<KnifeCollectable>();
        Platform = root.GetComponent<Platforms>();
    }

    public TrackItemKind Kind { get; }

    public GameObject Root { get; }

    public GateBehaviour? Gate { get; }

    public RopeController? Rope { get; }

    public KnifeCollectable? Pickup { get; }

    public Platforms? Platform { get; }

    /// <summary>Left and right edges, near and far ends of the live colliders this frame (valid while <see cref="Live"/>).</summary>
    public float MinX { get; private set; }

    public float MaxX { get; private set; }

    public float MinZ { get; private set; }

    public float MaxZ { get; private set; }

    /// <summary>Sideways speed seen over the last frame, to lead swinging hazards.</summary>
    public float VelocityX { get; private set; }

    public bool Live { get; private set; }

    /// <summary>Seen moving sideways at some time since the level was built.</summary>
    public bool Moves { get; private set; }

    /// <summary>The widest left and right edges seen so far: the sweep of a swinging object.</summary>
    public float SweepMinX { get; private set; } = float.MaxValue;

    public float SweepMaxX { get; private set; } = float.MinValue;

    /// <summary>Set once the character's z has passed the far end, so a gate is counted once.</summary>
    public bool Passed { get; set; }

    private bool _seen;
    private float _lastCentreX;
    private float _clock;
    private float _lastTurnTime = -1f;
    private float _lastTurnX;
    private float _halfPeriod;
    private int _lastSign;

    /// <summary>
    /// Where the centre of a swinging object will be <paramref name="seconds"/> from now, once it has turned twice
    /// (so its swing time is known): it is taken to ease from one end of its sweep to the other and back, like the
    /// movers and side-to-side holders do. Null while the swing is not known yet.
    /// </summary>
    public float? PredictCentre(float seconds)
    {
        if (_halfPeriod <= 0.05f || SweepMaxX <= SweepMinX)
        {
            return null;
        }

        float mid = (SweepMinX + SweepMaxX) * 0.5f;
        float from = _lastTurnX;
        float to = mid - (from - mid);
        float phase = (_clock - _lastTurnTime + seconds) / _halfPeriod;
        int halves = (int)MathF.Floor(phase);
        float f = phase - halves;
        if (halves % 2 == 1)
        {
            (from, to) = (to, from);
        }

        return from + ((to - from) * (0.5f - (0.5f * MathF.Cos(f * MathF.PI))));
    }

    private void NoteTurn(float centre)
    {
        int sign = VelocityX > 0.05f ? 1 : VelocityX < -0.05f ? -1 : 0;
        if (sign == 0)
        {
            return;
        }

        if (_lastSign != 0 && sign != _lastSign)
        {
            if (_lastTurnTime >= 0f)
            {
                _halfPeriod = _clock - _lastTurnTime;
            }

            _lastTurnTime = _clock;
            _lastTurnX = centre;
        }

        _lastSign = sign;
    }

    /// <summary>Reads the colliders' bounds; an object whose colliders are all off or inactive is not live.</summary>
    public void Refresh(float frameTime)
    {
        Live = false;
        if (Root.IsDestroyed || !Root.ActiveInHierarchy)
        {
            _seen = false;
            return;
        }

        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var c in _colliders)
        {
            if (c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var b = c.Bounds;
            minX = MathF.Min(minX, b.Min.X);
            maxX = MathF.Max(maxX, b.Max.X);
            minZ = MathF.Min(minZ, b.Min.Z);
            maxZ = MathF.Max(maxZ, b.Max.Z);
            Live = true;
        }

        if (!Live)
        {
            _seen = false;
            return;
        }

        MinX = minX;
        MaxX = maxX;
        MinZ = minZ;
        MaxZ = maxZ;
        float centre = (minX + maxX) * 0.5f;
        VelocityX = _seen && frameTime > 0f ? (centre - _lastCentreX) / frameTime : 0f;
        Moves |= MathF.Abs(VelocityX) > 0.1f;
        _clock += frameTime;
        NoteTurn(centre);
        SweepMinX = MathF.Min(SweepMinX, minX);
        SweepMaxX = MathF.Max(SweepMaxX, maxX);
        _lastCentreX = centre;
        _seen = true;
    }
}
