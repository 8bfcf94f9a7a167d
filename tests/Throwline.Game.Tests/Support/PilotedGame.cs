using Throwline.Game.Autopilot;
using Throwline.Game.Core;
using Throwline.Platform.Hosting;

namespace Throwline.Game.Tests.Support;

/// <summary>A test game played by the autopilot, frame by frame in game time, with the reports it gives.</summary>
public sealed class PilotedGame : IDisposable
{
    public PilotedGame(TestGame game)
    {
        Game = game;
        Pilot = new Throwline.Game.Autopilot.Autopilot(game.World, game.Input);
        Pilot.AttemptFinished += Reports.Add;
    }

    public TestGame Game { get; }

    public Throwline.Game.Autopilot.Autopilot Pilot { get; }

    public List<AttemptReport> Reports { get; } = new();

    /// <summary>Plays until <paramref name="condition"/> holds; fails with where the game stood after the bound.</summary>
    public void PlayUntil(Func<bool> condition, double maxGameSeconds, string what)
    {
        double limit = Game.World.Clock.UnscaledTime + maxGameSeconds;
        while (!condition())
        {
            if (Game.World.Clock.UnscaledTime >= limit)
            {
                var gm = EX_GameManager.Exists ? EX_GameManager.Instance : null;
                string where = gm?.player is { } p ? $"state {gm.state}, character at {p.Transform.Position}" : "no game manager";
                throw new TimeoutException($"waited {maxGameSeconds} s for {what}; {where}, {Reports.Count} attempts reported");
            }

            Pilot.BeforeFrame(GameHost.DefaultFrameTime);
            Game.Host.Step(1, GameHost.DefaultFrameTime);
        }
    }

    public void Dispose() => Game.Dispose();
}
