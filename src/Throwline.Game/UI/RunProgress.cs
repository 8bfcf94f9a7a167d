using Throwline.Game.Core;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.UI;

/// <summary>
/// Feeds the run's progress bar with the character's distance along the level: from where the character
/// stood when the run started to the start of the finish road.
/// </summary>
public sealed class RunProgress : SceneBehaviour
{
    private bool _running;
    private float _startZ;
    private Transform? _finish;

    protected override void Update()
    {
        var game = EX_GameManager.Instance;
        var player = game.player;
        if (player is null || game.state != GameManager<EX_GameManager>.STATE.Play)
        {
            return;
        }

        if (!_running)
        {
            _running = true;
            _startZ = player.Transform.Position.Z;
            _finish = game.levelEnd is not null ? game.levelEnd.Transform : World.FindFirstObjectByType<LevelEnd>()?.Transform;
        }

        if (_finish is null)
        {
            return;
        }

        float length = _finish.Position.Z - _startZ;
        if (length <= 0f)
        {
            return;
        }

        float travelled = Math.Clamp(player.Transform.Position.Z - _startZ, 0f, length);
        EX_UIManager.Instance.UpdateProgressBar(travelled, length);
    }
}
