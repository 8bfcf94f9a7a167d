using System.Globalization;
using System.Numerics;
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Player;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Track;

/// <summary>
/// The game scene with a one-file level of the given track objects; the character does not throw, and tests place
/// it where they need it. Frames step at 1/60 s.
/// </summary>
internal sealed class TrackWorld : IDisposable
{
    private TrackWorld(TestGame game)
    {
        Game = game;
        Player = game.GameManager.player!;
        // Tests hit the objects themselves; the character's own knives would add hits of their own.
        Player.canShoot = false;
    }

    public TestGame Game { get; }

    public PlayerController Player { get; }

    public EX_GameManager GameManager => Game.GameManager;

    /// <summary>A level holding the objects, each a JSON object text such as <see cref="Obj"/> makes.</summary>
    public static TrackWorld With(PreferenceStore? prefs, params string[] objects)
    {
        string level = "{ \"version\": 1, \"stageCount\": 1, \"objects\": [" + string.Join(",", objects) + "] }";
        var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = level }, prefs);
        return new TrackWorld(game);
    }

    public static TrackWorld With(params string[] objects) => With(null, objects);

    /// <summary>One level object of <paramref name="kind"/> at world z <paramref name="z"/> with the given values (JSON members).</summary>
    public static string Obj(string kind, float z, string values = "", float x = 0f) =>
        "{ \"kind\": \"" + kind + "\", \"position\": [" + F(x) + ", 0, " + F(z) + "]" +
        (values.Length == 0 ? string.Empty : ", \"values\": { " + values + " }") + " }";

    public static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every live component of the type under the level root, in build order.</summary>
    public List<T> All<T>() where T : class
    {
        var root = Game.World.FindFirstObjectByType<LevelRoot>();
        Assert.NotNull(root);
        return root!.GameObject.GetComponentsInChildren<T>();
    }

    public T One<T>() where T : class
    {
        var all = All<T>();
        Assert.NotEmpty(all);
        return all[0];
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    public void PlaceCharacter(float z, float x = 0f) => Player.Transform.Position = new Vector3(x, 0f, z);

    /// <summary>Starts the run with the character's volley held back.</summary>
    public void StartRun()
    {
        GameManager.StartGame();
        Player.canShoot = false;
    }

    /// <summary>A bare knife: a trigger with a kinematic body, as a flying knife has.</summary>
    public static GameObject Knife(Vector3 at)
    {
        var knife = new GameObject("TestKnife");
        knife.Transform.Position = at;
        var box = knife.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.1f, 0.1f, 0.5f);
        var body = knife.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return knife;
    }

    public void Dispose() => Game.Dispose();
}
