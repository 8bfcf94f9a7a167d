using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>
/// Keeps the value labels of the held knives apart. Seen from the run camera the front slot and the back slot lie
/// almost in one screen column, so their labels fell on top of each other over the head. The knife thrown next
/// carries the big label; the side knives keep theirs above them, nudged outwards; the knife in the back slot,
/// mostly hidden behind the head, shows none until it moves up.
/// </summary>
public sealed class PlayerKnifeLabel : SceneBehaviour
{
    internal const float FrontSize = 0.3f;
    internal const float SideSize = 0.22f;

    private static readonly Vector3 s_above = new(0f, 0.46f, 0.1f);

    public WorldLabel? label;

    private Transform? _slot;
    private bool _placed;

    protected override void LateUpdate()
    {
        var slot = Transform.Parent;
        if (label is null || (_placed && slot == _slot))
        {
            return;
        }

        _placed = true;
        _slot = slot;
        var at = label.Transform;
        if (slot is null)
        {
            // In flight or dropped: the knife hides its label itself.
            return;
        }

        float side = slot.LocalPosition.X;
        if (MathF.Abs(side) > 0.1f)
        {
            label.Enabled = true;
            label.Size = SideSize;
            at.LocalPosition = s_above + new Vector3(MathF.Sign(side) * 0.08f, 0f, 0f);
        }
        else if (slot.LocalPosition.Z >= FrontSlotZ(slot))
        {
            label.Enabled = true;
            label.Size = FrontSize;
            at.LocalPosition = s_above + new Vector3(0f, 0.14f, 0f);
        }
        else
        {
            label.Enabled = false;
        }
    }

    /// <summary>The depth of the foremost slot among the slot's siblings: the slot of the knife thrown next.</summary>
    private static float FrontSlotZ(Transform slot)
    {
        var slots = slot.Parent;
        if (slots is null)
        {
            return slot.LocalPosition.Z;
        }

        float front = float.MinValue;
        for (int i = 0; i < slots.ChildCount; i++)
        {
            front = MathF.Max(front, slots.GetChild(i).LocalPosition.Z);
        }

        return front;
    }
}
