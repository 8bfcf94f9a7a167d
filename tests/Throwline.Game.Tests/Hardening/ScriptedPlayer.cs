using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;

namespace Throwline.Game.Tests.Hardening;

/// <summary>
/// Plays a level as a steady player would: starts the run, then holds the screen and weaves slowly from side to
/// side. Allocates nothing per frame, so allocation figures taken around <see cref="Frame"/> are the game's own.
/// </summary>
internal sealed class ScriptedPlayer
{
    private readonly TestGame _game;
    private long _frame;

    public ScriptedPlayer(TestGame game)
    {
        _game = game;
    }

    public bool Over => _game.GameManager.state is EX_GameManager.STATE.Win or EX_GameManager.STATE.Lose;

    public void Start()
    {
        _game.PressStart();
        _game.Input.PointerDown(new Vector2(540f, 1200f));
        _frame = 0;
    }

    /// <summary>This frame's steering, then the frame itself.</summary>
    public void Frame(float frameTime = 1f / 60f)
    {
        _frame++;
        _game.Input.Drag(new Vector2(MathF.Cos(_frame * (MathF.Tau / 150f)) * 6f, 0f));
        _game.Host.Step(1, frameTime);
    }

    /// <summary>Plays until the run is won or lost; false when it has not ended within <paramref name="maxSeconds"/>.</summary>
    public bool PlayToEnd(double maxSeconds = 120)
    {
        double until = _game.Host.GameSeconds + maxSeconds;
        while (!Over && _game.Host.GameSeconds < until)
        {
            Frame();
        }

        return Over;
    }

    public void Release() => _game.Input.PointerUp();
}
