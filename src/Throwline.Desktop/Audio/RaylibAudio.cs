using Raylib_cs;
using Throwline.Platform;

namespace Throwline.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device where one exists; without one (CI, a headless box) every call is a quiet
/// no-op. Each effect has a few voices so quick repeats overlap instead of cutting each other off.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudio, IDisposable
{
    private const int Voices = 4;

    private readonly Dictionary<string, Sound[]> _sounds = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, int> _next = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _unknownReported = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private bool _muted;

    private RaylibAudio(ILog log, bool device)
    {
        _log = log;
        HasDevice = device;
    }

    public bool HasDevice { get; }

    /// <summary>Switching off also silences what is still ringing, so the win tune does not play on after the toggle.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            if (value && HasDevice)
            {
                foreach (var voices in _sounds.Values)
                {
                    foreach (var s in voices)
                    {
                        Raylib.StopSound(s);
                    }
                }
            }
        }
    }

    public string? LastPlayed { get; private set; }

    /// <summary>Opens the device when there is one and makes the effects; never throws.</summary>
    public static RaylibAudio Open(ILog log)
    {
        if (!MayHaveSoundDevice())
        {
            log.Info("audio: no sound device, sound is off");
            return new RaylibAudio(log, false);
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("audio: no sound device, sound is off");
            return new RaylibAudio(log, false);
        }

        var audio = new RaylibAudio(log, true);
        foreach (string name in SoundSynth.Effects)
        {
            audio.Load(name, SoundSynth.Make(name));
        }

        // The two-word effects answer to their spelled-out names too ("wall hit", "wall_hit", "wall-hit").
        foreach (var (alias, name) in SoundSynth.Aliases)
        {
            audio._sounds[alias] = audio._sounds[name];
            audio._next[alias] = 0;
        }

        return audio;
    }

    /// <summary>
    /// On Linux, a sound card node or a sound server socket; without either, opening the device only fills the log
    /// with the sound library's complaints before failing, so it is not tried.
    /// </summary>
    public static bool MayHaveSoundDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        try
        {
            return Directory.Exists("/dev/snd") && Directory.GetFiles("/dev/snd", "pcm*").Length > 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A silent stand-in (headless runs).</summary>
    public static RaylibAudio Silent(ILog log) => new(log, false);

    public void Play(string effect, float volume = 1f, float pitch = 1f)
    {
        LastPlayed = effect;
        if (Muted || !HasDevice)
        {
            return;
        }

        if (!_sounds.TryGetValue(effect, out var voices))
        {
            if (_unknownReported.Add(effect))
            {
                _log.Warning($"audio: no sound effect named '{effect}'");
            }

            return;
        }

        int i = _next[effect];
        _next[effect] = (i + 1) % voices.Length;
        var s = voices[i];
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(s, Math.Clamp(pitch, 0.25f, 4f));
        Raylib.PlaySound(s);
    }

    public void Dispose()
    {
        if (!HasDevice)
        {
            return;
        }

        foreach (var voices in _sounds.Values)
        {
            for (int i = 1; i < voices.Length; i++)
            {
                Raylib.UnloadSoundAlias(voices[i]);
            }

            Raylib.UnloadSound(voices[0]);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Load(string name, short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            var voices = new Sound[Voices];
            voices[0] = sound;
            for (int i = 1; i < Voices; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(sound);
            }

            _sounds[name] = voices;
            _next[name] = 0;
        }
    }
}
