using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>
/// Moves the camera rig after its target every physics step, switches the camera between its three poses with a
/// short tween and shakes it on impacts.
/// </summary>
public sealed class EX_CameraManager : Singleton<EX_CameraManager>
{
    public enum CameraState
    {
        Idle = 0,
        Run = 1,
        Finish = 2,
    }

    public CameraState currentCameraState = CameraState.Idle;
    public bool canFollow = true;
    public Transform? CameraParent;
    public Transform? Camera;
    public Transform? target;
    public float smoothedSpeed = 0.35f;
    public List<Transform> CameraPositions = new();

    protected override void FixedUpdate()
    {
        if (canFollow && CameraParent is not null && target is not null)
        {
            CameraParent.Position = FollowStep(CameraParent.Position, target.Position, smoothedSpeed);
        }
    }

    /// <summary>Moves the camera to the pose of <paramref name="state"/> over <paramref name="time"/> seconds, relative to the moving rig.</summary>
    public void ChangeCamState(CameraState state, float time)
    {
        currentCameraState = state;
        int index = (int)state;
        if (Camera is null || index < 0 || index >= CameraPositions.Count)
        {
            return;
        }

        var marker = CameraPositions[index];
        Camera.DOLocalMove(marker.LocalPosition, time);
        Camera.DOLocalRotate(marker.LocalEulerAngles, time, RotateMode.Fast);
    }

    /// <summary>Finishes any pose change at once, then shakes the camera's position around the pose it reached.</summary>
    public void CamShake(float duration, float strength, int vibrato, int randomness)
    {
        if (Camera is null)
        {
            return;
        }

        Camera.DOComplete();
        Camera.DOShakePosition(duration, strength, vibrato, randomness, false, true);
    }

    /// <summary>One step of the exponential follow: the fraction s (limited to 0..1) of the remaining distance.</summary>
    internal static Vector3 FollowStep(Vector3 p, Vector3 q, float s)
    {
        s = s < 0f ? 0f : s > 1f ? 1f : s;
        return p + ((q - p) * s);
    }
}
