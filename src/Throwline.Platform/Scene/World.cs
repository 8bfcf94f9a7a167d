using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// Static entry to the running <see cref="GameWorld"/>. One world is current at a time (the host sets it);
/// tests that need a world build a fresh <see cref="Hosting.GameHost"/> and run one at a time.
/// </summary>
public static class World
{
    private static GameWorld? s_current;

    public static GameWorld Current
    {
        get => s_current ?? throw new InvalidOperationException("no world is running: create a GameHost first");
        internal set => s_current = value;
    }

    public static bool HasCurrent => s_current is not null;

    public static ILog Log => Current.Log;

    public static PreferenceStore Prefs => Current.Prefs;

    public static IInput Input => Current.Input;

    public static GameRandom Random => Current.Random;

    public static IHaptics Haptics => Current.Haptics;

    public static IAnalytics Analytics => Current.Analytics;

    public static ISocialSdk Social => Current.Social;

    public static IAudio Audio => Current.Audio;

    public static IResources Resources => Current.Resources;

    public static SceneManager Scenes => Current.Scenes;

    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => Current.Instantiate(prefab, null, null, parent);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Current.Instantiate(prefab, position, rotation, parent);

    /// <summary>Destroys the object (or component) at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f) => Current.Destroy(target, delay);

    public static void DontDestroyOnLoad(GameObject obj) => Current.DontDestroyOnLoad(obj);

    public static T? FindFirstObjectByType<T>() where T : class => Current.FindFirstObjectByType<T>();
}
