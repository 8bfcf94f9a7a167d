/*
 * Draws a diagnostic panel in the corner of the play area from the figures in FrameStats. Each
 * text line is built by Begin, which empties the shared buffer, then chained Append calls, then
 * Line, which terminates and draws it. One buffer serves all the lines, so a line has to be drawn
 * before the next Begin. Draw walks down the panel with a running y position and ends with the bar
 * graph.
 */
using System.Numerics;
using Raylib_cs;
using Throwline.Desktop.Hosting;
using Throwline.Desktop.Window;

namespace Throwline.Desktop.Rendering;

/// <summary>
/// The F3 overlay: frames per second, a frame-time graph split into update and draw, bytes allocated in the last
/// frame, garbage collections so far, and the last haptic effect. Its lines are written into a fixed byte buffer,
/// so showing it allocates nothing.
/// </summary>
internal sealed class Overlay
{
    /// <summary>
    /// Text is kept to 159 bytes so that the last slot is free for the terminating zero.
    /// </summary>
    private readonly byte[] _line = new byte[160];
    private readonly FontSet _fonts;
    private int _length;

    public Overlay(FontSet fonts)
    {
        _fonts = fonts;
    }

    public bool Visible { get; set; }

    public void Draw(PlayArea area, FrameStats stats, string? lastHaptic, bool hapticsOn)
    {
        if (!Visible)
        {
            return;
        }

        // The layout is designed for a height of 960 and only grows: 1920 doubles it, while 480
        // keeps a scale of 1 so that the text stays readable.
        float scale = MathF.Max(1f, area.Height / 960f);
        float x = area.X + (10f * scale);
        float y = area.Y + (10f * scale);
        float w = 250f * scale;
        float lineH = 17f * scale;
        float graphH = 60f * scale;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, (lineH * 4) + graphH + (20f * scale)), 0.08f, 6, new Raylib_cs.Color(10, 14, 22, 200));
        float avg = stats.AverageFrameMs();
        // The newest graph entry supplies the split; before any frame is recorded both figures
        // show as zero.
        var (u, d) = stats.GraphCount > 0 ? stats.Graph(stats.GraphCount - 1) : (0f, 0f);
        float ty = y + (6f * scale);
        Begin().Append("FPS ").Append(Raylib.GetFPS()).Append("   frame ").Append(avg, 1).Append(" ms");
        Line(x + (8f * scale), ty, 14f * scale, new Raylib_cs.Color(240, 244, 250, 255));
        ty += lineH;
        Begin().Append("update ").Append(u, 2).Append(" ms   draw ").Append(d, 2).Append(" ms");
        Line(x + (8f * scale), ty, 14f * scale, new Raylib_cs.Color(200, 210, 225, 255));
        ty += lineH;
        Begin().Append("alloc ").Append(stats.LastAllocatedBytes).Append(" B/frame   GC ").Append(GC.CollectionCount(0)).Append('/').Append(GC.CollectionCount(1)).Append('/').Append(GC.CollectionCount(2));
        Line(x + (8f * scale), ty, 14f * scale, new Raylib_cs.Color(200, 210, 225, 255));
        ty += lineH;
        // Haptics being off takes precedence over a remembered effect; the placeholder appears
        // only when they are on and none has been recorded.
        Begin().Append("haptic ").Append(hapticsOn ? lastHaptic ?? "(none yet)" : "off");
        Line(x + (8f * scale), ty, 14f * scale, new Raylib_cs.Color(200, 210, 225, 255));
        ty += lineH + (4f * scale);

        // The graph: one bar per frame, update in blue under draw in orange; the line marks 16.7 ms.
        int n = stats.GraphCount;
        float barW = (w - (16f * scale)) / FrameStats.GraphLength;
        // The full graph height stands for 33.3 ms. At scale 1 that is 60 px, about 1.8 px per ms,
        // so the 16.7 ms line lies halfway up.
        float msToPx = graphH / 33.3f;
        for (int i = 0; i < n; i++)
        {
            var (gu, gd) = stats.Graph(i);
            float bx = x + (8f * scale) + (i * barW);
            float uh = MathF.Min(graphH, gu * msToPx);
            // Draw time gets only the height that update left, so a slow frame is cut off at the
            // top of the graph. At scale 1, a 10 ms update takes 18 px, and a 30 ms draw is
            // clipped from 54 px to 42.
            float dh = MathF.Min(graphH - uh, gd * msToPx);
            Raylib.DrawRectangleRec(new Rectangle(bx, ty + graphH - uh, MathF.Max(1f, barW - 0.5f), uh), new Raylib_cs.Color(90, 170, 255, 255));
            Raylib.DrawRectangleRec(new Rectangle(bx, ty + graphH - uh - dh, MathF.Max(1f, barW - 0.5f), dh), new Raylib_cs.Color(255, 170, 70, 255));
        }

        float target = ty + graphH - (16.7f * msToPx);
        Raylib.DrawLineEx(new Vector2(x + (8f * scale), target), new Vector2(x + w - (8f * scale), target), 1f, new Raylib_cs.Color(255, 255, 255, 120));
    }

    private Overlay Begin()
    {
        _length = 0;
        return this;
    }

    /// <summary>
    /// Text beyond the buffer's limit is dropped without an error, and a non-ASCII character
    /// becomes a question mark, so each char takes exactly one byte.
    /// </summary>
    private Overlay Append(string s)
    {
        foreach (char c in s)
        {
            if (_length < _line.Length - 1)
            {
                _line[_length++] = c < 128 ? (byte)c : (byte)'?';
            }
        }

        return this;
    }

    private Overlay Append(char c)
    {
        if (_length < _line.Length - 1)
        {
            _line[_length++] = c < 128 ? (byte)c : (byte)'?';
        }

        return this;
    }

    /// <summary>
    /// Division yields the lowest digit first, so the digits go to a stack buffer and are copied
    /// out backwards. The do loop runs at least once, which makes zero print as "0".
    /// </summary>
    private Overlay Append(long v)
    {
        Span<byte> digits = stackalloc byte[20];
        int n = 0;
        bool negative = v < 0;
        ulong u = negative ? (ulong)(-v) : (ulong)v;
        do
        {
            digits[n++] = (byte)('0' + (int)(u % 10));
            u /= 10;
        }
        while (u > 0 && n < digits.Length);

        if (negative && _length < _line.Length - 1)
        {
            _line[_length++] = (byte)'-';
        }

        while (n > 0 && _length < _line.Length - 1)
        {
            _line[_length++] = digits[--n];
        }

        return this;
    }

    /// <summary>
    /// The value is rounded to a whole number of tenths or hundredths, then split. With two
    /// decimals, 3.047 becomes 305: "3", the point, then 5 with a padding zero, giving "3.05";
    /// without the padding it would read "3.5".
    /// </summary>
    private Overlay Append(float v, int decimals)
    {
        long scaleFactor = decimals == 1 ? 10 : 100;
        long fixedPoint = (long)MathF.Round(v * scaleFactor);
        Append(fixedPoint / scaleFactor);
        if (_length < _line.Length - 1)
        {
            _line[_length++] = (byte)'.';
        }

        long frac = Math.Abs(fixedPoint % scaleFactor);
        if (decimals == 2 && frac < 10 && _length < _line.Length - 1)
        {
            _line[_length++] = (byte)'0';
        }

        return Append(frac);
    }

    private void Line(float x, float y, float size, Raylib_cs.Color color)
    {
        // Begin does not wipe the buffer, so this zero is what hides the tail of a longer previous
        // line.
        _line[_length] = 0;
        TextPainter.Draw(_fonts.Regular, _line, new Vector2(x, y), size, color);
    }
}
