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

    internal SceneBehaviour Owner { get; }

    internal IEnumerator Routine { get; }

    internal double ResumeAt { get; set; }

    public bool IsRunning { get; internal set; } = true;
}
