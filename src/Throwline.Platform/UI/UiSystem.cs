using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// Turns the pointer into button presses before the Updates of each frame. The pointer hits the front-most
/// raycast-target graphic under it: canvases by descending sort order, and inside a canvas the element drawn last
/// (later siblings and children over their parents). A button fires when the pointer goes up over the same button
/// it went down over.
/// </summary>
public sealed class UiSystem
{
    private readonly GameWorld _world;
    private readonly List<Canvas> _canvases = new(8);
    private Button? _hovered;
    private Button? _pressed;

    internal UiSystem(GameWorld world)
    {
        _world = world;
    }

    /// <summary>Live canvases in drawing order (ascending sort order, then the order they came alive).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The front-most raycast-target graphic under the pointer this frame, or null.</summary>
    public Graphic? PointerTarget { get; private set; }

    /// <summary>The pointer is over an interface element that catches it.</summary>
    public bool IsPointerOverUi => PointerTarget is not null;

    /// <summary>Clicks fired so far (for tools and tests).</summary>
    public int ClickCount { get; private set; }

    internal GameWorld World => _world;

    /// <summary>The front-most raycast-target graphic at a canvas point, or null.</summary>
    public Graphic? HitTest(Vector2 point)
    {
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            var hit = HitTree(_canvases[c].Transform, point);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    internal void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        Resort();
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Resort()
    {
        // Insertion sort: stable, allocation-free, and the list is tiny.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > item.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    internal void ProcessPointer()
    {
        var input = _world.Input;
        var target = HitTest(input.PointerPosition);
        PointerTarget = target;
        var over = ButtonOf(target);
        if (!ReferenceEquals(over, _hovered))
        {
            if (_hovered is not null)
            {
                _hovered.IsHovered = false;
            }

            _hovered = over;
        }

        if (over is not null)
        {
            over.IsHovered = true;
        }

        if (_pressed is not null && !_pressed.IsLive)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }

        if (input.GetPointerDown(0))
        {
            if (_pressed is not null)
            {
                _pressed.IsPressed = false;
            }

            _pressed = over is not null && over.Interactable ? over : null;
            if (_pressed is not null)
            {
                _pressed.IsPressed = true;
            }
        }

        if (input.GetPointerUp(0) || (!input.GetPointer(0) && _pressed is not null && !input.GetPointerDown(0)))
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is not null)
            {
                pressed.IsPressed = false;
                if (input.GetPointerUp(0) && ReferenceEquals(pressed, over) && pressed.IsLive && pressed.Interactable)
                {
                    ClickCount++;
                    try
                    {
                        pressed.OnClick.Invoke();
                    }
                    catch (Exception ex) when (!_world.RethrowExceptions)
                    {
                        _world.Log.Error($"Button '{pressed.GameObject.Name}' click handler failed: {ex}");
                    }
                }
            }
        }
    }

    private static Button? ButtonOf(Graphic? target)
    {
        if (target is null)
        {
            return null;
        }

        // The nearest button on the graphic's object or above it.
        for (Transform? t = target.Transform; t is not null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<Button>();
            if (b is not null && b.IsLive)
            {
                return b;
            }
        }

        return null;
    }

    private static Graphic? HitTree(Transform node, Vector2 point)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTree(node.GetChild(i), point);
            if (hit is not null)
            {
                return hit;
            }
        }

        if (node is not RectTransform rect)
        {
            return null;
        }

        var components = node.GameObject.Components;
        for (int c = components.Count - 1; c >= 0; c--)
        {
            if (components[c] is Graphic g && g.IsLive && g.RaycastTarget && rect.GetWorldRect().Contains(point))
            {
                return g;
            }
        }

        return null;
    }
}
