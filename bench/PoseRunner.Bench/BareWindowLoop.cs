using System.Diagnostics;
using Raylib_cs;

namespace PoseRunner.Bench;

/// <summary>
/// The floor under any window frame: a raylib window opened as the game opens its own, cleared
/// and swapped and nothing else. What a frame of the game costs above this is the game's drawing.
/// </summary>
public static class BareWindowLoop
{
    private const int WarmUpFrames = 30;

    /// <summary>Milliseconds per frame over <paramref name="frames"/> frames, held to <paramref name="targetFrameRate"/> (0: as fast as it goes).</summary>
    public static double Run(int width, int height, int frames, int targetFrameRate)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare loop");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The bare window could not be opened; is there a display?");
        }

        Raylib.SetTargetFPS(targetFrameRate);
        try
        {
            for (int i = 0; i < WarmUpFrames; i++)
            {
                Frame();
            }

            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++)
            {
                Frame();
            }

            return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }
}
