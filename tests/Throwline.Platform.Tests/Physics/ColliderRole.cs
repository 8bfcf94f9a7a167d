namespace Throwline.Platform.Tests.Physics;

/// <summary>The six kinds of collider the trigger pair rules distinguish.</summary>
public enum ColliderRole
{
    StaticSolid,
    BodySolid,
    KinematicSolid,
    StaticTrigger,
    BodyTrigger,
    KinematicTrigger,
}
