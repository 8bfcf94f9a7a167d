using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// Input as the game reads it, sampled once at the start of each frame. Positions and movements are in
/// canvas reference units (1080×1920, y up from the bottom-left), so steering feels the same at every
/// window size. A held left mouse button counts as one touch.
/// </summary>
public interface IInput
{
    /// <summary>Samples the devices for the frame that is starting (called by the host, first in the frame).</summary>
    void BeginFrame();

    int TouchCount { get; }

    /// <summary>Movement of the first touch since the previous frame.</summary>
    Vector2 TouchDelta { get; }

    Vector2 PointerPosition { get; }

    bool GetPointerDown(int button);

    bool GetPointer(int button);

    bool GetPointerUp(int button);

    bool GetKeyDown(Key key);

    bool GetKey(Key key);
}
