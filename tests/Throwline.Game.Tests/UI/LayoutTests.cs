/*
 * Checks that buttons can be reached where the player sees them and that a pressed button shows
 * it. Reachability is tested through the UI's own hit test at the centre of each control, so a
 * graphic lying in front makes the test fail. The panels are opened one after another and closed
 * again, which keeps one from covering the buttons of the next.
 */
using Throwline.Game.Economy;
using Throwline.Game.Tests.Support;
using Throwline.Game.UI;
using Throwline.Platform;

namespace Throwline.Game.Tests.UI;

public sealed class LayoutTests
{
    [Fact]
    public void Every_control_of_the_start_screen_lies_on_the_canvas_and_is_the_one_a_tap_at_its_centre_reaches()
    {
        var prefs = new MemoryPreferenceStore();
        // The balance has to cover the upgrade cards, since a card that cannot be paid for puts
        // its disabled look over the enabled button.
        prefs.SetFloat("Currency", 100000f);
        using var game = TestGame.Create(prefs);
        game.Step();
        var ui = EX_UIManager.Instance;
        // The two toggles are represented by their Hit objects, because those carry the button,
        // not the look that is switched.
        var controls = new List<GameObject> { ui.playButton!, Hit(ui.HapticButtonUIs[0]), Hit(ui.SoundButtonUIs[0]) };
        controls.Add(UiDriver.Find(CheatManager.Instance.Buttons!, "Left"));
        controls.Add(UiDriver.Find(CheatManager.Instance.Buttons!, "Right"));
        foreach (var inc in EX_IncrementalManager.Instance.IncrementalList)
        {
            controls.Add(inc.EnabledBtn!);
        }

        AssertReachable(game, controls);
    }

    [Fact]
    public void A_card_the_balance_does_not_cover_answers_a_tap_with_its_disabled_state()
    {
        using var game = TestGame.Create();
        game.Step();

        foreach (var inc in EX_IncrementalManager.Instance.IncrementalList)
        {
            Assert.True(inc.DisableBtn!.ActiveSelf);
            // The point comes from the enabled button, yet the disabled one must answer there, so
            // it has to cover that centre.
            var centre = inc.EnabledBtn!.RectTransform!.GetWorldRect().Center;
            Assert.Same(inc.DisableBtn, ButtonAt(game, centre));
        }
    }

    [Fact]
    public void The_end_panels_and_the_cheat_panel_have_their_buttons_in_front()
    {
        using var game = TestGame.Create();
        game.Step();
        var ui = EX_UIManager.Instance;

        ui.levelCompletePanel!.SetActive(true);
        ui.cntIncButton!.SetActive(true);
        AssertReachable(game, [ui.cntIncButton]);
        ui.cntIncButton.SetActive(false);
        ui.nextLevelButton!.SetActive(true);
        AssertReachable(game, [ui.nextLevelButton]);
        ui.levelCompletePanel.SetActive(false);

        ui.ShowGameOverPanel();
        AssertReachable(game, [UiDriver.Find(ui.gameOverPanel!, "ReplayButton")]);
        ui.gameOverPanel!.SetActive(false);

        ui.revivePanel!.SetActive(true);
        AssertReachable(game, [UiDriver.Find(ui.revivePanel, "ReviveButton"), UiDriver.Find(ui.revivePanel, "SkipButton")]);
        ui.revivePanel.SetActive(false);

        var cheats = CheatManager.Instance;
        cheats.OpenCheatPanel();
        var card = UiDriver.Find(cheats.CheatPanel!, "Card");
        var buttons = card.GetComponentsInChildren<Button>();
        // The count matters because AssertReachable passes on an empty list.
        Assert.Equal(7, buttons.Count);
        AssertReachable(game, buttons.ConvertAll(b => b.GameObject));
    }

    [Fact]
    public void A_held_button_sinks_onto_its_shade_and_rises_again_when_released()
    {
        using var game = TestGame.Create();
        game.Step();
        var ui = EX_UIManager.Instance;
        ui.ShowGameOverPanel();
        var replay = UiDriver.Find(ui.gameOverPanel!, "ReplayButton");
        var face = UiDriver.Find(replay, "Face");
        var rest = face.GetComponent<Image>()!.Color;
        game.Step();

        game.Input.PointerDown(replay.RectTransform!.GetWorldRect().Center);
        game.Step(2);
        // Negative Y is downward, so the face drops by exactly Sink.
        Assert.Equal(-ButtonFace.Sink, face.RectTransform!.AnchoredPosition.Y);
        // Red may stay the same within a small tolerance, but blue has to fall.
        Assert.True(face.GetComponent<Image>()!.Color.R < rest.R + 1e-4f && face.GetComponent<Image>()!.Color.B < rest.B, "the face darkens while held");

        // The pointer leaves the button before it is released, so the press ends elsewhere and not
        // as a tap on replay.
        game.Input.PointerMoveTo(new System.Numerics.Vector2(540f, 1900f));
        game.Input.PointerUp();
        game.Step(2);
        Assert.Equal(0f, face.RectTransform.AnchoredPosition.Y);
        Assert.Equal(rest, face.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Each control must lie wholly inside the reference canvas and be the very object found at its
    /// centre; another button with the same name fails.
    /// </summary>
    private static void AssertReachable(TestGame game, IReadOnlyList<GameObject> controls)
    {
        var canvas = RectTransform.ReferenceCanvas;
        foreach (var control in controls)
        {
            var rect = control.RectTransform!.GetWorldRect();
            Assert.True(rect.XMin >= 0f && rect.YMin >= 0f && rect.XMax <= canvas.Width && rect.YMax <= canvas.Height, control.Name + " lies off the canvas at " + rect);
            var reached = ButtonAt(game, rect.Center);
            Assert.True(ReferenceEquals(reached, control), "a tap on " + control.Name + " reaches " + (reached?.Name ?? "nothing"));
        }
    }

    /// <summary>
    /// Hit is looked up under the parent of the toggle's look, not under the look itself.
    /// </summary>
    private static GameObject Hit(GameObject toggleLook) => UiDriver.Find(toggleLook.Transform.Parent!.GameObject, "Hit");

    /// <summary>
    /// The hit test can return a label or image inside a button, so the search climbs to the
    /// nearest ancestor with a Button. It gives null when nothing is hit or no ancestor has one.
    /// </summary>
    private static GameObject? ButtonAt(TestGame game, System.Numerics.Vector2 point)
    {
        for (Transform? t = game.World.Ui.HitTest(point)?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is not null)
            {
                return t.GameObject;
            }
        }

        return null;
    }
}
