using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// The pooled record behind a <see cref="Tween"/> handle. <see cref="Version"/> grows each time the record
/// ends, so handles kept past that point no longer reach it (nor the next tween that reuses it).
/// </summary>
internal sealed class TweenCore
{
    /// <summary>The empty value of the int id slot (never use it as an id).</summary>
    public const int NoIntId = -999;

    public TweenCore(TweenRunner runner) => Runner = runner;

    public TweenRunner Runner { get; }

    public int Version;
    public TweenKind Kind;

    /// <summary>What "complete/kill every tween on X" matches (the transform, image, material …).</summary>
    public object? Target;

    /// <summary>The scene object whose destruction stops this tween silently (the target, or a setter's owner).</summary>
    public SceneObject? Owner;

    public Transform? Transform;
    public Graphic? Graphic;
    public Material? Material;
    public Func<float>? Getter;
    public Action<float>? Setter;

    public int IntId = NoIntId;
    public string? StringId;
    public object? ObjectId;

    public Ease Ease = Ease.OutQuad;
    public float Delay;
    public float DelayElapsed;
    public int Loops = 1;
    public LoopType LoopType;
    public bool Relative;
    public bool SpeedBased;
    public bool IgnoreTimeScale;
    public Action? OnUpdate;
    public Action? OnComplete;
    public Action? OnKill;

    /// <summary>The duration as given (units per second when speed-based, until start-up).</summary>
    public float Duration;

    /// <summary>Time inside the current loop.</summary>
    public float Position;
    public int CompletedLoops;
    public bool Started;
    public bool Completed;
    public bool Ended;

    /// <summary>The end value (or amount, when relative) as given; components unused by the kind stay 0.</summary>
    public Vector4 EndValue;
    public Vector4 StartValue;
    public Vector4 Change;

    public int Axis;
    public RotateMode RotateMode;
    public Quaternion StartRotation;

    public float JumpPower;
    public int Jumps;

    public float ShakeStrength;
    public int ShakeVibrato;
    public float ShakeRandomness;
    public bool ShakeSnapping;
    public bool ShakeFadeOut;
    public int SegmentCount;

    /// <summary>A shake's waypoints (x, y, z) and segment ends as fractions of the duration (w); pooled by the runner.</summary>
    public Vector4[]? ShakePath;

    /// <summary>Clears everything but the version (the runner takes the shake path back first).</summary>
    public void Reset()
    {
        Kind = TweenKind.Float;
        Target = null;
        Owner = null;
        Transform = null;
        Graphic = null;
        Material = null;
        Getter = null;
        Setter = null;
        IntId = NoIntId;
        StringId = null;
        ObjectId = null;
        Ease = Ease.OutQuad;
        Delay = 0f;
        DelayElapsed = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Relative = false;
        SpeedBased = false;
        IgnoreTimeScale = false;
        OnUpdate = null;
        OnComplete = null;
        OnKill = null;
        Duration = 0f;
        Position = 0f;
        CompletedLoops = 0;
        Started = false;
        Completed = false;
        Ended = false;
        EndValue = default;
        StartValue = default;
        Change = default;
        Axis = 0;
        RotateMode = RotateMode.Fast;
        StartRotation = Quaternion.Identity;
        JumpPower = 0f;
        Jumps = 1;
        ShakeStrength = 0f;
        ShakeVibrato = 0;
        ShakeRandomness = 0f;
        ShakeSnapping = false;
        ShakeFadeOut = false;
        SegmentCount = 0;
        ShakePath = null;
    }
}
