namespace Throwline.Game.Platform;

/// <summary>
/// Something that reacts to the character's body. Called by the character's trigger on every collider it first
/// touches that carries one, before any tag test, during the physics step's trigger messages.
/// </summary>
public interface IInteractable
{
    void Interact();
}
