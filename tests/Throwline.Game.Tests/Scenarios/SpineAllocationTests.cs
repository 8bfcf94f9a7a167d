using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Scenarios;

public sealed class SpineAllocationTests
{
    [Fact]
    public void The_spines_per_frame_work_allocates_nothing_in_steady_play()
    {
        using var host = TestWorld.Create();
        host.Build(() =>
        {
            var runner = new GameObject("Runner");
            runner.AddComponent<StandInRunner>();
            var rig = new GameObject("Rig");
            var camera = new GameObject("Camera");
            camera.Transform.SetParent(rig.Transform, false);
            var manager = new GameObject("CameraManager").AddComponent<EX_CameraManager>();
            manager.CameraParent = rig.Transform;
            manager.Camera = camera.Transform;
            manager.target = runner.Transform;
            var follower = new GameObject("Follower").AddComponent<CameraFollow>();
            follower.target = runner.Transform;
            new GameObject("GameManager").AddComponent<EX_GameManager>();
            new GameObject("StartControl").AddComponent<StartControl>();
            return manager;
        });
        EX_GameManager.Instance.state = EX_GameManager.STATE.Play;
        host.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
