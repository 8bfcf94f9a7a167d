using System.Numerics;
using Raylib_cs;
using Throwline.Desktop.Window;
using Throwline.Platform;

namespace Throwline.Desktop.Input;

/// <summary>
/// The platform's input read from raylib once at the start of each frame. A held left mouse button (or a touch
/// point) is one touch, its movement per frame the touch's movement, all in reference-canvas units so steering
/// feels the same at every window size. A and D and a pad's left stick steer as a drag; the pad's A button
/// presses Space and Enter, which start the run.
/// </summary>
internal sealed class DesktopInput : IInput
{
    private const int ButtonCount = 3;
    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    private readonly bool[] _keysNow = new bool[s_keys.Length];
    private readonly bool[] _keysPrev = new bool[s_keys.Length];
    private readonly bool[] _buttonsNow = new bool[ButtonCount];
    private readonly bool[] _buttonsPrev = new bool[ButtonCount];
    private readonly KeyboardKey[] _raylibKeys = new KeyboardKey[s_keys.Length];
    private readonly VirtualStick _stick = new();
    private Vector2 _lastMouse;
    private bool _mouseWasDown;
    private bool _ignorePointer;

    public DesktopInput()
    {
        for (int i = 0; i < s_keys.Length; i++)
        {
            _raylibKeys[i] = KeyMap.ToRaylib(s_keys[i]);
        }
    }

    /// <summary>Where the play area is in the window this frame (set by the window before each step).</summary>
    public PlayArea Area { get; set; } = PlayArea.Fit(540, 960);

    /// <summary>Frame time used for key and stick steering.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>While false (paused, unfocused) the game sees nothing pressed.</summary>
    public bool Accepting { get; set; } = true;

    public int TouchCount { get; private set; }

    /// <summary>The held button is not seen by the game until it has been let go (the click that ended a pause).</summary>
    public void IgnorePointerUntilReleased() => _ignorePointer = true;

    public Vector2 TouchDelta { get; private set; }

    public Vector2 PointerPosition { get; private set; } = new(540f, 960f);

    public void BeginFrame()
    {
        Array.Copy(_keysNow, _keysPrev, _keysNow.Length);
        Array.Copy(_buttonsNow, _buttonsPrev, ButtonCount);
        if (!Accepting)
        {
            Array.Clear(_keysNow);
            Array.Clear(_buttonsNow);
            TouchCount = 0;
            TouchDelta = Vector2.Zero;
            _mouseWasDown = false;
            return;
        }

        bool pad = Raylib.IsGamepadAvailable(0);
        for (int i = 0; i < s_keys.Length; i++)
        {
            var rk = _raylibKeys[i];
            _keysNow[i] = rk != KeyboardKey.Null && Raylib.IsKeyDown(rk);
        }

        if (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown))
        {
            _keysNow[(int)Key.Space] = true;
            _keysNow[(int)Key.Enter] = true;
        }

        var mouse = Raylib.GetMousePosition();
        int touches = Raylib.GetTouchPointCount();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left) || touches > 0;
        if (_ignorePointer)
        {
            _ignorePointer = mouseDown;
            mouseDown = false;
        }

        var pointer = touches > 0 ? Raylib.GetTouchPosition(0) : mouse;
        var area = Area;
        var reference = area.WindowToReference(pointer);

        float deflection = 0f;
        if (_keysNow[(int)Key.A])
        {
            deflection -= 1f;
        }

        if (_keysNow[(int)Key.D])
        {
            deflection += 1f;
        }

        if (pad)
        {
            float stick = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            if (MathF.Abs(stick) > MathF.Abs(deflection))
            {
                deflection = stick;
            }
        }

        // The real pointer wins while it is held; the virtual finger steers only when it is not.
        _stick.Update(mouseDown ? 0f : deflection, PointerPosition, FrameTime);
        if (mouseDown)
        {
            TouchDelta = _mouseWasDown ? area.WindowDeltaToReference(pointer - _lastMouse) : Vector2.Zero;
            PointerPosition = reference;
            TouchCount = Math.Max(1, touches);
        }
        else if (_stick.Down)
        {
            TouchDelta = _stick.Delta;
            PointerPosition = _stick.Position;
            TouchCount = 1;
        }
        else
        {
            TouchDelta = Vector2.Zero;
            PointerPosition = reference;
            TouchCount = 0;
        }

        _buttonsNow[0] = mouseDown || _stick.Down;
        _buttonsNow[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        _buttonsNow[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        _lastMouse = pointer;
        _mouseWasDown = mouseDown;
    }

    public bool GetPointerDown(int button) => (uint)button < ButtonCount && _buttonsNow[button] && !_buttonsPrev[button];

    public bool GetPointer(int button) => (uint)button < ButtonCount && _buttonsNow[button];

    public bool GetPointerUp(int button) => (uint)button < ButtonCount && !_buttonsNow[button] && _buttonsPrev[button];

    public bool GetKeyDown(Key key) => _keysNow[(int)key] && !_keysPrev[(int)key];

    public bool GetKey(Key key) => _keysNow[(int)key];
}
