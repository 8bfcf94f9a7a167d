/*
 * Uploads a platform picture to the GPU the first time it is asked for, then returns the same
 * raylib texture until Dispose frees them.
 */
using Raylib_cs;
using PTexture = Throwline.Platform.Texture2D;
using RTexture = Raylib_cs.Texture2D;

namespace Throwline.Desktop.Rendering;

/// <summary>Each generated picture uploaded once, with mipmaps so it stays smooth when drawn small.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    /// <summary>
    /// Keys compare by reference, so two texture objects with equal pixels get separate uploads.
    /// </summary>
    private readonly Dictionary<PTexture, RTexture> _textures = new(ReferenceEqualityComparer.Instance);

    public RTexture Get(PTexture texture)
    {
        if (_textures.TryGetValue(texture, out var found))
        {
            return found;
        }

        RTexture t;
        // The pixels stay pinned only while raylib copies them to the GPU. The Image borrows
        // managed memory, so it must not be passed to UnloadImage.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Raylib.LoadTextureFromImage(image);
        }

        // Mipmaps come before the filter because raylib's trilinear mode depends on the mipmap
        // count, which this call writes into t.
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[texture] = t;
        return t;
    }

    /// <summary>Loads every built-in picture at start, so the first frame that shows one does not stall.</summary>
    public void Preload()
    {
        foreach (string name in Throwline.Platform.ProceduralPictures.Names)
        {
            Get(PTexture.Named(name));
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        _textures.Clear();
    }
}
