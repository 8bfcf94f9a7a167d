using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>Sets the frame rate; its object is the target of the game's delay timers (<see cref="Delay"/>).</summary>
public sealed class EX_TimeManager : Singleton<EX_TimeManager>
{
    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
    }

    /// <summary>
    /// The delay idiom: runs <paramref name="action"/> <paramref name="seconds"/> scaled seconds from now as the
    /// completion of a tween of this manager's object's x position to 0 (the default ease; the value is of no
    /// interest). Timers run side by side; nothing stops them early, and a scene reload drops them with the object.
    /// </summary>
    public static Tween Delay(float seconds, Action action) => Instance.Transform.DOMoveX(0f, seconds).OnComplete(action);
}
