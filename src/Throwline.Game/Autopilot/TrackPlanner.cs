using Throwline.Game.Economy;
using Throwline.Game.Targets;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Autopilot;

/// <summary>
/// Picks where across the track the character should be: every candidate x is scored against the live track
/// objects ahead (hazards and negative gates cost, positive gates, money and things to shoot pay), nearer objects
/// weighing more, and the best candidate wins with a small pull towards staying put so the line does not jitter.
/// </summary>
public sealed class TrackPlanner
{
    /// <summary>How far ahead objects are weighed, in metres.</summary>
    public const float LookAhead = 26f;

    private const int Candidates = 35;
    private const float RunnerHalfWidth = 0.45f;
    private const float HazardMargin = 0.45f;

    /// <summary>Seconds the character takes to go by a hazard (its depth and the character's own).</summary>
    private const float PassTime = 0.15f;

    /// <summary>Sideways speed the steering reaches in practice, in metres a second.</summary>
    private const float CrossingSpeed = 7f;

    private readonly List<TrackItem> _items = new(256);
    private readonly float[] _score = new float[Candidates];
    private readonly float[] _xs = new float[Candidates];
    private float _playerX;

    public IReadOnlyList<TrackItem> Items => _items;

    /// <summary>Gates the character ran through this attempt.</summary>
    public int GatesPassed { get; private set; }

