/*
 * Measures that frames with 200 moving objects and their running coroutines allocate no managed
 * memory on the calling thread. Ticker writes its transform in FixedUpdate and reads the world
 * position in LateUpdate, so position updates are part of the measured work.
 */
using System.Collections;
using Throwline.Platform.Tests.Support;

namespace Throwline.Platform.Tests.Scene;

public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void A_warm_frame_of_updating_objects_and_running_routines_allocates_nothing()
    {
        var owners = new List<Ticker>();
        var host = TestHost.Loaded(_ =>
        {
            for (int i = 0; i < 200; i++)
            {
                var obj = new GameObject("Ticker");
                owners.Add(obj.AddComponent<Ticker>());
                if (i % 2 == 0)
                {
                    new GameObject("Child").Transform.SetParent(obj.Transform);
                }
            }
        });
        // One wait object is shared by all the routines, since creating one per yield would itself
        // allocate.
        var wait = new WaitForSeconds(0.1f);
        foreach (var owner in owners)
        {
            owner.StartCoroutine(Forever(wait));
        }

        // Lets one-time allocations such as growing lists happen before the first reading.
        host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 120 warm-up frames plus 600 measured ones, with one Update each.
        Assert.All(owners, o => Assert.Equal(720, o.Updates));
    }

    private static IEnumerator Forever(WaitForSeconds wait)
    {
        while (true)
        {
            yield return null;
            yield return wait;
        }
    }

    private sealed class Ticker : SceneBehaviour
    {
        public int Updates { get; private set; }

        protected override void FixedUpdate() => Transform.LocalPosition += new System.Numerics.Vector3(0f, 0f, 0.01f);

        protected override void Update() => Updates++;

        protected override void LateUpdate() => _ = Transform.Position;
    }
}
