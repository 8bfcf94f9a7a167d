using System.Numerics;
using Throwline.Platform.Hosting;

namespace Throwline.Platform.Tests.Physics;

/// <summary>A game host plus builders for bodies and colliders; steps frames of 1/60 s until a number of physics steps ran.</summary>
public sealed class PhysicsTestHost
{
    public PhysicsTestHost(bool rethrowExceptions = true)
    {
        Host = new GameHost(new WorldServices { RethrowExceptions = rethrowExceptions });
    }

    public GameHost Host { get; }

    public GameWorld World => Host.World;

    public PhysicsWorld Physics => Host.World.Physics;

    /// <summary>Number of the physics step in progress or last finished (1 for the first).</summary>
    public static int CurrentStep => (int)Math.Round(Platform.World.Current.Clock.FixedTime / GameClock.FixedStep);

    /// <summary>Runs whole frames until <paramref name="steps"/> more physics steps have run (frames of 1/60 s hold at most one).</summary>
    public void StepPhysics(int steps)
    {
        int target = CurrentStepOf(World) + steps;
        while (CurrentStepOf(World) < target)
        {
            Host.Step();
        }
    }

    public static GameObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        obj.Transform.Position = position;
        return obj;
    }

    public static SphereCollider Sphere(GameObject obj, float radius, bool trigger)
    {
        var c = obj.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public static BoxCollider Box(GameObject obj, Vector3 size, bool trigger)
    {
        var c = obj.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public static CapsuleCollider Capsule(GameObject obj, float radius, float height, int direction, bool trigger)
    {
        var c = obj.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        c.IsTrigger = trigger;
        return c;
    }

    public static Rigidbody Body(GameObject obj, bool kinematic, bool gravity = false)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    public static TriggerRecorder Recorder(GameObject obj) => obj.AddComponent<TriggerRecorder>();

    private static int CurrentStepOf(GameWorld world) => (int)Math.Round(world.Clock.FixedTime / GameClock.FixedStep);
}
