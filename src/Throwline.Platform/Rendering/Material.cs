using System.Numerics;

namespace Throwline.Platform;

/// <summary>How a surface looks: a colour, an optional picture with its tiling and offset, and two switches.</summary>
public sealed class Material
{
    public Material(string name = "Material")
    {
        Name = name;
    }

    public Material(string name, Color color, Texture2D? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; set; }

    /// <summary>Tints the texture; its alpha matters only when <see cref="Transparent"/> is set.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture2D? Texture { get; set; }

    /// <summary>Tiling of the texture: how often it repeats across the mesh's 0..1 coordinates (negative mirrors it).</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Shift of the texture in texture units; a scrolling belt changes it every frame.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Blended by alpha and drawn after the solid surfaces, farthest first.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores the light (labels' backgrounds, glows, markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>A separate material with the same settings (the texture itself is shared: it never changes).</summary>
    public Material Clone() => new(Name)
    {
        Color = Color,
        Texture = Texture,
        MainTextureScale = MainTextureScale,
        MainTextureOffset = MainTextureOffset,
        Transparent = Transparent,
        Unlit = Unlit,
    };

    public override string ToString() => Name;
}
