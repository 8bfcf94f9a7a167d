/*
 * Implements the social SDK interface by writing one log line per call, with no network traffic of
 * its own.
 */
using System.Globalization;
using System.Text;
using Throwline.Platform;

namespace Throwline.Desktop.Services;

/// <summary>The social network SDK of the desktop: start-up, app activation and app events go to the log.</summary>
public sealed class LoggingSocialSdk : ISocialSdk
{
    private readonly ILog _log;

    public LoggingSocialSdk(ILog log)
    {
        _log = log;
    }

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        _log.Info("social: initialised");
        // Runs synchronously before Init returns, with IsInitialized already true, so the callback
        // may rely on it.
        onInitComplete();
    }

    public void ActivateApp() => _log.Info("social: app activated");

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        var line = new StringBuilder("social: app event ").Append(name);
        if (valueToSum is float value)
        {
            line.Append(" value=").Append(value.ToString(CultureInfo.InvariantCulture));
        }

        foreach (var (key, v) in parameters)
        {
            // Invariant formatting keeps numbers the same on every locale: a value of 1.5 and a
            // parameter level=3 give "value=1.5 level=3" after the event name.
            line.Append(' ').Append(key).Append('=').Append(Convert.ToString(v, CultureInfo.InvariantCulture));
        }

        _log.Info(line.ToString());
    }
}
