using System.Numerics;

namespace Throwline.Desktop.Window;

/// <summary>
/// The portrait 9:16 play area inside a window of any size: as large as fits, centred, the margins left to the
/// backdrop. Maps window pixels (y down) to canvas reference units (1080×1920, y up) and back.
/// </summary>
internal readonly record struct PlayArea(int X, int Y, int Width, int Height)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale => Width / ReferenceWidth;

    public static PlayArea Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // Height decides unless the window is narrower than 9:16.
        int height = windowHeight;
        int width = (int)MathF.Round(height * ReferenceWidth / ReferenceHeight);
        if (width > windowWidth)
        {
            width = windowWidth;
            height = (int)MathF.Round(width * ReferenceHeight / ReferenceWidth);
        }

        width = Math.Max(1, width);
        height = Math.Max(1, height);
        return new PlayArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public Vector2 WindowToReference(Vector2 window) =>
        new((window.X - X) / Width * ReferenceWidth, (1f - ((window.Y - Y) / Height)) * ReferenceHeight);

    /// <summary>A movement in window pixels as a movement in reference units (y flipped).</summary>
    public Vector2 WindowDeltaToReference(Vector2 delta) =>
        new(delta.X / Width * ReferenceWidth, -delta.Y / Height * ReferenceHeight);

    public Vector2 ReferenceToWindow(Vector2 reference) =>
        new(X + (reference.X / ReferenceWidth * Width), Y + ((1f - (reference.Y / ReferenceHeight)) * Height));

    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
