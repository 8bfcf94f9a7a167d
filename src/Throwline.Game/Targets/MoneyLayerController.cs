using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// A money lane section split into three lanes by two walls. The lane entered first is final: the two other entry
/// triggers switch off, and the character's side limits follow this lane's walls while it is inside.
/// </summary>
public sealed class MoneyLayerController : SceneBehaviour
{
    public enum MoneyLayer
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    /// <summary>Wall between the left and centre lanes; lies left of <see cref="rightWall"/>.</summary>
    public Transform? leftWall;

    public Transform? rightWall;

    public MoneyLayer moneyLayer;

    public Collider? rightTrigger;

    public Collider? leftTrigger;

    public Collider? centerTrigger;

    public void RightEnter()
    {
        moneyLayer = MoneyLayer.Right;
        Off(leftTrigger);
        Off(centerTrigger);
    }

    public void LeftEnter()
    {
        moneyLayer = MoneyLayer.Left;
        Off(centerTrigger);
        Off(rightTrigger);
    }

    public void CenterEnter()
    {
        moneyLayer = MoneyLayer.Center;
        Off(rightTrigger);
        Off(leftTrigger);
    }

    private static void Off(Collider? trigger)
    {
        if (trigger is not null)
        {
            trigger.Enabled = false;
        }
    }
}
