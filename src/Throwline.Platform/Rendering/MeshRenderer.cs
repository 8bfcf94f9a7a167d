namespace Throwline.Platform;

/// <summary>Draws a mesh with a material at its object's pose while it is enabled and its object is active.</summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly Material s_default = new("Default");
    private Material? _shared;
    private Material? _own;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as assigned; changing it changes every renderer that shares it.</summary>
    public Material SharedMaterial
    {
        get => _shared ?? s_default;
        set
        {
            _shared = value;
            _own = null;
        }
    }

    /// <summary>
    /// This renderer's own copy of its material, made on the first read, so changes here touch no other renderer.
    /// Assigning a material makes it the shared one; the next read copies it again.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_own is null)
            {
                _own = SharedMaterial.Clone();
                _shared = _own;
            }

            return _own;
        }
        set => SharedMaterial = value;
    }

    /// <summary>Whether a soft round shadow is drawn on the ground under the object.</summary>
    public bool CastShadow { get; set; }

    internal override void OnBecameLive() => GameObject.World.Rendering.Add(this);

    internal override void OnBecameDead() => GameObject.World.Rendering.Remove(this);
}
