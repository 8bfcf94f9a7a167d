namespace Throwline.Game.Player;

/// <summary>A knife's value as plain data; kept for content that carries it, nothing in the game reads it.</summary>
public class Knife
{
    public float value;
}
