using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// Advances what moves by itself after the routines and before LateUpdate: animators, particle systems and trail
/// points. Also holds the world's registry of drawable components.
/// </summary>
public sealed class AnimationSystem
{
    /// <summary>The gravity particles fall with (the physics default; particles do not collide).</summary>
    public Vector3 ParticleGravity { get; set; } = new(0f, -9.81f, 0f);

    internal RenderScene Scene { get; } = new();

    internal void Update(float deltaTime)
    {
        var scene = Scene;
        // Nothing below runs game code, so the lists cannot change while they are walked.
        var animators = scene.Animators;
        for (int i = 0; i < animators.Count; i++)
        {
            animators[i].Advance(deltaTime);
        }

        var particles = scene.ParticleSystems;
        for (int i = 0; i < particles.Count; i++)
        {
            particles[i].Advance(deltaTime, ParticleGravity);
        }

        var trails = scene.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].Advance(deltaTime);
        }
    }
}
