/*
 * Synthesises each effect in SoundSynth.Effects and checks its length, its loudness and its first
 * and last samples, then that an unknown name throws.
 */
using Throwline.Desktop.Audio;

namespace Throwline.Desktop.Tests.Audio;

public class SoundSynthTests
{
    [Fact]
    public void Every_effect_is_short_audible_and_starts_and_ends_quietly()
    {
        foreach (string name in SoundSynth.Effects)
        {
            var s = SoundSynth.Make(name);
            Assert.InRange(s.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate);
            int peak = 0;
            foreach (short v in s)
            {
                // Widened to int first, because Math.Abs on a short throws for -32768, which has
                // no positive 16-bit counterpart.
                peak = Math.Max(peak, Math.Abs((int)v));
            }

            Assert.True(peak > 3000, $"'{name}' is nearly silent (peak {peak})");
            Assert.True(Math.Abs((int)s[0]) < 2000, $"'{name}' clicks at the start");
            Assert.True(Math.Abs((int)s[^1]) < 500, $"'{name}' clicks at the end");
        }

        Assert.Throws<KeyNotFoundException>(() => SoundSynth.Make("boing"));
    }
}
