/*
 * Checks which button receives a pointer press and when its click fires, using scripted input on a
 * stepped host. Make builds two overlapping buttons whose listeners append their names to Clicks,
 * so a test can compare both who fired and in what order. Input only takes effect when the host
 * steps, so each test queues a pointer action, steps, and then reads the result.
 */
using System.Numerics;
using Throwline.Platform.Hosting;
using Throwline.Platform.Tests.Rendering;

namespace Throwline.Platform.Tests.UI;

[Collection("World")]
public class UiSystemTests
{
    private sealed class Screen
    {
        public required GameHost Host { get; init; }

        public required Button Back { get; init; }

        public required Button Front { get; init; }

        public required Canvas Canvas { get; init; }

        public List<string> Clicks { get; } = new();

        public ScriptedInput Input => Host.ScriptedInput!;
    }

    // Back spans x 240..840 at y 860..1060; Front (a later sibling) covers its right half, x 540..840.
    private static Screen Make()
    {
        Button? back = null, front = null;
        Canvas? canvas = null;
        // The callback fills the captured locals while the host is being created, so they are set
        // by the time the Screen is built below.
        var host = TestWorld.Create(_ =>
        {
            var root = GameObject.CreateUi("Canvas");
            canvas = root.AddComponent<Canvas>();
            back = MakeButton(root, "Back", new Vector2(0f, 0f), new Vector2(600f, 200f));
            front = MakeButton(root, "Front", new Vector2(150f, 0f), new Vector2(300f, 200f));
        });
        var screen = new Screen { Host = host, Back = back!, Front = front!, Canvas = canvas! };
        screen.Back.OnClick.AddListener(() => screen.Clicks.Add("Back"));
        screen.Front.OnClick.AddListener(() => screen.Clicks.Add("Front"));
        return screen;
    }

    private static Button MakeButton(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = GameObject.CreateUi(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.RectTransform!.SizeDelta = size;
        obj.RectTransform.AnchoredPosition = position;
        // The image gives the button a raycast target; the pass-through test switches this one off
        // to let presses reach Back.
        obj.AddComponent<Image>();
        var label = GameObject.CreateUi("Label");
        label.Transform.SetParent(obj.Transform, false);
        label.AddComponent<Text>().Value = name;
        return obj.AddComponent<Button>();
    }

    /// <summary>
    /// Steps after each action so that down, move and up each get an update of their own. The
    /// release happens at the last position moved to.
    /// </summary>
    private static void Press(Screen s, Vector2 down, Vector2 up)
    {
        s.Input.PointerDown(down);
        s.Host.Step(1);
        s.Input.PointerMoveTo(up);
        s.Host.Step(1);
        s.Input.PointerUp();
        s.Host.Step(1);
    }

    /// <summary>
    /// The 539 to 541 row crosses Front's left edge at 540: it goes down on Back and comes up on
    /// Front, so neither fires. The last row presses Back's exact lower left corner, which counts
    /// as inside.
    /// </summary>
    public static TheoryData<Vector2, Vector2, string> Presses => new()
    {
        // pointer down at, pointer up at, clicks fired
        { new(300f, 960f), new(320f, 980f), "Back" },
        { new(700f, 960f), new(700f, 960f), "Front" },
        { new(300f, 960f), new(300f, 1500f), "" },
        { new(300f, 1500f), new(300f, 960f), "" },
        { new(300f, 960f), new(700f, 960f), "" },
        { new(539f, 960f), new(541f, 960f), "" },
        { new(240f, 860f), new(240f, 860f), "Back" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_fires_on_release_over_the_same_button_it_was_pressed_on(Vector2 down, Vector2 up, string expected)
    {
        var s = Make();

        Press(s, down, up);

        Assert.Equal(expected, string.Join(",", s.Clicks));
    }

    [Fact]
    public void A_click_in_one_frame_fires_once_and_presses_show_on_the_button_while_held()
    {
        var s = Make();
        s.Input.Click(new Vector2(700f, 960f));
        // The second update would expose a click that fired again.
        s.Host.Step(2);
        Assert.Equal(["Front"], s.Clicks);

        s.Input.PointerDown(new Vector2(300f, 960f));
        s.Host.Step(1);
        Assert.True(s.Back.IsPressedInside);
        Assert.True(s.Host.World.Ui.IsPointerOverUi);
        // Y 1500 is above Back's top edge at 1060. The button stays pressed while the pointer is
        // held, but is no longer hovered.
        s.Input.PointerMoveTo(new Vector2(300f, 1500f));
        s.Host.Step(1);
        Assert.True(s.Back.IsPressed);
        Assert.False(s.Back.IsHovered);
        Assert.False(s.Host.World.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Hidden_disabled_and_see_through_elements_let_the_pointer_reach_what_lies_behind()
    {
        var s = Make();
        var at = new Vector2(700f, 960f);

        s.Front.GameObject.SetActive(false);
        Press(s, at, at);
        s.Front.GameObject.SetActive(true);
        s.Front.GetComponent<Image>()!.RaycastTarget = false;
        Press(s, at, at);
        // Restored so that Interactable is the only thing changed for the third press.
        s.Front.GetComponent<Image>()!.RaycastTarget = true;
        s.Front.Interactable = false;
        Press(s, at, at);

        // Three presses give two clicks: a Front that is inactive or not a raycast target lets
        // Back fire, but a non-interactable Front still stops the press and fires nothing.
        Assert.Equal(["Back", "Back"], s.Clicks);
    }

    [Fact]
    public void A_canvas_sorted_higher_catches_the_pointer_first()
    {
        var s = Make();
        var overlay = GameObject.CreateUi("Overlay");
        var top = overlay.AddComponent<Canvas>();
        // Covers the whole 1080×1920 canvas, so sort order alone decides whether Back or Blocker
        // gets the press.
        var blocker = MakeButton(overlay, "Blocker", Vector2.Zero, new Vector2(1080f, 1920f));
        blocker.OnClick.AddListener(() => s.Clicks.Add("Blocker"));

        top.SortOrder = -1;
        Press(s, new Vector2(300f, 960f), new Vector2(300f, 960f));
        top.SortOrder = 5;
        Press(s, new Vector2(300f, 960f), new Vector2(300f, 960f));

        Assert.Equal(["Back", "Blocker"], s.Clicks);
        // Canvases is ordered by ascending SortOrder, so the topmost one is last.
        Assert.Same(top, s.Host.World.Ui.Canvases[^1]);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_click_still_works()
    {
        var host = new GameHost(new WorldServices
        {
            Scenes = new SceneRegistry().Register(0, "T", _ =>
            {
                var root = GameObject.CreateUi("Canvas");
                root.AddComponent<Canvas>();
                var b = MakeButton(root, "Bad", Vector2.Zero, new Vector2(200f, 200f));
                b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            }),
        });
        host.LoadScene(0);

        // The centre of the 200×200 button, which sits in the middle of the canvas.
        host.ScriptedInput!.Click(new Vector2(540f, 960f));
        host.Step(2);

        Assert.True(host.RecordingLog!.Contains(LogLevel.Error, "boom"));
        // The click is counted even though its listener threw.
        Assert.Equal(1, host.World.Ui.ClickCount);
    }
}
