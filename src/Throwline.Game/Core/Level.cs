namespace Throwline.Game.Core;

/// <summary>A level asset: a data object loaded from the application's resources.</summary>
public class Level
{
    public virtual void InitiliazeLevel()
    {
    }
}
