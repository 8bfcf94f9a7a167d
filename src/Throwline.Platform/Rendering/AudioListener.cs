namespace Throwline.Platform;

/// <summary>The ears of the scene: while no listener is live, every sound is muted.</summary>
public sealed class AudioListener : Behaviour
{
    internal override void OnBecameLive()
    {
        var world = GameObject.World;
        world.Rendering.Add(this);
        world.Audio.Muted = false;
    }

    internal override void OnBecameDead()
    {
        var world = GameObject.World;
        world.Rendering.Remove(this);
        world.Audio.Muted = world.Rendering.LiveAudioListeners == 0;
    }
}
