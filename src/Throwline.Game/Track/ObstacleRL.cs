/*
 * Start reads the flags and shapes once, so they must be filled in before it runs, and it leaves
 * the motion to an endless tween.
 */
using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>A holder that shows its chosen shapes and swings one of them across the track for ever.</summary>
public sealed class ObstacleRL : SceneBehaviour
{
    public bool Wall;

    public bool Spike;

    public bool Saw;

    public GameObject? WallObs;

    public GameObject? SpikeObs;

    public GameObject? SawObs;

    private GameObject? SelectedObstacle;

    internal GameObject? Selected => SelectedObstacle;

    protected override void Start()
    {
        WallObs?.SetActive(Wall);
        SpikeObs?.SetActive(Spike);
        SawObs?.SetActive(Saw);
        // Wall outranks Spike, and SawObs is the fallback: with Wall and Spike both set, both show
        // but just the wall swings.
        SelectedObstacle = Wall ? WallObs : Spike ? SpikeObs : SawObs;
        if (SelectedObstacle is null)
        {
            return;
        }

        float startX = World.Random.Range(0, 2) == 0 ? 3f : -3f;
        var shape = SelectedObstacle.Transform;
        shape.LocalPosition = new Vector3(startX, 0f, 0f);
        // A shape starting at 3 reaches -3 after 4 seconds and is back at 3 after 4 more.
        shape.DOLocalMoveX(-startX, 4f)
            .SetEase(Ease.InOutQuad)
            .SetLoops(-1, LoopType.Yoyo)
            .SetDelay(World.Random.Range(0.2f, 1f));
    }
}
