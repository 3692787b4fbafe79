using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Autoplay;
using PoseRunner.Cli;
using PoseRunner.Hosting;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// The game in a window. Each pass of the loop: the window's own keys (F11 or Alt+Enter toggle
/// fullscreen; Escape, focus loss or minimising pause); then, unless paused, the keyboard is fed
/// to the focused input field, the pointer to the touchscreen, and the scene runs one frame of the
/// real time that passed; then the scene is drawn into the portrait picture, letterboxed into the
/// window, its canvases drawn over it, then the local ads (see <see cref="AdOverlay"/>; while a
/// full-screen ad shows, the pointer goes to it instead of the touchscreen), all under the pause
/// overlay when paused; while the paused picture is up, the window waits for input instead of
/// drawing it again (see <see cref="InputWait"/>). Frames are paced by <see cref="FramePacer"/>,
/// and their work steers the drawing quality (see <see cref="QualityGovernor"/>). The session
/// opens on its start-up scene and switches to the game scene a few frames later; the scene is
/// read afresh each frame, and the bot starts and a screenshot's frames count from the game scene
/// on. A screenshot run steps fixed 1/60 s frames, makes the taps it was given (see
/// <see cref="ScreenshotTapper"/>), never pauses by itself (though its frame may show the pause
/// screen), and exits once its frame is written. With <see cref="FrameTimings"/> switched on, the time of each pass is printed
/// to standard error on exit. Everything loaded is unloaded before the window closes.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int ExitNoWindow = 4;
    public const int ExitScreenshotFailed = 5;

    /// <summary>The pace when the game has not asked for one.</summary>
    private const int DefaultFrameRate = 60;

    private readonly GameSession mSession;
    private readonly GameWindow mWindow;
    private readonly RaylibAudioOutput? mAudio;
    private readonly DesktopOptions mOptions;
    private readonly UiFont mFont;
    private readonly SceneRenderer mRenderer;
    private readonly UiRenderer mUi;
    private readonly PauseOverlay mOverlay = new();
    private readonly AdOverlay mAds;
    private readonly PointerReading mPointer = new();
    private readonly PauseState mPause;
    private readonly int mScreenshotFrame;
    private readonly LaunchOptions mLaunch;
    private readonly FrameTimings mTimings = FrameTimings.FromEnvironment();
    private readonly ShutdownSignals mSignals;
    private readonly FramePacer mPacer = new();
    private readonly InputWait mInputWait = new();
    private readonly KeyTaps mKeys = new();
    private readonly QualityGovernor mQuality;
    private readonly ScreenshotTapper mTapper;
    private TouchFeeder mFeeder;
    private AutoplayBot? mBot;
    private int mFramesStepped;
    private bool mIsWaitingForInput;

    private DesktopHost(GameSession session, GameWindow window, RaylibAudioOutput? audio, DesktopOptions options, LaunchOptions launch, RenderQuality quality, ShutdownSignals signals)
    {
        mSession = session;
        mSignals = signals;
        mWindow = window;
        mAudio = audio;
        mOptions = options;
        Display display = session.Scene.Services.Display;
        mFont = UiFont.Load(session.Scene.Log);
        mRenderer = new SceneRenderer(display.Width, display.Height, mFont, session.Scene.Log);
        mUi = new UiRenderer(mFont, mRenderer.Recording);
        string driver = GraphicsDriver.RendererName();
        mQuality = new QualityGovernor(quality, GraphicsDriver.IsSoftware(driver));
        mRenderer.Quality = mQuality.Current;
        session.Scene.Log.Info($"Drawing at {mQuality.Current} quality ({quality} chosen; the graphics driver is '{driver}').");
        mFeeder = new TouchFeeder(session.Scene.Touchscreen);
        mAds = new AdOverlay(session.Scene.Services.Ads, display);
        mLaunch = launch;
        // Runs that nobody watches over never pause by themselves.
        mPause = new PauseState(pausesByItself: !options.IsScreenshotRun && launch.Autoplay is null);
        mScreenshotFrame = (int)MathF.Round(options.ScreenshotAt / LaunchDefaults.FrameTime);
        mTapper = new ScreenshotTapper(options.ScreenshotTaps);
        session.GameSceneLoaded += OnGameSceneLoaded;
    }

    /// <summary>
    /// Opens sound and window around a new session and plays until the window closes or a shutdown
    /// signal comes; returns the exit code. A data folder in use by another copy is said on standard
    /// error and in a small window of its own.
    /// </summary>
    public static int Run(LaunchOptions launch, DesktopOptions options, ILogSink console)
    {
        // Ctrl+C in the terminal or a polite kill closes the window as its close button would: saved and unloaded.
        using ShutdownSignals signals = ShutdownSignals.Listen();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibAudioOutput? audio = RaylibAudioOutput.TryOpen();
        GameSession session;
        try
        {
            session = GameSession.Start(launch, console, audio, static log => new GamepadHaptics(log));
        }
        catch (DataFolderInUseException e)
        {
            audio?.Dispose();
            Console.Error.WriteLine(e.Message);
            FolderInUseWindow.Show(launch.DataDirectory, options.ScreenshotFile, () => signals.IsRequested);
            return Cli.CommandLine.ExitDataFolderInUse;
        }
        catch
        {
            audio?.Dispose();
            throw;
        }

        using (session)
        {
            Log log = session.Scene.Log;
            if (audio is null)
            {
                log.Warning("No audio device could be opened; the game runs silent.");
            }

            string settingsPath = Path.Combine(launch.DataDirectory, WindowSettingsFile.FileName);
            WindowSettings saved = options.IsScreenshotRun ? new WindowSettings() : WindowSettingsFile.Load(settingsPath, log);
            // A size asked for on the command line means a window of that size, whatever was saved.
            bool isFullscreen = saved.Fullscreen && options.Window is null && !options.IsScreenshotRun;
            RenderQuality quality = options.Quality ?? saved.Quality;
            WindowSize size = options.Window ?? saved.ToSize();
            SoftwareRendererThreads.Choose(size, isFullscreen);
            GameWindow? window = GameWindow.Open(size, isFullscreen);
            if (window is null)
            {
                audio?.Dispose();
                log.Error("The game window could not be opened.");
                return ExitNoWindow;
            }

            int exitCode;
            WindowSettings left;
            using (var host = new DesktopHost(session, window, audio, options, launch, quality, signals))
            {
                exitCode = host.Loop();
                left = window.Settings;
                left.Quality = quality;
                if (host.mTimings.IsOn)
                {
                    Console.Error.WriteLine(host.mTimings.Summary());
                }
            }

            if (!options.IsScreenshotRun)
            {
                WindowSettingsFile.Save(settingsPath, left, log);
            }

            if (signals.IsRequested)
            {
                return signals.ExitCode;
            }

            // A window that played on past a contained failure still reports it, as a headless run does.
            return exitCode == CommandLine.ExitOk && session.ContainedErrorCount > 0 ? CommandLine.ExitContainedErrors : exitCode;
        }
    }

    public void Dispose()
    {
        mSession.GameSceneLoaded -= OnGameSceneLoaded;
        mUi.Dispose();
        mRenderer.Dispose();
        mFont.Dispose();
        mAudio?.Dispose();
        mWindow.Dispose();
    }

    private int Loop()
    {
        while (!mSignals.IsRequested && !Raylib.WindowShouldClose())
        {
            if (mIsWaitingForInput && !mInputWait.Poll(mKeys))
            {
                continue;
            }

            int frameRate = FrameRate();
            float elapsed = mPacer.BeginFrame(frameRate);
            mTimings.BeginFrame(mSession.IsGameLoaded);
            mKeys.Collect();
            HandleWindowKeys();
            Letterbox picture = Letterbox.Fit(mWindow.Width, mWindow.Height, mRenderer.Width, mRenderer.Height);
            bool isClicked = Raylib.IsMouseButtonPressed(MouseButton.Left);
            if (mPause.Update(mKeys.WasPressed(KeyboardKey.Escape), isClicked, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()))
            {
                OnPauseChanged();
            }

            if (!mPause.IsPaused && !IsScreenshotDue())
            {
                float deltaTime = mOptions.IsScreenshotRun ? LaunchDefaults.FrameTime : elapsed;
                if (mBot is null && mAds.IsShowing)
                {
                    // The ad covers the game as a platform ad would: the player's input goes to it alone.
                    mFeeder.CancelAll();
                    mAds.Click(picture, Raylib.GetMousePosition(), isClicked);
                }
                else if (mBot is null)
                {
                    KeyboardTyping.Feed(mSession.Scene.EventSystem, mKeys);
                    RaylibPointer.Read(mPointer, mKeys);
                    mFeeder.Feed(mPointer, picture, deltaTime);
                }
                else
                {
                    mBot.BeforeFrame();
                }

                bool isGameFrame = mSession.IsGameLoaded;
                if (isGameFrame && mOptions.IsScreenshotRun)
                {
                    mTapper.BeforeFrame(mSession.Scene.Touchscreen, mFramesStepped, picture);
                }

                mSession.Step(deltaTime);
                if (isGameFrame)
                {
                    mFramesStepped++;
                }

                if (mBot is not null && mBot.FinishedRuns >= mLaunch.Levels)
                {
                    return 0;
                }
            }

            mKeys.Clear();
            mAudio?.Update();
            mTimings.Lap(FramePass.Step);
            Raylib.BeginDrawing();
            mRenderer.Draw(mSession.Scene, picture, mTimings);
            mTimings.Lap(FramePass.Present);
            mUi.Draw(mSession.Scene, picture);
            mAds.Draw(picture, mFont);
            if (mPause.IsPaused)
            {
                mOverlay.Draw(picture, mFont);
            }
            else if (IsScreenshotDue())
            {
                if (mOptions.ScreenshotPaused)
                {
                    mOverlay.Draw(picture, mFont);
                }

                string? problem = FrameCapture.SaveWindow(mOptions.ScreenshotFile!);
                Raylib.EndDrawing();
                if (problem is not null)
                {
                    mSession.Scene.Log.Error($"The screenshot {mOptions.ScreenshotFile} could not be written: {problem}");
                    return ExitScreenshotFailed;
                }

                return 0;
            }

            mTimings.Lap(FramePass.Ui);
            Raylib.EndDrawing();
            mWindow.RememberWindowedSize();
            mTimings.Lap(FramePass.Swap);
            double workMs = mPacer.EndFrame(frameRate);
            if (!mPause.IsPaused && frameRate > 0 && mQuality.Observe(workMs, 1000.0 / frameRate))
            {
                mRenderer.Quality = mQuality.Current;
                mSession.Scene.Log.Info($"Frames kept to {workMs:F1} ms against a {1000.0 / frameRate:F1} ms budget; drawing at {mQuality.Current} quality now.");
            }

            WaitForInputWhilePaused();
        }

        return 0;
    }

    private bool IsScreenshotDue() => mOptions.IsScreenshotRun && mSession.IsGameLoaded && mFramesStepped >= mScreenshotFrame;

    /// <summary>The game scene has its own touchscreen, the bot plays the game scene alone, its build's garbage is collected before its first frame, and its pictures are painted before they are first shown.</summary>
    private void OnGameSceneLoaded()
    {
        mFeeder.CancelAll();
        mFeeder = new TouchFeeder(mSession.Scene.Touchscreen);
        mBot = AutoplayLaunch.CreateBot(mSession.Scene, mLaunch);
        // The scene's build leaves its garbage behind: collected now, between the start-up scene
        // and the menu, rather than whenever the level's own once-a-level moments tip it over. The
        // build fills a gen0 budget of tens of MB on a machine with a large cache; those pages are
        // handed back here, not kept resident for a game that allocates little from now on.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        mUi.Prepare(mSession.Scene);
    }

    private void HandleWindowKeys()
    {
        bool isAltDown = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool isEnterPressed = mKeys.WasPressed(KeyboardKey.Enter) || mKeys.WasPressed(KeyboardKey.KpEnter);
        if (mKeys.WasPressed(KeyboardKey.F11) || (isAltDown && isEnterPressed))
        {
            mWindow.ToggleFullscreen();
        }
    }

    private void OnPauseChanged()
    {
        if (mPause.IsPaused)
        {
            mFeeder.CancelAll();
            mAudio?.PauseAll();
        }
        else
        {
            mAudio?.ResumeAll();
        }
    }

    /// <summary>The game's frame-rate wish, read each frame as the game may change it; screenshot runs go as fast as they can.</summary>
    private int FrameRate()
    {
        int wished = mSession.Scene.Services.Display.TargetFrameRate;
        return mOptions.IsScreenshotRun ? 0 : wished > 0 ? wished : DefaultFrameRate;
    }

    /// <summary>The paused picture, once drawn and shown, stays up without another frame until input comes.</summary>
    private void WaitForInputWhilePaused()
    {
        bool isWaiting = mPause.IsPaused;
        if (isWaiting && !mIsWaitingForInput)
        {
            mInputWait.Begin();
        }

        mIsWaitingForInput = isWaiting;
        if (isWaiting)
        {
            mPacer.Restart();
            mTimings.Pause();
        }
    }
}
