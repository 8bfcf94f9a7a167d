namespace Throwline.Platform;

/// <summary>Where particles start and which way they fly.</summary>
public sealed class ParticleShape
{
    /// <summary>Half-angle in degrees of the cone of directions around the object's up: 0 straight up, 180 every way.</summary>
    public float Angle { get; set; } = 35f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float Radius { get; set; } = 0.1f;
}
