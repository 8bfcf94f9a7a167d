using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>The start control: Space or Enter (the desktop maps a pad's A button to them) starts the run once.</summary>
public sealed class StartControl : SceneBehaviour
{
    public GameObject? view;

    /// <summary>Starts the run and takes the control away.</summary>
    public void Press()
    {
        if (!Enabled)
        {
            return;
        }

        Enabled = false;
        view?.SetActive(false);
        EX_GameManager.Instance.StartGame();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter))
        {
            Press();
        }
    }
}
