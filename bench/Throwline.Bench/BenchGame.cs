using System.Numerics;
using Throwline.Game.Autopilot;
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Bench;

/// <summary>
/// A headless game for the bench: the shipped levels, memory prefs, and the game's autopilot as the player (it
/// starts the run, steers for gates, targets and pickups, and buys upgrades). With BENCH_WEAVE=1 a plain scripted
/// player drives instead: it starts the run and weaves gently from side to side. The player writes its input before
/// each frame and the bench times and weighs the frame's step alone.
/// </summary>
public sealed class BenchGame
{
    /// <summary>Levels in the shipped order, so "level" n plays Level_(n + 1).</summary>
    public const string LevelOrder = "1,2,3,4,5";

    /// <summary>Game seconds after which an attempt that neither won nor lost counts as stuck.</summary>
    public const double MaxAttemptSeconds = 240;

    private readonly ScriptedInput _input = new();
    private readonly Autopilot? _pilot;
    private long _frame;

    public BenchGame(PreferenceStore? prefs = null, ILog? log = null, int seed = 12345)
    {
        Log = log ?? new RecordingLog();
        Prefs = prefs ?? new MemoryPreferenceStore();
        var registry = new SceneRegistry().Register(GameScene.BuildIndex, GameScene.Name, world => Parts = GameScene.Build(world));
        Host = new GameHost(new WorldServices
        {
            Log = Log,
            Prefs = Prefs,
            Input = _input,
            Audio = new SilentAudio(),
            Seed = seed,
            Resources = new FileResources(Log),
            Scenes = registry,
        });
        if (Environment.GetEnvironmentVariable("BENCH_WEAVE") != "1")
        {
            _pilot = new Autopilot(Host.World, _input);
        }
    }

    /// <summary>Who plays: "autopilot" or "scripted weave".</summary>
    public string Player => _pilot is null ? "scripted weave" : "autopilot";

    public GameHost Host { get; }

    public ILog Log { get; }

    public PreferenceStore Prefs { get; }

    public GameSceneParts? Parts { get; private set; }

    public EX_GameManager.STATE State => EX_GameManager.Instance.state;

    public bool Over => State is EX_GameManager.STATE.Win or EX_GameManager.STATE.Lose;

    /// <summary>Sets the level to play next (1 to 5) and loads the game scene at once.</summary>
    public void LoadLevel(int level)
    {
        Prefs.SetString("levels", LevelOrder);
        Prefs.SetInt("level", level - 1);
        Host.LoadScene(GameScene.BuildIndex);
    }

    /// <summary>Presses Space and takes hold of the screen for steering.</summary>
    public void Start()
    {
        if (_pilot is not null)
        {
            // The autopilot shops and taps to start on its own; a bound keeps a broken start from hanging the bench.
            for (int i = 0; i < 600 && State == EX_GameManager.STATE.Pause; i++)
            {
                _pilot.BeforeFrame(GameHost.DefaultFrameTime);
                Host.Step();
            }

            return;
        }

        _input.PressKey(Key.Space);
        Host.Step();
        _input.PointerDown(new Vector2(540f, 1200f));
        _frame = 0;
    }

    /// <summary>One frame of play: the scripted steering for this frame, then the host's step.</summary>
    public void Frame(float frameTime = GameHost.DefaultFrameTime)
    {
        SteerInput();
        Host.Step(1, frameTime);
    }

    /// <summary>The steering of the next frame without stepping it (so a caller can time the step alone).</summary>
    public void SteerInput()
    {
        if (_pilot is not null)
        {
            _pilot.BeforeFrame(GameHost.DefaultFrameTime);
            return;
        }

        // A slow weave: about 2.5 s per sweep, a few hundred pixels each way.
        _frame++;
        float phase = _frame * (MathF.Tau / 150f);
        float dx = MathF.Cos(phase) * 6f;
        _input.Drag(new Vector2(dx, 0f));
    }

    /// <summary>Lets go of the screen (before a reload).</summary>
    public void Release()
    {
        if (_input.GetPointer(0))
        {
            _input.PointerUp();
        }
    }
}
