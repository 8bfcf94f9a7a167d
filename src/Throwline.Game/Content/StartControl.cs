using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>
/// The keyboard side of the start control: Space or Enter (the desktop maps a pad's A button to them) press the
/// on-screen start button, or start the run directly when the scene has none. It works until the run has started.
/// </summary>
public sealed class StartControl : SceneBehaviour
{
    public Button? button;

    private bool _runStarted;

    /// <summary>Presses the start control as a tap would.</summary>
    public void Press()
    {
        if (_runStarted)
        {
            return;
        }

        if (button is not null && button.Interactable && button.GameObject.ActiveInHierarchy)
        {
            button.OnClick.Invoke();
        }
        else
        {
            EX_GameManager.Instance.StartGame();
        }
    }

    protected override void Start()
    {
        EX_GameManager.Instance.OnGameStarted.AddListener(OnRunStarted);
    }

    protected override void Update()
    {
        if (_runStarted)
        {
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter))
        {
            Press();
        }
    }

    private void OnRunStarted() => _runStarted = true;
}
