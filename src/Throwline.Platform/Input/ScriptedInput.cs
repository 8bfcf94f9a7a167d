using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// Input driven by code (tests, the autopilot). Calls describe what the next frame sees; edges
/// (down this frame, up this frame) are derived when the host starts the frame.
/// </summary>
public sealed class ScriptedInput : IInput
{
    private const int ButtonCount = 3;
    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keysWanted = new bool[s_keyCount];
    private readonly bool[] _keysNow = new bool[s_keyCount];
    private readonly bool[] _keysPrev = new bool[s_keyCount];
    private readonly bool[] _keysPulse = new bool[s_keyCount];
    private readonly bool[] _buttonsWanted = new bool[ButtonCount];
    private readonly bool[] _buttonsNow = new bool[ButtonCount];
    private readonly bool[] _buttonsPrev = new bool[ButtonCount];
    private readonly bool[] _buttonsPulse = new bool[ButtonCount];
    private Vector2 _wantedPosition = new(540f, 960f);
    private Vector2 _previousPosition = new(540f, 960f);

    public int TouchCount => _buttonsNow[0] ? 1 : 0;

    public Vector2 TouchDelta { get; private set; }

    public Vector2 PointerPosition { get; private set; } = new(540f, 960f);

    /// <summary>The pointer (touch) goes down at <paramref name="position"/> in the next frame and stays down.</summary>
    public void PointerDown(Vector2 position, int button = 0)
    {
        _wantedPosition = position;
        _previousPosition = position;
        _buttonsWanted[button] = true;
    }

    /// <summary>The held pointer is at <paramref name="position"/> in the next frame.</summary>
    public void PointerMoveTo(Vector2 position) => _wantedPosition = position;

    /// <summary>Moves the held pointer by <paramref name="delta"/> for the next frame.</summary>
    public void Drag(Vector2 delta) => _wantedPosition += delta;

    public void PointerUp(int button = 0) => _buttonsWanted[button] = false;

    /// <summary>A click at <paramref name="position"/>: down in the next frame, up in the one after.</summary>
    public void Click(Vector2 position, int button = 0)
    {
        _wantedPosition = position;
        _previousPosition = position;
        _buttonsPulse[button] = true;
    }

    public void KeyDown(Key key) => _keysWanted[(int)key] = true;

    public void KeyUp(Key key) => _keysWanted[(int)key] = false;

    /// <summary>The key goes down in the next frame and up in the one after.</summary>
    public void PressKey(Key key) => _keysPulse[(int)key] = true;

    public void BeginFrame()
    {
        Array.Copy(_keysNow, _keysPrev, s_keyCount);
        Array.Copy(_buttonsNow, _buttonsPrev, ButtonCount);
        for (int i = 0; i < s_keyCount; i++)
        {
            _keysNow[i] = _keysWanted[i] || _keysPulse[i];
            _keysPulse[i] = false;
        }

        for (int i = 0; i < ButtonCount; i++)
        {
            _buttonsNow[i] = _buttonsWanted[i] || _buttonsPulse[i];
            _buttonsPulse[i] = false;
        }

        TouchDelta = _buttonsNow[0] && _buttonsPrev[0] ? _wantedPosition - _previousPosition : Vector2.Zero;
        _previousPosition = _wantedPosition;
        PointerPosition = _wantedPosition;
    }

    public bool GetPointerDown(int button) => _buttonsNow[button] && !_buttonsPrev[button];

    public bool GetPointer(int button) => _buttonsNow[button];

    public bool GetPointerUp(int button) => !_buttonsNow[button] && _buttonsPrev[button];

    public bool GetKeyDown(Key key) => _keysNow[(int)key] && !_keysPrev[(int)key];

    public bool GetKey(Key key) => _keysNow[(int)key];

    public bool GetKeyUp(Key key) => !_keysNow[(int)key] && _keysPrev[(int)key];
}
