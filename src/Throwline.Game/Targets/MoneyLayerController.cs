using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>A money lane section. Placeholder with the members the character calls, until the lane's own code lands.</summary>
public class MoneyLayerController : SceneBehaviour
{
    public enum MoneyLayer
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public Transform? leftWall;

    public Transform? rightWall;

    public MoneyLayer moneyLayer;

    public void RightEnter() => moneyLayer = MoneyLayer.Right;

    public void LeftEnter() => moneyLayer = MoneyLayer.Left;

    public void CenterEnter() => moneyLayer = MoneyLayer.Center;
}
