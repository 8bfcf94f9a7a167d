using Throwline.Desktop.CommandLine;
using Throwline.Game.Autopilot;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Desktop.Hosting;

/// <summary>
/// The autopilot hooked to a host for the desktop: one JSON line per attempt on standard output with --report,
/// a log line per attempt on standard error, and done after --levels attempts.
/// </summary>
internal sealed class AutopilotRun
{
    private readonly Autopilot _pilot;
    private readonly int? _levels;

    private AutopilotRun(Autopilot pilot, int? levels)
    {
        _pilot = pilot;
        _levels = levels;
    }

    public bool Done => _levels.HasValue && _pilot.AttemptsFinished >= _levels.Value;

    /// <summary>An autopilot driving <paramref name="input"/>, or null when the command line did not ask for one.</summary>
    public static AutopilotRun? Attach(DesktopOptions options, ILog log, GameHost host, ScriptedInput input)
    {
        if (!options.Autopilot)
        {
            return null;
        }

        var pilot = new Autopilot(host.World, input);
        bool report = options.Report;
        pilot.AttemptFinished += attempt =>
        {
            log.Info(FormattableString.Invariant($"autopilot: level {attempt.Level} ({attempt.Asset}) {attempt.Result} in {attempt.Seconds:F1} s, run money {attempt.RunMoney}, balance {attempt.Balance}, {pilot.KnockBacks} knock-backs, finish road after {pilot.SecondsToFinishRoad:F1} s"));
            if (report)
            {
                Console.Out.WriteLine(attempt.ToJson());
                Console.Out.Flush();
            }
        };
        return new AutopilotRun(pilot, options.Levels);
    }

    public void BeforeFrame(float frameTime) => _pilot.BeforeFrame(frameTime);
}
