/*
 * Carries a mover's settings from level loading to object building. Read runs once per track
 * object and gives null when there is no mover record, which is why callers write mover?.AddTo.
 * One instance then serves every later build, with AddTo copying its values onto a new
 * ObstacleMovement each time.
 */
using System.Numerics;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Content.Kinds;

/// <summary>
/// The optional "mover" of a track object: a list of at most one record with the mover's editor values, read at
/// load and put on the object's root when it is built.
/// </summary>
internal sealed class MoverValues
{
    private bool _idle;
    private Vector3 _target;
    private float _targetTime;
    private bool _hit;
    private float _movementTimeX;
    private float _movementSpeedZ;
    private Vector3 _movementDir;
    private bool _stopAll;
    private bool _taked;

    internal static MoverValues? Read(TrackObjectData data)
    {
        var records = data.Records("mover", 0, 1, required: false);
        if (records.Count == 0)
        {
            return null;
        }

        var r = records[0];
        var values = new MoverValues
        {
            _idle = r.Bool("hasIdleMovement", false),
            _target = r.Vector3("target", Vector3.Zero),
            _targetTime = r.Float("targetTime", 0f, 600f, 0f),
            _hit = r.Bool("hasHitMovement", false),
            _movementTimeX = r.Float("movementTimeX", 0f, 600f, 0f),
            _movementSpeedZ = r.Float("movementSpeedZ", 0f, 200f, 0f),
            _movementDir = r.Vector3("movementDir", Vector3.Zero),
            _stopAll = r.Bool("stopAllMovementOnDistanceComplete", false),
            _taked = r.Bool("isTaked", false),
        };
        // The time matters just for a sideways hit movement: a movementDir of (2, 0, 0) with time
        // 0 is reported, while (0, 0, 2) with time 0 passes. The values are returned even after a
        // report.
        if (values._hit && values._movementDir.X != 0f && values._movementTimeX <= 0f)
        {
            r.Report("movementTimeX", "must be above 0 when movementDir has a sideways swing");
        }

        return values;
    }

    /// <summary>
    /// Adds a new component on each call. The fields are plain value types, so a mover that changes
    /// its own settings at run time leaves these untouched for the next copy.
    /// </summary>
    internal ObstacleMovement AddTo(GameObject obj)
    {
        var mover = obj.AddComponent<ObstacleMovement>();
        mover.hasIdleMovement = _idle;
        mover.target = _target;
        mover.targetTime = _targetTime;
        mover.hasHitMovement = _hit;
        mover.movementTimeX = _movementTimeX;
        mover.movementSpeedZ = _movementSpeedZ;
        mover.movementDir = _movementDir;
        mover.stopAllMovementOnDistanceComplete = _stopAll;
        mover.isTaked = _taked;
        return mover;
    }
}
