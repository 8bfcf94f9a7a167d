using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.UI;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>
/// Small builders for the interface: rounded panels, labels and buttons on the 1080×1920 canvas. Every
/// element is placed by a point anchor in its parent (so its size is its size) and a pivot at its centre.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>An empty element that groups others.</summary>
    public static GameObject Group(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = GameObject.CreateUi(name);
        obj.Transform.SetParent(parent, false);
        var rect = obj.RectTransform!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = Center;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static GameObject Fill(Transform parent, string name)
    {
        var obj = GameObject.CreateUi(name);
        obj.Transform.SetParent(parent, false);
        var rect = obj.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Center;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return obj;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 0f)
    {
        var obj = Group(parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A panel with a darker copy offset below it, which reads as a raised, pressable surface.</summary>
    public static Image RaisedPanel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius, float depth = 10f)
    {
        var root = Group(parent, name, anchor, position, size);
        Panel(root.Transform, "Shade", Center, new Vector2(0f, -depth), size, Darker(color, 0.65f), radius);
        var face = root.AddComponent<Image>();
        face.Color = Color.Clear;
        face.RaycastTarget = false;
        Panel(root.Transform, "Face", Center, Vector2.Zero, size, color, radius);
        return face;
    }

    public static Text Label(Transform parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool bold = true, float outline = 0f)
    {
        var obj = Group(parent, name, anchor, position, size);
        var label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        if (outline > 0f)
        {
            label.OutlineColor = new Color(0.08f, 0.1f, 0.2f, 0.9f);
            label.OutlineWidth = outline;
        }

        return label;
    }

    /// <summary>
    /// A raised, rounded button with a caption; <paramref name="onClick"/> runs on release inside it, after the
    /// button's click sound. The root catches the pointer; its face, drawn over its shade, answers hover and press.
    /// </summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick, float fontSize = 64f)
    {
        var root = Group(parent, name, anchor, position, size);
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        float radius = size.Y * 0.3f;
        Panel(root.Transform, "Shade", Center, new Vector2(0f, -10f), size, Darker(color, 0.65f), radius);
        var face = Panel(root.Transform, "Face", Center, Vector2.Zero, size, color, radius);
        Label(face.Transform, "Caption", caption, fontSize, Color.White, Center, new Vector2(0f, 4f), size, true, 3f);
        var button = root.AddComponent<Button>();
        button.OnClick.AddListener(GameSound.Click);
        button.OnClick.AddListener(onClick);
        var feel = root.AddComponent<ButtonFace>();
        feel.button = button;
        feel.face = face;
        feel.restColor = color;
        return button;
    }

    /// <summary>A pressable area that draws nothing.</summary>
    public static Button HiddenButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var obj = Group(parent, name, anchor, position, size);
        var hit = obj.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static GameObject Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float size) =>
        Icon(parent, name, "coin", anchor, position, size, Color.White).GameObject;

    /// <summary>A built-in picture ("coin", "star", "knife", "hand", "vibrate", "sound-on", …) in a square.</summary>
    public static Image Icon(Transform parent, string name, string picture, Vector2 anchor, Vector2 position, float size, Color tint)
    {
        var image = Panel(parent, name, anchor, position, new Vector2(size, size), tint);
        image.Sprite = Sprite.Named(picture);
        image.PreserveAspect = true;
        return image;
    }

    public static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
