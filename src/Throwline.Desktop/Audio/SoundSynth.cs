namespace Throwline.Desktop.Audio;

/// <summary>
/// The game's sound effects, made in code at start as 16-bit mono samples: short tones, sweeps and noise bursts
/// with quick envelopes, so nothing needs to be shipped.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;

    public static readonly string[] Effects =
    [
        "throw", "hit", "cut", "pop", "gate", "gatepass", "money", "knock", "wallhit", "wallbreak", "evolve", "win", "lose", "click", "buy", "deny",
    ];

    public static readonly (string Alias, string Effect)[] Aliases =
    [
        ("wall hit", "wallhit"), ("wall_hit", "wallhit"), ("wall-hit", "wallhit"),
        ("wall break", "wallbreak"), ("wall_break", "wallbreak"), ("wall-break", "wallbreak"),
    ];

    public static short[] Make(string effect) => effect switch
    {
        "throw" => Render(0.14f, (t, u) => Noise(t) * 0.5f * Band(u, 0.1f) + Sweep(t, 900f, 300f, 0.14f) * 0.25f, 2f),
        "hit" => Render(0.09f, (t, _) => (Square(t, 180f) * 0.4f) + (Noise(t) * 0.4f), 6f),
        "cut" => Render(0.18f, (t, _) => (Noise(t) * 0.35f) + (Sweep(t, 1400f, 500f, 0.18f) * 0.35f), 4f),
        "pop" => Render(0.07f, (t, _) => Sweep(t, 700f, 1500f, 0.07f) * 0.6f, 4f),
        "gate" => Render(0.32f, (t, _) => (Sine(t, 660f) * 0.45f) + (Sine(t, 990f) * 0.25f), 3f),
        // A rising pair of notes: the stat took the gate's value.
        "gatepass" => Render(0.3f, (t, _) => (Sine(t, t < 0.1f ? 784f : 1175f) * 0.45f) + (Sine(t, t < 0.1f ? 1568f : 2350f) * 0.1f), 2.5f),
        "money" => Render(0.22f, (t, _) => Sine(t, t < 0.07f ? 1320f : 1760f) * 0.5f, 3f),
        "knock" => Render(0.25f, (t, _) => (Sweep(t, 160f, 60f, 0.25f) * 0.7f) + (Noise(t) * 0.15f), 5f),
        "wallhit" => Render(0.16f, (t, _) => (Square(t, 110f) * 0.35f) + (Noise(t) * 0.35f), 7f),
        "wallbreak" => Render(0.6f, (t, _) => (Noise(t) * 0.55f) + (Sweep(t, 200f, 50f, 0.6f) * 0.35f), 3f),
        "evolve" => Render(0.45f, (t, _) => (Sweep(t, 400f, 1200f, 0.45f) * 0.4f) + (Sine(t, t < 0.15f ? 880f : t < 0.3f ? 1108f : 1318f) * 0.3f), 2f),
        "win" => Render(0.9f, (t, _) => Sine(t, t < 0.2f ? 523f : t < 0.4f ? 659f : t < 0.6f ? 784f : 1046f) * 0.45f, 1.2f),
        "lose" => Render(0.7f, (t, _) => Sine(t, t < 0.25f ? 392f : t < 0.5f ? 330f : 262f) * 0.5f, 1.5f),
        "click" => Render(0.06f, (t, _) => Sine(t, 1200f) * 0.7f, 4f),
        // A register chime: two bright notes over a short coin shimmer.
        "buy" => Render(0.35f, (t, _) => (Sine(t, t < 0.08f ? 1046f : 1568f) * 0.45f) + (Noise(t) * 0.05f), 2.5f),
        // A dull low double buzz: nothing happened.
        "deny" => Render(0.2f, (t, _) => Square(t, t < 0.09f ? 150f : 120f) * 0.3f, 3f),
        _ => throw new KeyNotFoundException($"no sound effect named '{effect}'"),
    };

    private static short[] Render(float seconds, Func<float, float, float> wave, float decay)
    {
        int n = (int)(seconds * SampleRate);
        var samples = new short[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float u = i / (float)n;
            // A 3 ms attack keeps the start from clicking; the tail decays exponentially.
            float envelope = MathF.Min(1f, t / 0.003f) * MathF.Exp(-decay * u * 3f) * (1f - u);
            float v = Math.Clamp(wave(t, u) * envelope, -1f, 1f);
            samples[i] = (short)(v * 30000f);
        }

        return samples;
    }

    private static float Sine(float t, float f) => MathF.Sin(2f * MathF.PI * f * t);

    private static float Square(float t, float f) => Sine(t, f) >= 0f ? 1f : -1f;

    private static float Sweep(float t, float from, float to, float length)
    {
        // Phase of a linear sweep: the integral of the frequency.
        float k = (to - from) / length;
        return MathF.Sin(2f * MathF.PI * ((from * t) + (0.5f * k * t * t)));
    }

    private static float Band(float u, float width) => u < width ? u / width : 1f;

    private static float Noise(float t)
    {
        uint x = (uint)(t * SampleRate) * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
        return (((x >> 22) ^ x) & 0xFFFF) / 32768f - 1f;
    }
}
