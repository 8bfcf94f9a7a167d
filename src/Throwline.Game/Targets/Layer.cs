using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>One ring of a layered target: two halves and the pieces that fly off once it is cut through.</summary>
[Serializable]
public sealed class Layer
{
    public bool isOpen = true;

    public bool isAlive = true;

    public LayerController? leftLayer;

    public LayerController? rightLayer;

    public GameObject? piecesParent;

    /// <summary>A new list: the left half's animator, then the right half's.</summary>
    public List<Animator?> Animators => new() { leftLayer?.animator, rightLayer?.animator };
}
