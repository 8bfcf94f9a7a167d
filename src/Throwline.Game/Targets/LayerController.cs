using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>One half of a layer; its animator scrubs the cut on layer 1 and lays the half down.</summary>
public sealed class LayerController : SceneBehaviour
{
    public Animator? animator;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
    }
}
