using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>The objects of the game scene that other parts of the composition hook into.</summary>
public sealed class GameSceneParts
{
    public required EX_GameManager GameManager { get; init; }

    public required EX_LevelManager LevelManager { get; init; }

    public required ObjectPool Pool { get; init; }

    public required ParticleManager Particles { get; init; }

    public required EX_CameraManager CameraManager { get; init; }

    /// <summary>The rig that follows the character; the camera hangs under it.</summary>
    public required Transform CameraRig { get; init; }

    public required Transform Camera { get; init; }

    /// <summary>The anchor of cut pieces (<c>collectableTarget</c>).</summary>
    public required Transform CollectableTarget { get; init; }

    /// <summary>The running character's object.</summary>
    public required GameObject Runner { get; init; }

    /// <summary>The interface's canvas: the screens around a run, with the level labels and the on-screen start control.</summary>
    public required GameObject Interface { get; init; }

    public required StartControl StartControl { get; init; }
}
