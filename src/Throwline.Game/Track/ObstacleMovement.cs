using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>
/// Swings its object between its start and <see cref="target"/> while idle; once hit by a knife it can travel
/// <see cref="movementDir"/>.z along its forward axis while swinging sideways by <see cref="movementDir"/>.x.
/// </summary>
public sealed class ObstacleMovement : SceneBehaviour
{
    public bool isHit;

    public bool hasIdleMovement;

    public Vector3 target;

    public float targetTime;

    public Vector3 startTarget;

    public bool hasHitMovement;

    public float movementTimeX;

    public float movementSpeedZ;

    public Vector3 movementDir;

    public bool stopAllMovementOnDistanceComplete;

    public bool isDistanceComplete;

    public Vector3 startPosition;

    public bool isTaked;

    public float timer;

    public Vector3 hitTarget;

    public void Hit()
    {
        isHit = true;
    }

    protected override void Start()
    {
        startPosition = Transform.Position;
        startTarget = startPosition + target;
        hitTarget = startPosition + movementDir;
    }

    protected override void FixedUpdate()
    {
        if (isTaked)
        {
            return;
        }

        if (hasIdleMovement && target.LengthSquared() >= 1e-10f && targetTime > 0f)
        {
            if (isDistanceComplete && stopAllMovementOnDistanceComplete)
            {
                return;
            }

            // The game clock, not a local timer: every mover with the same swing time swings in step.
            float f = GameMath.PingPong(Time.TimeSinceStart, targetTime) / targetTime;
            var position = Transform.Position;
            float z = isHit ? position.Z : GameMath.Lerp(startPosition.Z, startTarget.Z, f);
            Transform.Position = new Vector3(GameMath.Lerp(startPosition.X, startTarget.X, f), position.Y, z);
        }

        if (isHit && hasHitMovement)
        {
            float dz = movementDir.Z;
            float z = Transform.Position.Z;
            if ((dz > 0f && z > startPosition.Z + dz) || (dz < 0f && z < startPosition.Z + dz))
            {
                isDistanceComplete = true;
                return;
            }

            float step = Time.FixedDeltaTime;
            if (dz != 0f)
            {
                float sign = dz > 0f ? 1f : -1f;
                Transform.Position += Transform.Forward * (movementSpeedZ * step * sign);
            }

            // Without a swing time the swing has no length; leaving x alone beats writing NaN into the position.
            if (movementDir.X != 0f && movementTimeX > 0f)
            {
                timer += step;
                var position = Transform.Position;
                float x = GameMath.Lerp(startPosition.X, hitTarget.X, GameMath.PingPong(timer, movementTimeX) / movementTimeX);
                Transform.Position = new Vector3(x, position.Y, position.Z);
            }
        }
    }
}
