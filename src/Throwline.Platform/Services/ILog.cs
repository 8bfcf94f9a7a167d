namespace Throwline.Platform;

/// <summary>The engine log. Messages the game can survive are logged and the game goes on.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
}
