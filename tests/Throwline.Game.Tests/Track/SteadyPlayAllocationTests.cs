using Throwline.Game.Core;

namespace Throwline.Game.Tests.Track;

public sealed class SteadyPlayAllocationTests
{
    [Fact]
    public void Idle_track_objects_allocate_nothing_frame_after_frame()
    {
        // Objects that work every frame or physics step even when nothing touches them: scrolling arrows and belts,
        // swinging movers, walls waiting for holes, money targets and pickups watching for the character, the flag.
        // All lie beyond where the character gets in this test, so only their own idle work is measured.
        using var world = TrackWorld.With(
            TrackWorld.Obj("platform", 30f, "\"type\": \"left\", \"speedFactor\": 2"),
            TrackWorld.Obj("platform", 40f, "\"type\": \"backward\""),
            TrackWorld.Obj("conveyer", 50f),
            TrackWorld.Obj("ground", 0f, "\"length\": 100"),
            TrackWorld.Obj("target", 60f, "\"mover\": [{ \"hasIdleMovement\": true, \"target\": [3, 0, 1], \"targetTime\": 1.5 }]"),
            TrackWorld.Obj("obstacle", 70f, "\"mover\": [{ \"hasHitMovement\": true, \"movementDir\": [2, 0, 0], \"movementTimeX\": 1, \"movementSpeedZ\": 3 }]"),
            TrackWorld.Obj("moneyTarget", 80f),
            TrackWorld.Obj("knifePickup", 90f, "\"locked\": true"),
            TrackWorld.Obj("levelEnd", 110f));
        world.Step(30);
        world.StartRun();
        world.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(EX_GameManager.STATE.Play, world.GameManager.state);
        Assert.Equal(0, allocated);
    }
}
