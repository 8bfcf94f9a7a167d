using System.Numerics;
using Throwline.Game.Player;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>A speed patch of the track: scrolls arrows in its direction and hands its kind and strength to the character on it.</summary>
public sealed class Platforms : SceneBehaviour
{
    public enum PlatformTypes
    {
        backward = 0,
        forward = 1,
        left = 2,
        right = 3,
    }

    public PlatformTypes PlatformType;

    /// <summary>Strength handed to the character and arrow scroll speed in texture units per second (1 to 3 in level data).</summary>
    public float speedFactor = 1f;

    public Material? BfMaterial;

    public Material? LRMaterial;

    private MeshRenderer? _surface;

    internal MeshRenderer? Surface => _surface;

    protected override void Start()
    {
        SetPlatformMaterial();
    }

    public void SetPlatformMaterial()
    {
        _surface = GetComponentInChildren<MeshRenderer>();
        if (_surface is null)
        {
            return;
        }

        var scale = Transform.LossyScale;
        bool alongTrack = PlatformType is PlatformTypes.backward or PlatformTypes.forward;
        var shared = alongTrack ? BfMaterial : LRMaterial;
        if (shared is not null)
        {
            _surface.SharedMaterial = shared;
        }

        // The renderer's own copy, so that platforms never disturb each other's tiling.
        var material = _surface.Material;
        material.MainTextureScale = PlatformType switch
        {
            PlatformTypes.backward => new Vector2(1f, scale.Z),
            PlatformTypes.forward => new Vector2(1f, -scale.Z),
            PlatformTypes.left => new Vector2(scale.X, 1f),
            _ => new Vector2(-scale.X, 1f),
        };
        material.MainTextureOffset = Vector2.Zero;
    }

    protected override void Update()
    {
        if (_surface is null)
        {
            return;
        }

        float t = GameMath.Clamp01(Time.DeltaTime);
        var material = _surface.Material;
        var o = material.MainTextureOffset;
        material.MainTextureOffset = PlatformType is PlatformTypes.backward or PlatformTypes.forward
            ? new Vector2(0f, o.Y - (speedFactor * t))
            : new Vector2(o.X - (speedFactor * t), 0f);
    }

    /// <summary>The character's platform state for a kind of platform (the two share names, not numbers); null for a kind it has no state for.</summary>
    internal static PlayerController.PlatformStates? StateFor(PlatformTypes kind) => kind switch
    {
        PlatformTypes.backward => PlayerController.PlatformStates.backward,
        PlatformTypes.forward => PlayerController.PlatformStates.forward,
        PlatformTypes.left => PlayerController.PlatformStates.left,
        PlatformTypes.right => PlayerController.PlatformStates.right,
        _ => null,
    };

    /// <summary>Called by the character every physics step it stays on a platform of another kind than its own state.</summary>
    public void PlayerInteract(PlayerController player)
    {
        var state = StateFor(PlatformType);
        if (state is null)
        {
            World.Log.Error("Platforms: unknown platform kind " + (int)PlatformType + " on " + GameObject.Name);
            return;
        }

        player.platformState = state.Value;
        player.currentPlatformFactor = speedFactor;
    }
}
