/*
 * Gives the interface tests a way to look up elements by name and click them through the scripted
 * input. Tests usually chain the two: Find returns an object below a known root, and Tap clicks it
 * and steps the game.
 */
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.UI;

/// <summary>Presses interface elements the way a player does: a click at the element's centre, then the frame that releases it.</summary>
internal static class UiDriver
{
    public static void Tap(TestGame game, GameObject element)
    {
        var rect = element.RectTransform ?? throw new InvalidOperationException(element.Name + " is not an interface element");
        game.Input.Click(rect.GetWorldRect().Center);
        // The first frame sees the press and the second the release, so the click is complete when
        // Tap returns.
        game.Step(2);
    }

    /// <summary>
    /// Searches depth first from the root itself; the first match in child order wins, active or
    /// not. A missing name throws, so the test stops with the name it looked for.
    /// </summary>
    public static GameObject Find(GameObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var found = TryFind(root.Transform.GetChild(i).GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        throw new InvalidOperationException("no element named " + name + " under " + root.Name);
    }

    private static GameObject? TryFind(GameObject obj, string name)
    {
        if (obj.Name == name)
        {
            return obj;
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = TryFind(obj.Transform.GetChild(i).GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        // Null instead of an exception lets the caller go on with the next sibling.
        return null;
    }
}
