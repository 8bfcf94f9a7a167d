using Throwline.Game.Core;
using Throwline.Game.Player;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>
/// A line across the track between two sections of a level with several stages: the character crossing it counts
/// a finished stage, so the strip moves on. It never counts the last stage: the finish road ends every level, and
/// the win completes the strip's last indicator.
/// </summary>
public sealed class StageEnd : SceneBehaviour
{
    private bool _crossed;

    public bool Crossed => _crossed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_crossed || other.GetComponentInParent<PlayerController>() is null)
        {
            return;
        }

        _crossed = true;
        var game = EX_GameManager.Instance;
        if (game.CurrentStageIndex + 1 < game.stageCount)
        {
            game.NextStage();
            GameSound.GatePass();
        }
    }
}