    /// <summary>Catalogues the track objects of a freshly loaded level (once per scene load).</summary>
    public void Scan(GameWorld world)
    {
        _items.Clear();
        GatesPassed = 0;
        foreach (var o in world.FindObjectsByType<Obstacles>())
        {
            Add(TrackItemKind.Hazard, o.GameObject);
        }

        foreach (var r in world.FindObjectsByType<RopeController>())
        {
            Add(TrackItemKind.Rope, r.GameObject);
        }

        foreach (var g in world.FindObjectsByType<GateBehaviour>())
        {
            Add(TrackItemKind.Gate, g.GameObject);
        }

        foreach (var t in world.FindObjectsByType<Collectable>())
        {
            Add(TrackItemKind.Target, t.GameObject);
        }

        foreach (var m in world.FindObjectsByType<MoneyCollectable>())
        {
            Add(TrackItemKind.Target, m.GameObject);
        }

        foreach (var k in world.FindObjectsByType<KnifeCollectable>())
        {
            Add(TrackItemKind.Pickup, k.GameObject);
        }

        foreach (var p in world.FindObjectsByType<Platforms>())
        {
            Add(TrackItemKind.Platform, p.GameObject);
        }

        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.CompareTag("Money") && obj.GetComponentInParent<MoneyCollectable>() is null)
            {
                Add(TrackItemKind.Money, obj);
            }
        }
    }

    /// <summary>Reads every object's place this frame and counts the gates the character has just run through.</summary>
    public void Refresh(float frameTime, float playerX, float playerZ)
    {
        foreach (var item in _items)
        {
            item.Refresh(frameTime);
            if (item.Kind == TrackItemKind.Gate && !item.Passed && item.Live && playerZ > item.MaxZ)
            {
                item.Passed = true;
                if (playerX >= item.MinX && playerX <= item.MaxX)
                {
                    GatesPassed++;
                }
            }
        }
    }

    /// <summary>
    /// The x to steer towards, between <paramref name="lo"/> and <paramref name="hi"/>. Things to shoot count only
    /// within <paramref name="reach"/>, how far the knives fly in metres.
    /// </summary>
    public float ChooseX(float playerX, float playerZ, float lo, float hi, float forwardSpeed, float reach)
    {
        _playerX = playerX;
        float step = (hi - lo) / (Candidates - 1);
        for (int i = 0; i < Candidates; i++)
        {
            _xs[i] = lo + (step * i);
            _score[i] = -0.15f * MathF.Abs(_xs[i] - playerX);
        }

        float speed = MathF.Max(forwardSpeed, 4f);
        foreach (var item in _items)
        {
            if (!item.Live)
            {
                continue;
            }

            float dz = item.MinZ - playerZ;
            if (item.MaxZ < playerZ - 0.3f || dz > LookAhead)
            {
                continue;
            }

            float near = dz <= 6f ? 1f : 1f - (0.7f * (dz - 6f) / (LookAhead - 6f));
            Score(item, dz, near, speed, reach);
        }

        int best = 0;
        for (int i = 1; i < Candidates; i++)
        {
            if (_score[i] > _score[best])
            {
                best = i;
            }
        }

        return _xs[best];
    }

    private void Score(TrackItem item, float dz, float near, float speed, float reach)
    {
        switch (item.Kind)
        {
            case TrackItemKind.Hazard:
            {
                float pad = RunnerHalfWidth + HazardMargin;
                if (item.Moves)
                {
                    // A swinging hazard: keep out of its whole sweep where the track leaves room for it, and above
                    // all out of the place where it will be when the character goes by.
                    Band(item.SweepMinX, item.SweepMaxX, RunnerHalfWidth, -45f * near);
                    float half = (item.MaxX - item.MinX) * 0.5f;
                    float centre = (item.MinX + item.MaxX) * 0.5f;
                    float arrive = MathF.Max(dz, 0f) / speed;
                    // The model of the swing is trusted only while it tells where the hazard is now (an arm turning
                    // about a post, with pauses, does not follow it).
                    if (item.PredictCentre(0f) is float now && MathF.Abs(now - centre) < 0.35f
                        && item.PredictCentre(arrive) is float at && item.PredictCentre(arrive + PassTime) is float after)
                    {
                        // Where it will be while the character goes by it.
                        Band(MathF.Min(at, after) - half - 0.3f, MathF.Max(at, after) + half + 0.3f, pad, -120f * near);
                    }
                    else
                    {
                        // A straight guess from its speed, so only over the last half second or so.
                        float lead = Math.Clamp(item.VelocityX * MathF.Min(arrive, 0.6f), -2f, 2f);
                        Band(MathF.Min(centre, centre + lead) - half - 0.3f, MathF.Max(centre, centre + lead) + half + 0.3f, pad, -120f * near);
                    }
                }
                else
                {
                    Band(item.MinX, item.MaxX, pad, -120f * near);
                }

                Crossing(item, dz, speed, pad, -120f);
                break;
            }

            case TrackItemKind.Rope:
                if (item.Rope is { LayerCount: > 0 })
                {
                    Band(item.MinX, item.MaxX, RunnerHalfWidth + HazardMargin, -60f * near);
                    Crossing(item, dz, speed, RunnerHalfWidth + HazardMargin, -60f);
                }

                break;
            case TrackItemKind.Gate when item.Gate is { } gate:
            {
                float value = gate._gateValue;
                float worth = value > 0f ? 12f + MathF.Min(value, 40f) : -50f + MathF.Max(value, -30f);
                Band(item.MinX + 0.4f, item.MaxX - 0.4f, 0f, worth * near);
                break;
            }

            case TrackItemKind.Money:
                Band(item.MinX, item.MaxX, RunnerHalfWidth, 6f * near);
                break;
            case TrackItemKind.Target:
                if (dz < reach)
                {
                    Band(item.MinX, item.MaxX, 0.1f, 5f * near);
                }

                break;
            case TrackItemKind.Pickup when item.Pickup is { } pickup:
                if (pickup.isLocked)
                {
                    // A locked pickup is lost if touched: shoot it from a distance, and keep clear when close.
                    Band(item.MinX, item.MaxX, dz > 4f && dz < reach ? 0.1f : RunnerHalfWidth, dz > 4f ? 6f * near : -20f);
                }
                else
                {
                    Band(item.MinX, item.MaxX, RunnerHalfWidth, 10f * near);
                }

                break;
            case TrackItemKind.Platform when item.Platform is { } platform:
            {
                float worth = platform.PlatformType switch
                {
                    Platforms.PlatformTypes.forward => 4f,
                    Platforms.PlatformTypes.backward => -4f,
                    _ => -1f,
                };
                Band(item.MinX, item.MaxX, 0f, worth * near);
                break;
            }

            default:
                break;
        }
    }

    /// <summary>
    /// Close to a hazard there is no time to go round it: a candidate that the sideways path from where the
    /// character is would carry through the hazard's band before it is reached costs as much as the band itself.
    /// </summary>
    private void Crossing(TrackItem item, float dz, float speed, float pad, float value)
    {
        float lo = item.MinX - pad, hi = item.MaxX + pad;
        for (int i = 0; i < Candidates; i++)
        {
            float x = _xs[i];
            float from = MathF.Min(x, _playerX), to = MathF.Max(x, _playerX);
            // A candidate inside the band already pays for it; this is about going through to the far side.
            bool inside = x > lo && x < hi;
            bool crosses = !inside && from <= hi && to >= lo;
            float travel = (to - from) / CrossingSpeed * speed;
            if (crosses && travel > dz - 1f)
            {
                _score[i] += value;
            }
        }
    }

    /// <summary>Adds <paramref name="value"/> to every candidate whose body overlaps [min − pad, max + pad].</summary>
    private void Band(float min, float max, float pad, float value)
    {
        for (int i = 0; i < Candidates; i++)
        {
            float x = _xs[i];
            // Open at both ends: the line the planner picks sits on a band's edge, just clear of it.
            if (x > min - pad && x < max + pad)
            {
                _score[i] += value;
            }
        }
    }

    private void Add(TrackItemKind kind, GameObject root)
    {
        var colliders = root.GetComponentsInChildren<Collider>(true).ToArray();
        if (colliders.Length > 0)
        {
            _items.Add(new TrackItem(kind, root, colliders));
        }
    }
}
