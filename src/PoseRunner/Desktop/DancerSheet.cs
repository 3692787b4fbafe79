/*
 * Renders a grid of posed characters off screen and saves it as one image. Write checks for a
 * display, opens a hidden window for its graphics context, then takes each dancer in turn through
 * Pose, DrawCell and Label, all into one render texture that is read back and saved. All the
 * figures live in one scene that is never stepped, so they hold exactly the pose they were given.
 * DrawCell narrows the viewport to its cell and widens it again, which Label relies on to place
 * text in whole-sheet pixels.
 */
using System.Numerics;
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Hosting;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// A contact sheet of the character tab's dancers for designers: each dancer whole, facing the
/// viewer in a pose of the course and a costume of her own (poses and costumes in turn), drawn by
/// the game's own painter and named under her, written to a PNG. Needs a display, as a
/// screenshot does.
/// </summary>
public static class DancerSheet
{
    private const int Columns = 5;
    private const int CellWidth = 220;
    private const int CellHeight = 320;
    /// <summary>
    /// Taken out of the cell's height, not added to it: 320 - 34 leaves 286 pixels for the picture.
    /// </summary>
    private const int LabelHeight = 34;
    private const float FieldOfView = 30f;
    /// <summary>
    /// With the 30 degree view, 4.8 units away shows 4.8 * tan(15°), about 1.29, above and below
    /// eye height: roughly -0.34 to 2.24 at z = 0.
    /// </summary>
    private static readonly Vec3 Eye = new(0f, 0.95f, -4.8f);
    private static readonly Color Background = new(44, 20, 70, 255);
    private static readonly Color LabelColour = new(250, 246, 255, 255);

    /// <summary>Writes the sheet to <paramref name="path"/>; returns the exit code.</summary>
    public static int Write(string path)
    {
        string? problem = DisplayAvailability.Problem();
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
            return DesktopHost.ExitNoWindow;
        }

