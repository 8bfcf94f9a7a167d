namespace Throwline.Platform;

/// <summary>
/// Text standing in the world (knife values, gate numbers, target and wall health), drawn facing the camera with
/// an outline. <see cref="Size"/> is the height of a capital letter in world units.
/// </summary>
public sealed class WorldLabel : Behaviour
{
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(value, _text, StringComparison.Ordinal))
            {
                _text = value;
                TextVersion++;
            }
        }
    }

    /// <summary>Counts text changes, so a renderer re-encodes the text only when it changed.</summary>
    public int TextVersion { get; private set; }

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    public float Size { get; set; } = 0.5f;

    public bool Bold { get; set; } = true;

    internal override void OnBecameLive() => GameObject.World.Rendering.Add(this);

    internal override void OnBecameDead() => GameObject.World.Rendering.Remove(this);
}
