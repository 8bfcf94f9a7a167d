/*
 * Measures the time and allocations of a physics step in a world of its own, with no game scene.
 * Run builds the static track, then the movers, warms up, and times a long series of OneStep
 * calls, each of which repositions or throws the movers as needed and then advances the physics
 * once. BuildMovers fills three lists that OneStep uses to keep the load going for as long as the
 * run lasts. PhysicsBenchCounter components on some objects count the trigger messages, and Run
 * takes the difference over the measured steps.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Bench;

/// <summary>
/// Cost of one fixed physics step on a long track: 2,000 static colliders over 1,000 units (gates, pickups,
/// walls: boxes, balls and capsules, triggers and solids) and 60 moving bodies (knives flying at 30 units a
/// second with trigger boxes, kinematic pickups sliding, a few scattered knives tumbling onto the ground).
/// Targets: under 0.3 ms a step and no bytes allocated per step.
/// </summary>
public static class PhysicsBench
{
    public const double TargetMillisecondsPerStep = 0.3;

    private const int StaticColliders = 2000;
    private const float TrackLength = 1000f;
    /// <summary>
    /// The three groups of movers make 60 bodies: 40 + 12 + 8.
    /// </summary>
    private const int Knives = 40;
    private const int Pickups = 12;
    private const int Scattered = 8;

    /// <summary>Builds the track, warms up, measures; writes one report line per figure. True when both targets hold.</summary>
    public static bool Run(TextWriter output, int warmupSteps = 500, int measuredSteps = 5000) =>
        Run(new BenchContext(output), warmupSteps, measuredSteps);

    /// <summary>As <see cref="Run(TextWriter, int, int)"/>, also recording the figures for the bench's JSON.</summary>
    public static bool Run(BenchContext context, int warmupSteps = 500, int measuredSteps = 5000)
    {
        using var host = new GameHost(new WorldServices { Seed = 7 });
        var world = host.World;
        // A fixed seed gives the same track each run. BuildTrack and BuildMovers draw from this
        // one generator in turn, so an added or removed draw shifts every later placement and
        // makes figures hard to compare with earlier ones.
        var random = new Random(7);
        BuildTrack(random);
        var knives = new List<Rigidbody>(Knives);
        var pickups = new List<Transform>(Pickups);
        var scattered = new List<Rigidbody>(Scattered);
        BuildMovers(random, knives, pickups, scattered);
        var physics = world.Physics;
        // Layer 6 holds the scattered knives; this turns off their collisions with layer 0, and
        // has to come before the warm-up so that both phases do the same work.
        physics.IgnoreLayerCollision(6, 0);

        for (int i = 0; i < warmupSteps; i++)
        {
            OneStep(physics, i, knives, pickups, scattered);
        }

        // Collect first so a collection triggered by setup does not land in the measurement.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The counter has already been running through the warm-up, so only the difference from
        // here is reported.
        long heardBefore = PhysicsBenchCounter.Heard;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < measuredSteps; i++)
        {
            // Numbering goes on from the warm-up, which keeps the rhythm of the throws. With the
            // defaults the measured steps are 500 to 5499, and the scattered knives are thrown at
            // 600, 750 and so on up to 5400, 33 times.
            OneStep(physics, warmupSteps + i, knives, pickups, scattered);
        }

        long ended = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Covers the whole of OneStep, so moving the knives and pickups is included. measuredSteps
        // must be above zero, or the averages are not finite numbers.
        double msPerStep = Stopwatch.GetElapsedTime(started, ended).TotalMilliseconds / measuredSteps;
        double bytesPerStep = (double)allocated / measuredSteps;
        double messagesPerStep = (double)(PhysicsBenchCounter.Heard - heardBefore) / measuredSteps;
        bool timeOk = msPerStep < TargetMillisecondsPerStep;
        // Tests the total, since a few bytes over 5000 steps would print as 0.0 per step.
        bool allocationOk = allocated == 0;

        context.Figure("colliders", physics.ColliderCount, "colliders");
        context.Figure("bodies", physics.BodyCount, "bodies");
        context.Figure("milliseconds per step", msPerStep, "ms", "< " + TargetMillisecondsPerStep.ToString(CultureInfo.InvariantCulture), timeOk);
        context.Figure("bytes allocated per step", bytesPerStep, "bytes", "0", allocationOk);
        context.Figure("trigger messages heard per step", messagesPerStep, "messages");
        var inv = CultureInfo.InvariantCulture;
        context.Output.WriteLine(string.Format(inv, "physics  colliders {0,5}  bodies {1,3}  {2,8:F4} ms/step (target < {3} ms)  {4}",
            physics.ColliderCount, physics.BodyCount, msPerStep, TargetMillisecondsPerStep, timeOk ? "ok" : "OVER TARGET"));
        context.Output.WriteLine(string.Format(inv, "physics  {0,8:F1} bytes/step (target 0; {1} bytes in {2} steps)  {3}",
            bytesPerStep, allocated, measuredSteps, allocationOk ? "ok" : "OVER TARGET"));
        context.Output.WriteLine(string.Format(inv, "physics  {0,8:F1} trigger messages heard per step, {1} pairs overlapping at the end",
            messagesPerStep, physics.ContactCount));
        return timeOk && allocationOk;
    }

    /// <summary>
    /// One step of the load. Positions and forces are set before the physics advances, so the same
    /// step already works with them.
    /// </summary>
    private static void OneStep(PhysicsWorld physics, int step, List<Rigidbody> knives, List<Transform> pickups, List<Rigidbody> scattered)
    {
        // Knives that flew past the end start again at the front (a teleport, not a sweep).
        for (int k = 0; k < knives.Count; k++)
        {
            var t = knives[k].Transform;
            // Only Z is reset; the velocity is left alone, so the knife flies on at once. At 30
            // units a second a knife covers 0.6 units a step, or about three laps in 5000 steps.
            if (t.Position.Z > TrackLength)
            {
                t.Position = new Vector3(t.Position.X, t.Position.Y, 0f);
            }
        }

        // Pickups slide forward 15 units a second, moved by their transform as a tween would.
        for (int p = 0; p < pickups.Count; p++)
        {
            var t = pickups[p];
            var pos = t.Position;
            // 0.3 is 15 units a second times the 0.02 s step. A pickup at 999.8 would reach
            // 1000.1, so it goes back to 0.
            pos.Z = pos.Z + 0.3f > TrackLength ? 0f : pos.Z + 0.3f;
            t.Position = pos;
        }

        // Every few seconds the scattered knives are thrown up again so they keep tumbling and landing.
        if (step % 150 == 0)
        {
            for (int s = 0; s < scattered.Count; s++)
            {
                var body = scattered[s];
                // s - 4 fans the eight knives out: sideways speed runs from -2 for the first to
                // 1.5 for the last, and the fifth goes straight up. The spin below varies the same
                // way.
                body.AddForce(new Vector3(0.5f * (s - 4), 4f, 0f), ForceMode.VelocityChange);
                body.AddTorque(new Vector3(-1f, 0.25f * (s - 4), -1f), ForceMode.VelocityChange);
            }
        }

        // The pickups' 0.3 per step and the 150-step interval assume this step length; change them
        // together.
        physics.Step(0.02f);
    }

    private static void BuildTrack(Random random)
    {
        for (int i = 0; i < StaticColliders; i++)
        {
            // Puts each piece in the middle of its own half-unit slot, so the track is evenly
            // filled: the first lies at 0.25 and the last at 999.75.
            float z = (i + 0.5f) * (TrackLength / StaticColliders);
            var obj = new GameObject("Piece" + i.ToString(CultureInfo.InvariantCulture));
            obj.Transform.Position = new Vector3((float)(random.NextDouble() * 8.0) - 4f, 0.5f + (float)random.NextDouble(), z);
            obj.Transform.Rotation = GameMath.Euler(0f, (float)(random.NextDouble() * 90.0) - 45f, 0f);
            // Every third piece is solid, the others are triggers. As the shapes repeat every four
            // pieces, each shape occurs both ways within twelve.
            bool trigger = i % 3 != 0;
            switch (i % 4)
            {
                case 0:
                    var box = obj.AddComponent<BoxCollider>();
                    // Boxes and balls take an extra random draw for their size while capsules and
                    // gates take none, so changing the mix of shapes also moves the pieces after
                    // it.
                    box.Size = new Vector3(1f + (float)random.NextDouble(), 1f, 0.2f);
                    box.IsTrigger = trigger;
                    break;
                case 1:
                    var ball = obj.AddComponent<SphereCollider>();
                    ball.Radius = 0.3f + (0.4f * (float)random.NextDouble());
                    ball.IsTrigger = trigger;
                    break;
                case 2:
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.5f;
                    capsule.Height = 2f;
                    capsule.IsTrigger = trigger;
                    break;
                default:
                    var gate = obj.AddComponent<BoxCollider>();
                    gate.Size = new Vector3(3f, 2f, 0.5f);
                    gate.IsTrigger = trigger;
                    break;
            }

            // Gives 200 listeners on the track. Multiples of ten leave 0 or 2 when divided by
            // four, so they sit on the small boxes and the capsules only.
            if (i % 10 == 0)
            {
                obj.AddComponent<PhysicsBenchCounter>();
            }
        }
    }

    private static void BuildMovers(Random random, List<Rigidbody> knives, List<Transform> pickups, List<Rigidbody> scattered)
    {
        for (int k = 0; k < Knives; k++)
        {
            var knife = new GameObject("Knife");
            knife.Transform.Position = new Vector3((float)(random.NextDouble() * 8.0) - 4f, 1f, (float)(random.NextDouble() * TrackLength));
            var body = knife.AddComponent<Rigidbody>();
            // Without gravity, and with a trigger blade that is not pushed back by what it passes
            // through, the knife keeps its height and the speed set once below.
            body.UseGravity = false;
            var blade = knife.AddComponent<BoxCollider>();
            blade.Size = new Vector3(0.1f, 0.05f, 0.5f);
            blade.IsTrigger = true;
            knife.AddComponent<PhysicsBenchCounter>();
            body.Velocity = new Vector3(0f, 0f, 30f);
            knives.Add(body);
        }

        for (int p = 0; p < Pickups; p++)
        {
            var pickup = new GameObject("Pickup");
            pickup.Transform.Position = new Vector3((float)(random.NextDouble() * 6.0) - 3f, 0.5f, (float)(random.NextDouble() * TrackLength));
            var body = pickup.AddComponent<Rigidbody>();
            // Kinematic, because OneStep moves pickups by writing their position; that is also why
            // the list holds transforms and not bodies.
            body.IsKinematic = true;
            var ball = pickup.AddComponent<SphereCollider>();
            ball.Radius = 0.4f;
            ball.IsTrigger = true;
            pickups.Add(pickup.Transform);
        }

        for (int s = 0; s < Scattered; s++)
        {
            var knife = new GameObject("Scattered");
            knife.Layer = 6;
            // The eight start one unit apart in X and Z near the middle of the track, from (-4, 1,
            // 500) to (3, 1, 507).
            knife.Transform.Position = new Vector3(s - 4f, 1f, 500f + s);
            var body = knife.AddComponent<Rigidbody>();
            // Unlike the flying knives' blades, this one is not made a trigger, and gravity is not
            // turned off for its body.
            var blade = knife.AddComponent<BoxCollider>();
            blade.Size = new Vector3(0.1f, 0.03f, 0.5f);
            scattered.Add(body);
        }
    }
}
