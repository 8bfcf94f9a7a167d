using System.Numerics;

namespace Throwline.Platform;

/// <summary>A bar showing a value between a minimum and a maximum by stretching its fill rectangle from the left.</summary>
public sealed class Slider : Behaviour
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private RectTransform? _fillRect;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Clamped to [<see cref="MinValue"/>, <see cref="MaxValue"/>].</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? _min : value;
            _value = _max >= _min ? Math.Clamp(v, _min, _max) : v;
            UpdateFill();
        }
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + ((_max - _min) * value);
    }

    /// <summary>The rectangle that stretches: its anchors span 0 .. the normalised value of its parent's width.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateFill();
        }
    }

    private void UpdateFill()
    {
        if (_fillRect is null)
        {
            return;
        }

        _fillRect.AnchorMin = new Vector2(0f, _fillRect.AnchorMin.Y);
        _fillRect.AnchorMax = new Vector2(NormalizedValue, _fillRect.AnchorMax.Y);
    }
}
