using System.Collections;

namespace Throwline.Platform;

/// <summary>A running timed routine; stops when its object is deactivated or destroyed, or when stopped.</summary>
public sealed class Coroutine
{
    internal Coroutine(SceneBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal SceneBehaviour Owner { get; set; }

    internal IEnumerator Routine { get; set; }

    /// <summary>Started without a handle: the runner takes the record back for reuse once the routine ends.</summary>
    internal bool Pooled { get; set; }

    internal double ResumeAt { get; set; }

    public bool IsRunning { get; internal set; } = true;
}
