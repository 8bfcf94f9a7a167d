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
    /// Runs <paramref name="action"/> <paramref name="seconds"/> scaled seconds from now, on completion of a timer
    /// on this manager's object. Timers run side by side; nothing stops them early, and a scene reload drops them.
    /// </summary>
    public static void Delay(float seconds, Action action) => Instance.StartDelay(seconds, action);

    private void StartDelay(float seconds, Action action) => StartCoroutine(Wait(seconds, action));

    private static System.Collections.IEnumerator Wait(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
