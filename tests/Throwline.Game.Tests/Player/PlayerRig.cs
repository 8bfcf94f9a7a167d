using System.Numerics;
using Throwline.Game.Economy;
using Throwline.Game.Player;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Player;

/// <summary>
/// The game scene on a long plain road, so the character can run and throw without meeting anything. The scene is
/// loaded but not stepped: a test may change the character's content before its start, then steps.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    private PlayerRig(TestGame game)
    {
        Game = game;
    }

    public TestGame Game { get; }

    public PlayerController Player => Game.GameManager.player!;

    public PlayerStatManager Stats => PlayerStatManager.Instance;

    public ScriptedInput Input => Game.Input;

    public static PlayerRig Create(Action<PreferenceStore>? prefs = null, float roadLength = 400f)
    {
        var store = new MemoryPreferenceStore();
        prefs?.Invoke(store);
        var levels = new Dictionary<string, string>(StringComparer.Ordinal) { ["Levels/Level_1"] = TestLevels.Plain(roadLength) };
        return new PlayerRig(TestGame.WithLevels(levels, store));
    }

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Starts the run the way the start control does.</summary>
    public void Play()
    {
        Game.Step();
        Game.GameManager.StartGame();
    }

    public void SetUpgrade(string id, float step, int level)
    {
        var upgrade = EX_IncrementalManager.Instance.FindIncremental(id)!;
        upgrade.IncreaseAmount = step;
        upgrade.level = level;
    }

    /// <summary>A static collider that the character's or a knife's trigger can be handed, with the tag given.</summary>
    public static Collider Touchable(string tag, Vector3 at = default, Transform? parent = null)
    {
        var obj = new GameObject(tag) { Tag = tag };
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }

        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }

    public void Dispose() => Game.Dispose();
}
