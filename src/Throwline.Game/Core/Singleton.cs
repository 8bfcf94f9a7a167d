using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>
/// Gives a manager type one instance, reached as <see cref="Instance"/>: the scene's own object of that type when
/// the loaded scene has one, otherwise one created on first use that survives scene loads. Statics exist once per
/// <typeparamref name="T"/>.
/// </summary>
public abstract class Singleton<T> : SceneBehaviour
    where T : SceneBehaviour, new()
{
    private static bool m_ShuttingDown;
    private static readonly object m_Lock = new();
    private static T? m_Instance;

    // One process may run several worlds one after another (tests, the bench); each world is one run of the
    // application, so a quit seen in an earlier world does not shut the type down for a later one.
    private static GameWorld? s_quitWorld;

    /// <summary>
    /// The one instance. After the application has begun to quit this is null (with a warning in the log); the
    /// type is not nullable so that the game's many callers, which never run after quitting, stay plain.
    /// </summary>
    public static T Instance
    {
        get
        {
            var world = World.Current;
            if (m_ShuttingDown && ReferenceEquals(s_quitWorld, world))
            {
                world.Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null!;
            }

            lock (m_Lock)
            {
                m_ShuttingDown = false;
                if (!IsLiveIn(m_Instance, world))
                {
                    m_Instance = world.FindFirstObjectByType<T>();
                }

                if (m_Instance is null)
                {
                    var holder = new GameObject(typeof(T).Name + " (Singleton)");
                    m_Instance = holder.AddComponent<T>();
                    World.DontDestroyOnLoad(holder);
                }

                return m_Instance;
            }
        }
    }

    /// <summary>True when an instance is alive in the current world, without creating one.</summary>
    public static bool Exists
    {
        get
        {
            if (!World.HasCurrent)
            {
                return false;
            }

            var world = World.Current;
            if (IsLiveIn(m_Instance, world))
            {
                return true;
            }

            // Kept as the instance: it is the one Instance would find, and callers that ask every frame then skip the scan.
            var found = world.FindFirstObjectByType<T>();
            if (found is null)
            {
                return false;
            }

            lock (m_Lock)
            {
                m_Instance = found;
            }

            return true;
        }
    }

    private static bool IsLiveIn(T? instance, GameWorld world) =>
        instance is not null && !instance.IsDestroyed && ReferenceEquals(instance.GameObject.World, world);

    protected override void OnApplicationQuit()
    {
        m_ShuttingDown = true;
        s_quitWorld = GameObject.World;
    }
}