        var log = new Log();
        log.AddSink(new StandardErrorLogSink());
        List<DancerDesign> dancers = DancerCatalog.All();
        List<Engine.Rendering.Material> costumes = CostumeCatalog.Costumes();
        // Rounds up so a partly filled last row still gets its space: 11 dancers make (11 + 4) / 5
        // = 3 rows.
        int rows = (dancers.Count + Columns - 1) / Columns;
        int width = Columns * CellWidth;
        int height = rows * CellHeight;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, GameWindow.Title);
        string? failure;
        // Font and painter are disposed at the end of this block, while the window's graphics
        // context still exists; CloseWindow comes after it.
        using (var font = UiFont.Load(log))
        using (var painter = new ShapePainter(log))
        {
            RenderTexture2D sheet = Raylib.LoadRenderTexture(width, height);
            Scene scene = SheetScene(log);
            Raylib.BeginTextureMode(sheet);
            Raylib.ClearBackground(Background);
            for (int i = 0; i < dancers.Count; i++)
            {
                // Costumes and poses wrap round separately, and the remainder never reaches MAX
                // itself, which serves only as the count.
                RigFigure figure = Pose(scene, dancers[i], costumes[i % costumes.Count], (PoseStates)(i % (int)PoseStates.MAX));
                // Cells fill left to right, then down: i = 7 gives column 2, row 1, so x = 440 and
                // y = 320.
                DrawCell(painter, figure, (i % Columns) * CellWidth, (i / Columns) * CellHeight, height);
                Label(font, dancers[i].Name, (i % Columns) * CellWidth, ((i / Columns) + 1) * CellHeight);
            }

            Raylib.EndTextureMode();
            Image image = Raylib.LoadImageFromTexture(sheet.Texture);
            // A render texture is read back bottom row first, so it is turned upright before
            // saving.
            Raylib.ImageFlipVertical(ref image);
            failure = FrameCapture.SaveImage(image, path);
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(sheet);
        }

        Raylib.CloseWindow();
        if (failure is not null)
        {
            Console.Error.WriteLine($"The dancer sheet {path} could not be written: {failure}");
            return DesktopHost.ExitScreenshotFailed;
        }

        return 0;
    }

    private static Scene SheetScene(Log log) => new("DancerSheet", new SceneServices
    {
        Log = log,
        Random = new RandomSource(0),
        Store = KeyValueStore.InMemory(log),
        Resources = new EmbeddedTextResources(typeof(GameManager).Assembly),
        RemoteConfig = JsonFileRemoteConfig.Empty(log),
        Analytics = NoAnalytics.Instance,
        Attribution = NoAnalytics.Instance,
        Haptics = new LoggedHapticsService(log),
    });

    private static RigFigure Pose(Scene scene, DancerDesign dancer, Engine.Rendering.Material costume, PoseStates pose)
    {
        // The position is left alone, so the dancers share one spot; they don't overlap because
        // each cell draws only its own figure.
        SceneObject owner = scene.CreateObject(dancer.Name);
        // Turned to a camera where the game's is, behind her on the road, so the stage's key light falls on her face.
        owner.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        Rig rig = owner.AddComponent(new Rig(DancerRig.Definition));
        BoneTurn[] turns = PoseTables.Of(pose);
        for (int i = 0; i < turns.Length; i++)
        {
            // Only bones listed in the pose's table are turned; the others stay as the new rig has
            // them.
            rig.Pose.SetRotation(DancerRig.Definition.IndexOf(turns[i].Bone), Quat.Euler(turns[i].Euler));
        }

        return owner.AddComponent(new RigFigure(dancer.Look, costume));
    }

    /// <summary>One dancer seen from the front, in the cell whose top left corner is at (<paramref name="x"/>, <paramref name="y"/>) of a sheet <paramref name="sheetHeight"/> tall.</summary>
    public static void DrawCell(ShapePainter painter, RigFigure figure, int x, int y, int sheetHeight)
    {
        int pictureHeight = CellHeight - LabelHeight;
        Vector3 eye = RenderSpace.Point(Eye);
        Vector3 forward = RenderSpace.Point(Vec3.Forward);
        Vector3 up = Vector3.UnitY;
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, FieldOfView, CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        // The viewport counts from the bottom while y counts from the top: on a 640 tall sheet, y
        // = 320 gives 640 - (320 + 286) = 34, just above the label strip.
        Rlgl.Viewport(x, sheetHeight - (y + pictureHeight), CellWidth, pictureHeight);
        const double Near = 0.1;
        const double Far = 20.0;
        // Dividing by 360 rather than 180 halves the angle while turning it into radians.
        double top = Near * Math.Tan(FieldOfView * Math.PI / 360.0);
        double right = top * CellWidth / pictureHeight;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Replaces the projection BeginMode3D set up, whose proportions follow the whole render
        // target and would distort a 220 by 286 cell. EndMode3D restores the earlier one.
        Rlgl.Frustum(-right, right, -top, top, Near, Far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        painter.BeginFrame(new ViewVolume(eye, forward, up, FieldOfView, (float)Near, (float)Far, CellWidth, pictureHeight));
        figure.SkinBody();
        painter.Draw(figure, isTranslucentPass: false);
        // Opaque shapes must be down before the translucent pass, which blends over them.
        painter.Flush();
        painter.Draw(figure, isTranslucentPass: true);
        painter.Flush();
        Raylib.EndMode3D();
        // EndMode3D leaves the viewport alone; without this the label would be squeezed into the
        // cell's picture.
        Rlgl.Viewport(0, 0, Columns * CellWidth, sheetHeight);
    }

    private static void Label(UiFont font, string name, int x, int bottom)
    {
        const float Size = 24f;
        float spacing = font.SpacingPerSize * Size;
        Vector2 extent = Raylib.MeasureTextEx(font.Font, name, Size, spacing);
        // Centred both ways in the strip; a name wider than the cell gets a negative offset and
        // spills equally over both sides.
        Raylib.DrawTextEx(font.Font, name, new Vector2(x + ((CellWidth - extent.X) * 0.5f), bottom - LabelHeight + ((LabelHeight - Size) * 0.5f)), Size, spacing, LabelColour);
    }
}
