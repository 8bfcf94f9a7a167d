using Throwline.Platform;

namespace Throwline.Game.UI;

/// <summary>Confetti for a win: when shown, its pieces fall across the screen, drifting as they go.</summary>
public sealed class ConfettiBurst : SceneBehaviour
{
    /// <summary>How far a piece falls, in canvas units.</summary>
    public float fall = 2300f;

    protected override void OnEnable()
    {
        var random = World.Random;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var piece = Transform.GetChild(i);
            piece.DOKill();
            float duration = random.Range(1.6f, 2.8f);
            float delay = random.Range(0f, 0.5f);
            piece.DOLocalMoveY(-fall, duration).SetRelative().SetDelay(delay).SetEase(Ease.InQuad);
            piece.DOLocalMoveX(random.Range(-160f, 160f), duration).SetRelative().SetDelay(delay).SetEase(Ease.OutSine);
        }
    }
}
