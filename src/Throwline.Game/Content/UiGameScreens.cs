/*
 * Assembles the game scene's interface in code and connects it to the objects that run it. Build
 * creates the managers first, then hands them to the Build methods, which make elements through
 * UiKit and store those needed later in manager fields. Button presses travel the other way: most
 * handlers read a manager's static Instance at the moment of the press. Panels that appear later
 * are built in full and then deactivated, so showing them is left to whoever holds the stored
 * reference. Positions are canvas units from the anchor to the element's centre, with y pointing
 * up.
 */
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Game.UI;
using Throwline.Platform;
using static Throwline.Game.Content.UiKit;

namespace Throwline.Game.Content;

/// <summary>
/// Builds the game scene's interface and its managers: the start screen with the money panel and the
/// upgrade cards, the in-run bar and stage strip, the level-complete, game-over and revive panels, the two
/// toggles and the hidden cheat panel. Children are drawn in order, so later groups lie on top.
/// </summary>
public static class UiGameScreens
{
    /// <summary>
    /// Canvas size in the units used by the layout numbers below. Offsets and sizes are written for
    /// 1080 by 1920, so changing these two alone moves the edges but does not rescale the elements.
    /// </summary>
    private const float Width = 1080f;
    private const float Height = 1920f;

    /// <summary>
    /// Cards from left to right: the index in this array decides the place in the row. Each Id must
    /// be one that FindIncremental knows, or BuildUpgrades leaves that place empty.
    /// </summary>
    private static readonly (string Id, string Title, Color Tint)[] s_cards =
    [
        (EX_IncrementalManager.KnifeDamage, "DAMAGE", Color.FromHex("#F2744B")),
        (EX_IncrementalManager.FireRate, "FIRE RATE", Color.FromHex("#2F80ED")),
        (EX_IncrementalManager.Range, "RANGE", Color.FromHex("#27AE60")),
        (EX_IncrementalManager.Evolve, "EVOLVE", Color.FromHex("#8E5CF7")),
    ];

    /// <summary>Builds everything under one canvas and returns the canvas object.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateUi("Interface");
        // Above the character's own bar, so the end panels cover it.
        root.AddComponent<Canvas>().SortOrder = 2;
        // Sized before any child is built, because children anchored to an edge or corner take
        // their place from this rectangle, and BuildUpgrades reads a resulting position while
        // building.
        var rootRect = root.RectTransform!;
        rootRect.SizeDelta = new Vector2(Width, Height);
        var canvas = root.Transform;

        // The managers are objects of their own, not children of the canvas. They have to exist
        // before the calls below, which write straight into their fields.
        var ui = new GameObject("UIManager").AddComponent<EX_UIManager>();
        var currency = new GameObject("CurrencyManager").AddComponent<EX_CurrencyManager>();
        var upgrades = new GameObject("IncrementalManager").AddComponent<EX_IncrementalManager>();
        var cheats = new GameObject("CheatManager").AddComponent<CheatManager>();
        new GameObject("RunProgress").AddComponent<RunProgress>();

