namespace Throwline.Bench;

/// <summary>
/// <c>--play LEVEL FRAMES</c>: plays the level headless with the scripted player for that many frames, starting the
/// level again whenever it ends, and exits. The bench runs this under callgrind, where only the instructions count.
/// </summary>
public static class PlayMode
{
    public static int Run(int level, int frames)
    {
        var game = new BenchGame();
        game.LoadLevel(level);
        game.Host.Step(3);
        game.Start();
        for (int i = 0; i < frames; i++)
        {
            if (game.Over)
            {
                game.Release();
                game.LoadLevel(level);
                game.Host.Step(3);
                game.Start();
            }

            game.Frame();
        }

        Console.WriteLine($"played {frames} frames of level {level}");
        return 0;
    }
}
