using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// What a second copy of the game shows when another copy runs on its data folder: a small window
/// saying so, until the player closes it, presses a key or clicks; a screenshot run writes its one
/// frame and closes. Nothing of the data folder is read or written, not even window.json.
/// </summary>
internal static class FolderInUseWindow
{
    private static readonly WindowSize Size = new(540, 320);
    private static readonly Color Background = new(24, 10, 36, 255);
    private static readonly Color Title = new(255, 236, 250, 255);
    private static readonly Color Hint = new(210, 190, 230, 255);

    public static void Show(string folder, string? screenshotFile, Func<bool> isStopRequested)
    {
        GameWindow? window = GameWindow.Open(Size, isFullscreen: false);
        if (window is null)
        {
            return;
        }

        using (window)
        {
            var title = new Utf8Text("Pose Runner is already running on");
            var where = new Utf8Text(folder);
            var hint = new Utf8Text("Close that copy first, or start this one with another --data-dir.");
            Raylib.SetTargetFPS(30);
            while (!Raylib.WindowShouldClose() && !isStopRequested())
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Background);
                Letterbox area = Letterbox.Fit(window.Width, window.Height, window.Width, window.Height);
                Font font = Raylib.GetFontDefault();
                float middle = area.Height * 0.5f;
                float titleSize = OverlayText.FittingSize(title, font, UiFont.BuiltInSpacing, 2 * OverlayText.FontStep, area.Width);
                OverlayText.DrawCentred(title, font, UiFont.BuiltInSpacing, titleSize, area, middle - (2.5f * titleSize), Title);
                OverlayText.DrawCentred(where, font, UiFont.BuiltInSpacing, OverlayText.FittingSize(where, font, UiFont.BuiltInSpacing, 2 * OverlayText.FontStep, area.Width), area, middle - (0.5f * titleSize), Title);
                OverlayText.DrawCentred(hint, font, UiFont.BuiltInSpacing, OverlayText.FittingSize(hint, font, UiFont.BuiltInSpacing, OverlayText.FontStep, area.Width), area, middle + (1.5f * titleSize), Hint);
                if (screenshotFile is not null)
                {
                    string? problem = FrameCapture.SaveWindow(screenshotFile);
                    Raylib.EndDrawing();
                    if (problem is not null)
                    {
                        Console.Error.WriteLine($"The screenshot {screenshotFile} could not be written: {problem}");
                    }

                    return;
                }

                Raylib.EndDrawing();
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))
                {
                    return;
                }
            }
        }
    }
}