        // This order is also the drawing order. The upgrade cards, money panel and confetti come
        // after the end panels and so lie over their dimmed backgrounds, and the cheat panel comes
        // last to cover everything. Moving a call changes what covers what.
        BuildPlayUi(canvas, ui);
        BuildStartScreen(canvas, ui, cheats);
        BuildLevelComplete(canvas, ui);
        BuildGameOver(canvas, ui);
        BuildRevive(canvas, ui);
        BuildUpgrades(canvas, ui, upgrades);
        BuildMoneyPanel(canvas, currency);
        BuildConfetti(canvas, ui);
        BuildCheats(canvas, cheats);
        return root;
    }

    private static void BuildPlayUi(Transform canvas, EX_UIManager ui)
    {
        var play = Fill(canvas, "PlayUi");
        ui.playUi = play;
        var level = Label(play.Transform, "LevelText", "LEVEL 1", 78f, Color.White, Top, new Vector2(0f, -150f), new Vector2(700f, 110f), true, 6f);
        ui.levelTxts.Add(level);

        var bar = Panel(play.Transform, "ProgressBar", Top, new Vector2(0f, -240f), new Vector2(640f, 40f), UiPalette.Pill, 20f);
        // The slider stretches the fill's anchors from the left edge to the value; the fill keeps a small inset top and bottom.
        var fill = Panel(bar.Transform, "Fill", Center, Vector2.Zero, new Vector2(0f, -12f), UiPalette.Go, 14f);
        var fillRect = fill.GameObject.RectTransform!;
        // Replaces the centre anchor set by Panel with the bar's left edge at full height. The
        // size then counts relative to the anchors: 0 adds no width, and -12 makes the fill 40 -
        // 12 = 28 high, 6 in from top and bottom, which the radius of 14 rounds into half circles.
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fillRect;
        slider.Value = 0f;
        ui.progressionSlider = slider;

        // The label component sits on the outer group, not on the pill it is given, so hiding the
        // pill does not deactivate the object that carries the component. The group has the same
        // anchor, offset and size as MoneySlot in BuildMoneyPanel, so the two amounts share one
        // corner of the screen.
        var runMoney = Group(play.Transform, "RunMoney", TopRight, new Vector2(-200f, -80f), new Vector2(340f, 100f));
        var runPill = Panel(runMoney.Transform, "Pill", Center, Vector2.Zero, new Vector2(300f, 96f), UiPalette.Pill, 48f);
        Coin(runPill.Transform, "Coin", Left, new Vector2(52f, 0f), 76f);
        var runLabel = Label(runPill.Transform, "Amount", "0", 58f, UiPalette.Gold, Center, new Vector2(30f, 2f), new Vector2(200f, 80f), true, 3f);
        runPill.GameObject.SetActive(false);
        var runMoneyLabel = runMoney.AddComponent<RunMoneyLabel>();
        runMoneyLabel.pill = runPill.GameObject;
        runMoneyLabel.label = runLabel;

        // The strip works in small units (30 between indicators); its holder scales it up to a readable size.
        var stripHolder = Group(play.Transform, "StageStripHolder", Top, new Vector2(0f, -320f), new Vector2(30f, 30f));
        stripHolder.Transform.LocalScale = new Vector3(2.4f, 2.4f, 1f);
        var strip = Group(stripHolder.Transform, "StageStrip", Center, Vector2.Zero, new Vector2(30f, 30f));
        var stages = strip.AddComponent<StageUIManager>();
        stages.currentSprite = StageSprite("stage-current", UiPalette.Blue, Color.White);
        stages.completedSprite = StageSprite("stage-done", UiPalette.Go, Color.White);
        // The delegate builds a complete indicator on each call and returns it without a parent,
        // so the caller has to attach it. It starts with the look of a stage still ahead; the two
        // sprites set above are the looks for the other states.
        stages.stageIndicatorPrefab = new Prefab("StageIndicator", () =>
        {
            var ind = GameObject.CreateUi("StageIndicator");
            var rect = ind.RectTransform!;
            // With the holder's scale of 2.4, an indicator of 24 units is 57.6 canvas units wide,
            // and the step of 30 becomes 72, which leaves 14.4 between neighbours.
            rect.SizeDelta = new Vector2(24f, 24f);
            var image = ind.AddComponent<Image>();
            image.Sprite = StageSprite("stage-ahead", new Color(1f, 1f, 1f, 0.55f), UiPalette.Ink);
            image.RaycastTarget = false;
            Label(ind.Transform, "Number", "1", 15f, Color.White, Center, new Vector2(0f, 1f), new Vector2(24f, 24f), true, 1.2f);
            return ind;
        });
    }

    private static void BuildStartScreen(Transform canvas, EX_UIManager ui, CheatManager cheats)
    {
        var group = Fill(canvas, "StartScreen");
        var start = group.AddComponent<StartScreen>();
        start.screen = group;

        // The start control covers the open middle of the screen, clear of the cards, toggles and tap buttons.
        var tap = HiddenButton(group.Transform, "TapToStart", Center, new Vector2(0f, 60f), new Vector2(780f, 980f), () =>
        {
            // HiddenButton adds no click sound, unlike TextButton, so the handler has to play it.
            GameSound.Click();
            EX_UIManager.Instance.PlayButton();
            start.StartRun();
        });
        ui.playButton = tap.GameObject;

        var prompt = Group(group.Transform, "Prompt", Bottom, new Vector2(0f, 560f), new Vector2(760f, 150f));
        Panel(prompt.Transform, "Back", Center, Vector2.Zero, new Vector2(640f, 130f), UiPalette.Pill, 65f);
        Label(prompt.Transform, "Text", "TAP TO START", 80f, Color.White, Center, new Vector2(0f, 4f), new Vector2(760f, 130f), true, 5f);
        start.prompt = prompt.Transform;
        Label(group.Transform, "Hint", "DRAG TO STEER", 40f, new Color(1f, 1f, 1f, 0.9f), Bottom, new Vector2(0f, 465f), new Vector2(600f, 60f), true, 3f);

        // Toggle returns the off look first and the on look second, and AddRange keeps that order,
        // so these lists rely on index 0 being off and 1 being on. Toggle deactivates neither
        // look.
        ui.HapticButtonUIs.AddRange(Toggle(group.Transform, "HapticToggle", "vibrate", "vibrate", new Vector2(80f, -85f), () => EX_UIManager.Instance.HapticButton()));
        ui.SoundButtonUIs.AddRange(Toggle(group.Transform, "SoundToggle", "sound-off", "sound-on", new Vector2(205f, -85f), () => EX_UIManager.Instance.SoundButton()));

        // As large as the canvas, so that the Left and Right anchors inside it fall on the screen
        // edges. Each strip is 140 wide and centred 70 from its edge, covering 0 to 140; the start
        // control begins 150 from the edge, so the two do not overlap. Grouping the strips lets
        // both be switched through one reference.
        var buttons = Group(group.Transform, "CheatTapButtons", Center, Vector2.Zero, new Vector2(Width, Height));
        HiddenButton(buttons.Transform, "Left", Left, new Vector2(70f, 300f), new Vector2(140f, 320f), () => CheatManager.Instance.AddLeft());
        HiddenButton(buttons.Transform, "Right", Right, new Vector2(-70f, 300f), new Vector2(140f, 320f), () => CheatManager.Instance.AddRight());
        cheats.Buttons = buttons;
    }

    /// <summary>A round toggle with its two looks: entry 0 is off (grey, crossed out), entry 1 is on (blue).</summary>
    private static GameObject[] Toggle(Transform parent, string name, string offPicture, string onPicture, Vector2 position, Action onClick)
    {
        var root = Group(parent, name, TopLeft, position, new Vector2(120f, 120f));
        // The looks only draw, as their panels and icons do not catch the pointer. The hit area is
        // a separate sibling added after them, so a press works whichever look is active.
        var off = Look(root.Transform, "Off", UiPalette.Disabled, offPicture, true);
        var on = Look(root.Transform, "On", UiPalette.Blue, onPicture, false);
        // The click follows the switch: switching sound off is silent, switching it on is heard.
        HiddenButton(root.Transform, "Hit", Center, Vector2.Zero, new Vector2(120f, 120f), () =>
        {
            onClick();
            GameSound.Click();
        });
        return [off, on];

        static GameObject Look(Transform parent, string name, Color color, string picture, bool crossed)
        {
            var look = Group(parent, name, Center, Vector2.Zero, new Vector2(110f, 110f));
            // A radius of 55 on a side of 110 makes a circle. The darker copy is added first so
            // that the face covers all but its lower rim.
            Panel(look.Transform, "Shade", Center, new Vector2(0f, -7f), new Vector2(110f, 110f), Darker(color, 0.65f), 55f);
            Panel(look.Transform, "Face", Center, Vector2.Zero, new Vector2(110f, 110f), color, 55f);
            Icon(look.Transform, "Picture", picture, Center, Vector2.Zero, 72f, Color.White);
            if (crossed)
            {
                Icon(look.Transform, "Cross", "cross", Center, Vector2.Zero, 84f, UiPalette.Danger);
            }

            return look;
        }
    }

    private static void BuildLevelComplete(Transform canvas, EX_UIManager ui)
    {
        var panel = Fill(canvas, "LevelCompletePanel");
        // Added directly, not through Panel, which would turn RaycastTarget off as it does for
        // decoration.
        panel.AddComponent<Image>().Color = UiPalette.Dim;
        ui.levelCompletePanel = panel;

        // RaisedPanel returns an image on the card's root, so this is the root's transform.
        // Whatever is added to it from here on comes after its shade and face and is drawn over
        // them.
        var card = RaisedPanel(panel.Transform, "Card", Center, new Vector2(0f, 330f), new Vector2(860f, 820f), UiPalette.Card, 56f, 14f).Transform;
        // Anchored to the card's top edge with its centre 10 below it. Being 150 high, the ribbon
        // sticks out 75 - 10 = 65 above the card.
        var ribbon = Panel(card, "Ribbon", Top, new Vector2(0f, -10f), new Vector2(760f, 150f), UiPalette.Go, 40f);
        Label(ribbon.Transform, "Title", "LEVEL COMPLETE!", 76f, Color.White, Center, new Vector2(0f, 4f), new Vector2(740f, 120f), true, 5f);

        // Left to right at x -170, 0 and 170. The middle star is larger (150 against 120) and 25
        // higher, which forms an arch. The array keeps this order for the UI manager.
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 170f;
            float y = i == 1 ? 205f : 180f;
            stars[i] = Star(card, "Star" + i, new Vector2(x, y), i == 1 ? 150f : 120f);
        }

        ui.stars = stars;
        Label(card, "Earned", "EARNED", 44f, UiPalette.SoftInk, Center, new Vector2(0f, 40f), new Vector2(600f, 60f));
        Coin(card, "Coin", Center, new Vector2(-170f, -50f), 96f);
        ui.levelCollectedMoneyText = Label(card, "Money", "0", 104f, UiPalette.Blue, Center, new Vector2(60f, -50f), new Vector2(420f, 130f));

        var reward = Group(card, "Reward", Center, new Vector2(0f, -170f), new Vector2(700f, 80f));
        Panel(reward.Transform, "Back", Center, Vector2.Zero, new Vector2(640f, 76f), Color.FromHex("#E3F7EA"), 38f);
        Label(reward.Transform, "Text", "ADDED TO YOUR BALANCE", 38f, UiPalette.Go, Center, new Vector2(0f, 2f), new Vector2(640f, 70f));
        reward.SetActive(false);
        ui.reward = reward;

        // The continue and next-level buttons have the same place and size, so only one should be
        // active at a time; with both active, the later one would cover the first. Both start
        // inactive, apart from the panel's own state, and so does the reward line. Pressing this
        // one calls ShowReward, while the other calls NextLevelButton.
        var cont = TextButton(card, "ContinueButton", "CONTINUE", Center, new Vector2(0f, -310f), new Vector2(520f, 130f), UiPalette.Go, () => EX_UIManager.Instance.ShowReward(), 66f);
        cont.GameObject.SetActive(false);
        ui.cntIncButton = cont.GameObject;

        var next = TextButton(card, "NextLevelButton", "NEXT LEVEL", Center, new Vector2(0f, -310f), new Vector2(520f, 130f), UiPalette.Blue, () => EX_UIManager.Instance.NextLevelButton(), 66f);
        next.GameObject.SetActive(false);
        ui.nextLevelButton = next.GameObject;

        panel.SetActive(false);
    }

    private static GameObject Star(Transform parent, string name, Vector2 position, float size)
    {
        // The group holds both layers, so a caller that moves or scales the returned object takes
        // the shade along with the face.
        var star = Group(parent, name, Center, position, new Vector2(size, size));
        Icon(star.Transform, "Shade", "star", Center, new Vector2(0f, -7f), size, Color.FromHex("#E8A317"));
        Icon(star.Transform, "Face", "star", Center, Vector2.Zero, size, UiPalette.Gold);
        return star;
    }

    private static void BuildGameOver(Transform canvas, EX_UIManager ui)
    {
        var panel = Fill(canvas, "GameOverPanel");
        panel.AddComponent<Image>().Color = UiPalette.Dim;
        ui.gameOverPanel = panel;
        var card = RaisedPanel(panel.Transform, "Card", Center, new Vector2(0f, 120f), new Vector2(840f, 540f), UiPalette.Card, 56f, 14f).Transform;
        var ribbon = Panel(card, "Ribbon", Top, new Vector2(0f, -10f), new Vector2(740f, 150f), UiPalette.Danger, 40f);
        Label(ribbon.Transform, "Title", "LEVEL FAILED", 80f, Color.White, Center, new Vector2(0f, 4f), new Vector2(720f, 120f), true, 5f);
        Label(card, "Message", "SO CLOSE! TRY AGAIN", 48f, UiPalette.Ink, Center, new Vector2(0f, 30f), new Vector2(760f, 80f));
        // TextButton plays the click sound before running the handler, so none is played here.
        TextButton(card, "ReplayButton", "TRY AGAIN", Center, new Vector2(0f, -130f), new Vector2(520f, 130f), UiPalette.Blue, () => EX_UIManager.Instance.ReplayButton(), 66f);
        panel.SetActive(false);
    }

    private static void BuildRevive(Transform canvas, EX_UIManager ui)
    {
        var panel = Fill(canvas, "RevivePanel");
        panel.AddComponent<Image>().Color = UiPalette.Dim;
        ui.revivePanel = panel;
        var card = RaisedPanel(panel.Transform, "Card", Center, new Vector2(0f, 120f), new Vector2(840f, 700f), UiPalette.Card, 56f, 14f).Transform;
        Label(card, "Title", "SECOND CHANCE?", 76f, UiPalette.Ink, Top, new Vector2(0f, -90f), new Vector2(760f, 110f));
        var track = Panel(card, "Countdown", Center, new Vector2(0f, 90f), new Vector2(640f, 50f), UiPalette.CardEdge, 25f);
        // Unlike the run's progress bar, this fill keeps its full 640 width and shows only a share
        // of it: a FillAmount of 0.25 would show 160 units. It starts empty.
        var fill = Panel(track.Transform, "Fill", Center, Vector2.Zero, new Vector2(640f, 50f), UiPalette.Danger, 25f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        ui.fillbar = fill;
        TextButton(card, "ReviveButton", "REVIVE", Center, new Vector2(0f, -70f), new Vector2(520f, 130f), UiPalette.Go, () => EX_UIManager.Instance.ReviveButton(), 66f);
        var skip = HiddenButton(card, "SkipButton", Center, new Vector2(0f, -230f), new Vector2(400f, 80f), () =>
        {
            GameSound.Click();
            EX_UIManager.Instance.SkipButton();
        });
        Label(skip.Transform, "Caption", "NO THANKS", 44f, UiPalette.SoftInk, Center, Vector2.Zero, new Vector2(400f, 80f));
        panel.SetActive(false);
    }

    private static void BuildUpgrades(Transform canvas, EX_UIManager ui, EX_IncrementalManager upgrades)
    {
        var holder = Group(canvas, "Incrementals", Bottom, new Vector2(0f, 235f), new Vector2(1040f, 360f));
        // Two nested objects of equal size: the UI manager gets the outer one and the upgrade
        // manager the inner one, so each can move or hide its own without touching the other's
        // transform.
        ui.Incrementals = holder.Transform;
        var row = Group(holder.Transform, "IncrementalButtons", Center, Vector2.Zero, new Vector2(1040f, 360f));
        upgrades.IncrementalButtons = row.Transform;
        upgrades.EnabledCostTextColor = Color.White;
        upgrades.DisabledCostTextColor = UiPalette.Danger;
        // Read from the row's Position, not its local position, so the row must already be
        // parented and placed. Its top is 235 + 180 = 415 above the canvas bottom, so 700 lower
        // puts it 285 below the edge, out of sight.
        upgrades.ShownY = row.Transform.Position.Y;
        upgrades.HiddenY = upgrades.ShownY - 700f;

        for (int i = 0; i < s_cards.Length; i++)
        {
            var (id, title, tint) = s_cards[i];
            // The manager must already be able to look up its entries at this point, straight
            // after being added. An unknown id is skipped without any message.
            var inc = upgrades.FindIncremental(id);
            if (inc is null)
            {
                continue;
            }

            // For four cards the offsets are -387, -129, 129 and 387, so cards 240 wide stand 18
            // apart and span 1014 of the row's 1040. The 1.5 is the middle index of four entries
            // and must change with the length of s_cards. A skipped card leaves a gap, since the
            // index still advances.
            Card(row.Transform, inc, title, tint, new Vector2((i - 1.5f) * 258f, 0f), upgrades);
        }
    }

    /// <summary>
    /// Builds one card and stores its changing parts in the given entry: level and cost texts, and
    /// the buy, disabled and free buttons. The entry is written to, not copied, so building a
    /// second card for it would redirect those fields to the newer card.
    /// </summary>
    private static void Card(Transform row, EX_IncrementalManager.Incremental inc, string title, Color tint, Vector2 position, EX_IncrementalManager upgrades)
    {
        var size = new Vector2(240f, 340f);
        var card = Group(row, "Card_" + inc.ID, Center, position, size).Transform;
        Panel(card, "Shade", Center, new Vector2(0f, -10f), size, UiPalette.CardEdge, 36f);
        Panel(card, "Face", Center, Vector2.Zero, size, UiPalette.Card, 36f);

        var badge = Panel(card, "Badge", Top, new Vector2(0f, -36f), new Vector2(150f, 50f), UiPalette.Ink, 25f);
        inc.LevelText = Label(badge.Transform, "Level", "Lv 1", 32f, Color.White, Center, new Vector2(0f, 1f), new Vector2(140f, 50f));

        var icon = Panel(card, "Icon", Center, new Vector2(0f, 50f), new Vector2(124f, 124f), tint, 62f);
        Knives(icon.Transform, inc.ID);
        Label(card, "Title", title, 32f, UiPalette.Ink, Center, new Vector2(0f, -40f), new Vector2(236f, 44f));

        // The handlers capture only this id and pass it to the manager, so they hold no reference
        // to the entry itself.
        string id = inc.ID;
        // The caption is empty because the coin and cost added at the end of this method serve as
        // the button's text.
        var buy = TextButton(card, "Buy", string.Empty, Bottom, new Vector2(0f, 56f), new Vector2(208f, 84f), UiPalette.Go, () => EX_IncrementalManager.Instance.BuyIncremental(id));
        inc.EnabledBtn = buy.GameObject;

        // Lies exactly over the buy button and is added after it, so it covers that button while
        // active. It is still pressable: a press calls DisabledHaptic and buys nothing.
        var disabled = HiddenButton(card, "Disabled", Bottom, new Vector2(0f, 56f), new Vector2(208f, 84f), () => EX_IncrementalManager.Instance.DisabledHaptic());
        Panel(disabled.Transform, "Shade", Center, new Vector2(0f, -10f), new Vector2(208f, 84f), Color.FromHex("#AEB6C4"), 26f);
        Panel(disabled.Transform, "Face", Center, Vector2.Zero, new Vector2(208f, 84f), Color.FromHex("#D5DAE3"), 26f);
        inc.DisableBtn = disabled.GameObject;

        var free = TextButton(card, "Free", "FREE", Center, new Vector2(0f, 46f), new Vector2(200f, 64f), UiPalette.Purple, () => EX_IncrementalManager.Instance.BuyIncrementalRW(id), 38f);
        free.GameObject.SetActive(false);
        inc.RwBtn = free.GameObject;

        // Children of the card, not of a button, and added last. One coin and one price therefore
        // stay visible over both the buy and the disabled face, whichever is active.
        Coin(card, "Coin", Bottom, new Vector2(-66f, 60f), 46f);
        inc.CostText = Label(card, "Cost", "0", 44f, upgrades.EnabledCostTextColor, Bottom, new Vector2(22f, 60f), new Vector2(140f, 60f), true, 2f);
    }

    /// <summary>The icon of a card: one knife for damage, three for fire rate, a knife with its trail for range, a hand for evolve.</summary>
    private static void Knives(Transform icon, string id)
    {
        switch (id)
        {
            case EX_IncrementalManager.FireRate:
                Icon(icon, "KnifeLeft", "knife", Center, new Vector2(-28f, -4f), 64f, Color.White);
                Icon(icon, "KnifeRight", "knife", Center, new Vector2(28f, -4f), 64f, Color.White);
                // Added after the side knives so that it overlaps them.
                Icon(icon, "Knife", "knife", Center, new Vector2(0f, 6f), 72f, Color.White);
                break;
            case EX_IncrementalManager.Range:
                Icon(icon, "Knife", "knife", Center, new Vector2(0f, 14f), 70f, Color.White);
                for (int i = 0; i < 3; i++)
                {
                    // The trail runs down from the knife at y -28, -41 and -54, fading with alpha
                    // 0.85, 0.6 and 0.35. A fourth mark would have an alpha of 0.1.
                    Panel(icon, "Trail" + i, Center, new Vector2(0f, -28f - (i * 13f)), new Vector2(9f, 8f), new Color(1f, 1f, 1f, 0.85f - (i * 0.25f)), 4f);
                }

                break;
            case EX_IncrementalManager.Evolve:
                Icon(icon, "Hand", "hand", Center, Vector2.Zero, 88f, Color.White);
                break;
            // Serves damage, which has no case of its own, and any id not listed above.
            default:
                Icon(icon, "Knife", "knife", Center, Vector2.Zero, 92f, Color.White);
                break;
        }
    }

    private static void BuildMoneyPanel(Transform canvas, EX_CurrencyManager currency)
    {
        // The slot stays in the corner while the panel inside it can slide. An x of 520 within the
        // slot puts the panel's left edge at -200 + 520 - 170 = 150 beyond the right side of the
        // screen.
        var slot = Group(canvas, "MoneySlot", TopRight, new Vector2(-200f, -80f), new Vector2(340f, 100f));
        var panel = Panel(slot.Transform, "MoneyPanel", Center, Vector2.Zero, new Vector2(340f, 96f), UiPalette.Pill, 48f);
        Coin(panel.Transform, "Coin", Left, new Vector2(52f, 0f), 76f);
        currency.MoneyText = Label(panel.Transform, "MoneyText", "0", 58f, Color.White, Center, new Vector2(36f, 2f), new Vector2(240f, 80f), true, 3f);
        currency.HiddenX = 520f;
    }

    private static void BuildConfetti(Transform canvas, EX_UIManager ui)
    {
        // The centre is 120 above the canvas top, and pieces are scattered from 80 below to 240
        // above it. The lowest centre is thus 40 above the edge, and with a half height of at most
        // 20 every piece starts out of view.
        var confetti = Group(canvas, "Confetti", Top, new Vector2(0f, 120f), new Vector2(Width, 40f));
        var colours = new[] { UiPalette.Gold, UiPalette.Blue, UiPalette.Go, UiPalette.Danger, UiPalette.Purple, Color.White };
        // A fixed scatter of its own, so building the interface draws nothing from the game's random numbers.
        var random = new Random(1923);
        for (int i = 0; i < 60; i++)
        {
            // Shape and colour both follow the index: the six colours repeat evenly, so gold,
            // green and purple pieces are always tall and the other three always wide. Each piece
            // draws its size first and then its position, so an extra draw in the loop would shift
            // the whole scatter.
            bool tall = i % 2 == 0;
            var size = tall ? new Vector2(Between(random, 12f, 18f), Between(random, 26f, 40f)) : new Vector2(Between(random, 24f, 34f), Between(random, 12f, 18f));
            Panel(confetti.Transform, "Piece" + i, Center, new Vector2(Between(random, -520f, 520f), Between(random, -80f, 240f)), size, colours[i % colours.Length], 4f);
        }

        confetti.AddComponent<ConfettiBurst>();
        confetti.SetActive(false);
        ui.confetti = confetti;
    }

    /// <summary>
    /// Maps a draw from 0 up to 1 onto the range: 12 and 18 with a draw of 0.5 give 15. The cast to
    /// float can round a draw just under 1 up to 1, so max itself is possible.
    /// </summary>
    private static float Between(Random random, float min, float max) => min + ((max - min) * (float)random.NextDouble());

    private static void BuildCheats(Transform canvas, CheatManager cheats)
    {
        // A child of the canvas, not of the cheat panel, so it can stay on screen after that panel
        // closes. The hit area draws nothing; the gold mark, half its size, shows where to press.
        var speed = HiddenButton(canvas, "SpeedButton", BottomLeft, new Vector2(90f, 90f), new Vector2(160f, 160f), () => CheatManager.Instance.SetSpeedMode());
        Panel(speed.Transform, "Mark", Center, Vector2.Zero, new Vector2(80f, 80f), UiPalette.Gold, 40f);
        speed.GameObject.SetActive(false);
        cheats.SpeedButton = speed.GameObject;

        var panel = Fill(canvas, "CheatPanel");
        panel.AddComponent<Image>().Color = UiPalette.Dim;
        var card = RaisedPanel(panel.Transform, "Card", Center, Vector2.Zero, new Vector2(800f, 1260f), UiPalette.Card, 50f, 14f).Transform;
        Label(card, "Title", "CHEATS", 76f, UiPalette.Ink, Top, new Vector2(0f, -80f), new Vector2(700f, 100f));
        // Centre of the first button. Seven buttons in steps of 140 end at -440, with the last
        // one's lower edge at -495, inside the card's half height of 630. An eighth would reach
        // -635 and stick out, so the card would have to grow with it.
        float y = 400f;
        cheats.SpeedONOFFButton = CheatButton(card, "SpeedOnOff", "Speed: OFF", ref y, UiPalette.Blue, () => CheatManager.Instance.ShowSpeedButton());
        cheats.AdsONOFFButton = CheatButton(card, "AdsOnOff", "ADS: ON", ref y, UiPalette.Blue, () => CheatManager.Instance.ShowAds());
        CheatButton(card, "AddMoney", "+10000 MONEY", ref y, UiPalette.Go, () => CheatManager.Instance.AddMoney());
        CheatButton(card, "NextLevel", "NEXT LEVEL", ref y, UiPalette.Blue, () => CheatManager.Instance.NextLevel());
        CheatButton(card, "PrevLevel", "PREVIOUS LEVEL", ref y, UiPalette.Blue, () => CheatManager.Instance.PrevLevel());
        CheatButton(card, "Reset", "RESET GAME", ref y, UiPalette.Danger, () => CheatManager.Instance.ResetGame());
        CheatButton(card, "Close", "CLOSE", ref y, UiPalette.SoftInk, () => CheatManager.Instance.CloseCheatPanel());
        panel.SetActive(false);
        cheats.CheatPanel = panel;
    }

    /// <summary>
    /// Places a button at y and then lowers y for the next one, so the order of the calls is the
    /// order on the card, with 30 units between buttons 110 high.
    /// </summary>
    private static GameObject CheatButton(Transform card, string name, string caption, ref float y, Color color, Action onClick)
    {
        var button = TextButton(card, name, caption, Center, new Vector2(0f, y), new Vector2(620f, 110f), color, onClick, 52f);
        y -= 140f;
        return button.GameObject;
    }

    private static Sprite StageSprite(string key, Color fill, Color ring)
    {
        return Sprite.Generated(key, 48, 48, (x, y) =>
        {
            // Pixel indices run from 0 to 47, so the middle lies at 23.5, between two pixels.
            // Distance from it picks the colour: pixel (24, 24) is about 0.7 away and gets the
            // fill, (2, 23) about 21.5 and gets the ring, and the corner (0, 0) about 33 and stays
            // clear. The ring is 4 pixels wide.
            float dx = x - 23.5f;
            float dy = y - 23.5f;
            float d = MathF.Sqrt((dx * dx) + (dy * dy));
            return d > 23.5f ? Color.Clear : d > 19.5f ? ring : fill;
        });
    }
}
