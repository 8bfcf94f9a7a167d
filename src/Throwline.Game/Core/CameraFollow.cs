using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>Follows <see cref="target"/> with the camera rig's smoothing, every physics step.</summary>
public sealed class CameraFollow : SceneBehaviour
{
    public Transform? target;
    public float smoothedSpeed = 0.125f;

    protected override void FixedUpdate()
    {
        if (target is not null)
        {
            Transform.Position = EX_CameraManager.FollowStep(Transform.Position, target.Position, smoothedSpeed);
        }
    }
}
