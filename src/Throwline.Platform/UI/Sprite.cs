using System.Collections.Concurrent;

namespace Throwline.Platform;

/// <summary>A picture for an interface image: a generated texture and a tint multiplied into the image colour.</summary>
public sealed class Sprite
{
    private static readonly ConcurrentDictionary<string, Sprite> s_named = new(StringComparer.Ordinal);

    public Sprite(Texture2D texture, Color? tint = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Tint = tint ?? Color.White;
    }

    public Texture2D Texture { get; }

    public Color Tint { get; }

    public string Name => Texture.Key;

    /// <summary>The sprite over the texture generated under <paramref name="key"/> (made once, then shared).</summary>
    public static Sprite Generated(string key, int width, int height, Func<int, int, Color> pixel) =>
        s_named.GetOrAdd(key, _ => new Sprite(Texture2D.Generated(key, width, height, pixel, repeat: false)));

    /// <summary>A built-in picture ("coin", "star", "knife", "hand", "gear", "sound-on", …), optionally tinted.</summary>
    public static Sprite Named(string name, Color? tint = null) =>
        tint is null ? s_named.GetOrAdd(name, static n => new Sprite(ProceduralPictures.Get(n))) : new Sprite(ProceduralPictures.Get(name), tint);

    public override string ToString() => Name;
}
