using System.Globalization;
using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>The game state machine's general part and the small helpers every game manager offers.</summary>
public abstract class GameManager<T> : Singleton<T>
    where T : SceneBehaviour, new()
{
    public enum STATE
    {
        Play = 0,
        Pause = 1,
        Lose = 2,
        Win = 3,
    }

    public STATE state = STATE.Pause;

    /// <summary>The start step: fills the level-number labels.</summary>
    protected override void Start()
    {
        GameFlowHooks.SetLevelNumber();
    }

    public virtual void Perfect()
    {
    }

    public virtual void Win()
    {
        GameFlowHooks.ConfettiEnable();
        World.Prefs.SetInt(SavedKeys.Level, EX_LevelManager.Instance.currentLevelNumber + 1);
        state = STATE.Win;
        World.Haptics.Play(HapticPreset.Success);
        GameSound.Win();
        GameFlowHooks.ShowLevelCompletePanel(3);
    }

    public virtual void Lose()
    {
        state = STATE.Lose;
        World.Haptics.Play(HapticPreset.Failure);
        GameSound.Lose();
        GameFlowHooks.ShowGameOverPanel();
    }

    /// <summary>The pointer's position as a fraction of the screen, x / width and y / height.</summary>
    /// <remarks>The platform reports the pointer in canvas reference units, so the fraction divides by the reference size.</remarks>
    public Vector2 GetMousePosition()
    {
        var pointer = World.Input.PointerPosition;
        return new Vector2(pointer.X / GameScreen.ReferenceWidth, pointer.Y / GameScreen.ReferenceHeight);
    }

    /// <summary>Turns an angle of 0..360 degrees into −180..180.</summary>
    public float ConvertAngle(float _angle) => _angle > 180f ? _angle - 360f : _angle;

    public string ReturnMoneyText(float Money) => ReturnMoneyText(Money, "F1");

    /// <summary>
    /// "$" and the amount with a suffix. The thresholds are strictly greater-than and not the divisors: just above
    /// 999 already reads in thousands, while exactly 10^9 still reads in millions.
    /// </summary>
    public string ReturnMoneyText(float Money, string format)
    {
        float q;
        string suffix;
        if (Money > 1e12f)
        {
            q = Money / 1e12f;
            suffix = "T";
        }
        else if (Money > 1e9f)
        {
            q = Money / 1e9f;
            suffix = "B";
        }
        else if (Money > 999999f)
        {
            q = Money / 1e6f;
            suffix = "M";
        }
        else if (Money > 999f)
        {
            q = Money / 1000f;
            suffix = "K";
        }
        else
        {
            return "$" + ((int)Money).ToString(CultureInfo.InvariantCulture);
        }

        return "$" + q.ToString(format, CultureInfo.CurrentCulture) + suffix;
    }

    /// <summary>
    /// Clamps an angle into the arc from <paramref name="min"/> to <paramref name="max"/>, all wrapped into 0..360
    /// first. Each bound is tested after folding angles above 180 down by 180; an angle on a bound counts as outside.
    /// </summary>
    public float ClampAngle(float angle, float min, float max)
    {
        angle = Wrap(angle);
        min = Wrap(min);
        max = Wrap(max);

        bool angleHigh = angle > 180f;
        bool minHigh = min > 180f;
        float a = angleHigh ? angle - 180f : angle;
        float m = minHigh ? min - 180f : min;
        bool flip = angleHigh != minHigh;
        if (!((!flip && a > m) || (flip && a < m)))
        {
            angle = min;
        }

        angleHigh = angle > 180f;
        bool maxHigh = max > 180f;
        a = angleHigh ? angle - 180f : angle;
        float x = maxHigh ? max - 180f : max;
        flip = angleHigh != maxHigh;
        if (!((!flip && a < x) || (flip && a > x)))
        {
            angle = max;
        }

        return angle;
    }

    private static float Wrap(float x)
    {
        float w = x - (MathF.Floor(x / 360f) * 360f);
        return w < 0f ? 0f : w > 360f ? 360f : w;
    }
}
