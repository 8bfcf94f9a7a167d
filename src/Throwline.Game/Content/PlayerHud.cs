/*
 * Builds a player's evolution bar from scratch and draws its hand pictures in code. Build creates
 * the canvas and its elements through Element, Icon and Label, and stores the parts that change
 * during play in the player's fields; nothing here updates them afterwards. The hand pictures come
 * from HandSprite, which computes them pixel by pixel with HandIconPixel and keeps them in a
 * static array, so every bar built shares the same sprites.
 */
using System.Numerics;
using Throwline.Game.Player;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>
/// The evolution bar: the fill towards the next pair of hands, the pictures of the current and the next hands, the
/// two "XP" thresholds and the "MAX" sign of the last level. It hangs under the top edge of the screen, clear of the
/// upgrade cards at the bottom.
/// </summary>
public static class PlayerHud
{
    private const int IconSize = 64;

    private static readonly Sprite?[] s_handSprites = new Sprite?[PlayerMeshes.HandLevelCount];

    /// <summary>
    /// Fills the level's slot on first use and returns the same sprite afterwards. The level must
    /// lie in 0 … HandLevelCount − 1, or the array access throws.
    /// </summary>
    public static Sprite HandSprite(int level) => s_handSprites[level] ??= Sprite.Generated("hand-icon-" + level, IconSize, IconSize, (x, y) => HandIconPixel(level, x, y));

    /// <summary>Builds the bar on a canvas of its own and wires it into <paramref name="player"/>.</summary>
    public static void Build(PlayerController player)
    {
        var canvasObject = GameObject.CreateUi("EvolveCanvas");
        var canvasRect = canvasObject.RectTransform!;
        canvasRect.AnchorMin = Vector2.Zero;
        canvasRect.AnchorMax = Vector2.One;
        canvasRect.SizeDelta = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        canvasObject.AddComponent<Canvas>().SortOrder = 1;

        var bar = Element(canvasObject.Transform, "EvolveBar", new Vector2(0f, -420f), new Vector2(440f, 50f));
        var barRect = (RectTransform)bar.Transform;
        // Both anchors sit at the middle of the top edge, so the −420 offset counts down from
        // there.
        barRect.AnchorMin = new Vector2(0.5f, 1f);
        barRect.AnchorMax = new Vector2(0.5f, 1f);
        player.slider = bar;

        var back = Element(bar.Transform, "Back", Vector2.Zero, new Vector2(440f, 50f)).AddComponent<Image>();
        back.Color = new Color(0.1f, 0.1f, 0.18f, 0.85f);
        back.CornerRadius = 25f;
        back.RaycastTarget = false;

        // Smaller than the back by 16 in each direction, which leaves a rim of 8 all round; each
        // corner radius is half its element's height, giving round ends.
        var fill = Element(bar.Transform, "Fill", Vector2.Zero, new Vector2(424f, 34f)).AddComponent<Image>();
        fill.Color = new Color(0.45f, 1f, 0.35f);
        fill.CornerRadius = 17f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        player.evolveSlider = fill;

        // The bar reaches 220 to either side; an icon 110 wide centred at 285 starts at 230, just
        // clear of it.
        player.currentHand = Icon(bar.Transform, "CurrentHand", new Vector2(-285f, 0f));
        player.nextHand = Icon(bar.Transform, "NextHand", new Vector2(285f, 0f));
        player.currentXP = Label(bar.Transform, "CurrentXP", new Vector2(-285f, -80f), 32f);
        player.nextXP = Label(bar.Transform, "NextXP", new Vector2(285f, -80f), 32f);

        var max = Label(bar.Transform, "MaxText", Vector2.Zero, 44f);
        max.Value = "MAX";
        max.Color = new Color(1f, 0.9f, 0.3f);
        max.GameObject.SetActive(false);
        player.maxText = max.GameObject;

        // Added in level order, so a list that starts empty can be indexed by level; a second
        // Build for the same player would append the set again.
        for (int level = 0; level < PlayerMeshes.HandLevelCount; level++)
        {
            player.handSprites.Add(HandSprite(level));
        }
    }

    private static GameObject Element(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var obj = GameObject.CreateUi(name);
        obj.Transform.SetParent(parent, false);
        var rect = obj.RectTransform!;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return obj;
    }

    private static Image Icon(Transform parent, string name, Vector2 at)
    {
        var image = Element(parent, name, at, new Vector2(110f, 110f)).AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(Transform parent, string name, Vector2 at, float size)
    {
        var text = Element(parent, name, at, new Vector2(220f, 60f)).AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        text.OutlineWidth = 3f;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A fist in the level's colour on a dark disc, with knuckle spikes from level 4 on.</summary>
    private static Color HandIconPixel(int level, int x, int y)
    {
        // Pixels run from 0 to 63, so 31.5 is the exact centre.
        float cx = x - 31.5f;
        float cy = y - 31.5f;
        float r = MathF.Sqrt((cx * cx) + (cy * cy));
        if (r > 31.5f)
        {
            return Color.Clear;
        }

        var hand = PlayerMeshes.HandColor(level);
        var edge = Color.Lerp(hand, Color.Black, 0.45f);
        if (r > 29f)
        {
            return edge;
        }

        bool palm = x >= 18 && x <= 46 && y >= 28 && y <= 52;
        // Each finger takes six columns and a one-column gap: 18–23 are filled, 24 is not, 25
        // starts the next. The palm closes the gaps from y = 28.
        bool finger = y >= 15 && y <= 30 && x >= 18 && x <= 46 && ((x - 18) % 7) <= 5;
        bool thumb = x >= 10 && x < 18 && y >= 32 && y <= 44;
        // Spikes use the fingers' seven-column rhythm and widen with y: nothing at 8 and 9, two
        // columns at 10 (limit 0.8), four at 14 (limit 2.4).
        bool spike = level >= 4 && y >= 8 && y < 15 && x >= 18 && x <= 46 && MathF.Abs(((x - 18) % 7) - 2.5f) <= (y - 8) * 0.4f;
        if (palm || finger || thumb)
        {
            bool outline = (palm && (x == 18 || x == 46 || y == 52)) || (finger && y == 15) || (thumb && (x == 10 || y == 32 || y == 44));
            return outline ? edge : hand;
        }

        if (spike)
        {
            return level >= 5 ? new Color(1f, 0.85f, 0.3f) : Color.Lerp(hand, Color.White, 0.4f);
        }

        return new Color(0.16f, 0.16f, 0.26f);
    }
}
