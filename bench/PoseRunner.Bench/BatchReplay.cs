using System.Diagnostics;
using System.Numerics;
using PoseRunner.Desktop;
using Raylib_cs;

namespace PoseRunner.Bench;

/// <summary>
/// The reference a window frame is measured against: a bare raylib program that replays frames the
/// game recorded (see <see cref="BatchRecording"/>) as the game sends them to the driver — the
/// same vertex batches through the same shader, the same depth and blending per batch, the
/// backdrop, the particle dots, the UI's vertices as raylib batched them, draw call for draw call
/// (its textures stood in for by two of an atlas's size), and at high quality the same
/// supersampled picture and its copy —
/// with none of the game around it: no scene, no step, no walking of the scene or building of
/// vertices. The window has the recording's size
/// and the renderer the game's thread count. What a game frame costs beyond a replayed one is the
/// game's own work (its step, what it works out to draw, and any waste in how it drives raylib).
/// </summary>
internal static unsafe class BatchReplay
{
    private const int ChunkVertices = ushort.MaxValue;
    private const int IndexBuffer = 6;
    private const int DisplayWidth = 1080;
    private const int DisplayHeight = 2340;

    public readonly record struct Measurement(double MsPerFrame, double CpuMsPerFrame);

    /// <summary>Replays <paramref name="frames"/> in order, round and round, for <paramref name="count"/> frames as fast as they go.</summary>
    public static Measurement Run(List<RecordedFrame> frames, int count)
    {
        RecordedFrame first = frames[0];
        SoftwareRendererThreads.Choose(new WindowSize(first.WindowWidth, first.WindowHeight), isFullscreen: false);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(first.WindowWidth, first.WindowHeight, "batch replay");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The replay window could not be opened; is there a display?");
        }

        LitShader? shader = LitShader.TryLoad(isLitPerVertex: first.Quality == RenderQuality.Low);
        Material material = Raylib.LoadMaterialDefault();
        Shader plain = material.Shader;
        material.Shader = shader?.Shader ?? plain;
        var chunks = new List<Mesh>();
        var particles = new ParticleRenderer();
        var backdrop = new Backdrop();
        var shadows = new ShadowPainter();
        var picture = new ScenePicture(DisplayWidth, DisplayHeight);
        DepthClear? depthClear = DepthClear.TryLoad();

        // The UI's own textures are not recorded; ones of an atlas's size sample about as a font or
        // sprite would. Two take turns: raylib draws on in one draw call while the texture stays the
        // same, so with one texture for all, the UI's draws (each recorded one a change of texture
        // in the game) would have run together into fewer draw calls than the game makes.
        Image white = Raylib.GenImageColor(512, 512, Color.White);
        Texture2D[] textures = [Raylib.LoadTextureFromImage(white), Raylib.LoadTextureFromImage(white)];
        Raylib.UnloadImage(white);
        foreach (Texture2D texture in textures)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        try
        {
            for (int i = 0; i < frames.Count; i++)
            {
                Frame(frames[i], shader, material, chunks, particles, backdrop, shadows, picture, textures, depthClear);
            }

            TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < count; i++)
            {
                Frame(frames[i % frames.Count], shader, material, chunks, particles, backdrop, shadows, picture, textures, depthClear);
            }

            double wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds;
            return new Measurement(wall / count, cpu / count);
        }
        finally
        {
            picture.Dispose();
            particles.Dispose();
            shadows.Dispose();
            foreach (Texture2D texture in textures)
            {
                Raylib.UnloadTexture(texture);
            }

            for (int i = 0; i < chunks.Count; i++)
            {
                Raylib.UnloadMesh(chunks[i]);
            }

            material.Shader = plain;
            Raylib.UnloadMaterial(material);
            shader?.Unload();
            Raylib.CloseWindow();
        }
    }

    private static void Frame(RecordedFrame frame, LitShader? shader, Material material, List<Mesh> chunks, ParticleRenderer particles, Backdrop backdrop, ShadowPainter shadows, ScenePicture picture, Texture2D[] textures, DepthClear? depthClear)
    {
        (int Width, int Height)? size = ScenePicture.SizeFor(frame.Quality, DisplayWidth, DisplayHeight, frame.Box.Width, frame.Box.Height);
        bool isOwnPicture = size is not null;
        Raylib.BeginDrawing();

        // Cleared as the game clears: the colour only where the letterbox leaves bars, the depth
        // alone where the backdrop goes on to fill every pixel.
        Letterbox box = frame.Box;
        bool isWindowFilled = box.X <= 0f && box.Y <= 0f && box.Width >= frame.WindowWidth && box.Height >= frame.WindowHeight;
        if (!isWindowFilled)
        {
            Raylib.ClearBackground(Color.Black);
        }

        if (size is { } own)
        {
            picture.Begin(own);
            DepthClear.Depth(depthClear);
        }
        else if (isWindowFilled)
        {
            DepthClear.Depth(depthClear);
        }

        Rlgl.SetClipPlanes(frame.Near, frame.Far);
        var view = new ViewVolume(frame.Eye, frame.Forward, frame.Up, frame.FieldOfView, frame.Near, frame.Far, frame.Width, frame.Height);
        shader?.SetViewPosition(frame.Eye);
        Raylib.BeginMode3D(new Camera3D(frame.Eye, frame.Eye + frame.Forward, frame.Up, frame.FieldOfView, CameraProjection.Perspective));
        if (!isOwnPicture)
        {
            WindowViewport.Enter(frame.Box, frame.FieldOfView, frame.Near, frame.Far);
        }

        int chunk = 0;
        bool isDrawingDots = false;
        bool isDrawingShadows = false;
        for (int i = 0; i < frame.Steps.Count; i++)
        {
            object? step = frame.Steps[i];
            if (isDrawingShadows && step is not RecordedFrame.Shadow)
            {
                ShadowPainter.End();
                isDrawingShadows = false;
            }

            if (step is RecordedFrame.Shadow shadow)
            {
                if (!isDrawingShadows)
                {
                    shadows.Begin();
                    isDrawingShadows = true;
                }

                ShadowPainter.Quad(shadow.Centre, shadow.HalfWidth, shadow.HalfDepth, shadow.Alpha);
            }
            else if (step is RecordedFrame.Dot dot)
            {
                if (!isDrawingDots)
                {
                    particles.Begin();
                    isDrawingDots = true;
                }

                ParticleRenderer.Dot(dot.Centre, dot.Size, new Color(dot.R, dot.G, dot.B, dot.A), view.Right, view.Up);
            }
            else if (step is RecordedFrame.Batch batch)
            {
                DrawBatch(batch, Chunk(chunks, chunk++), material);
            }
            else
            {
                backdrop.DrawBehind(view, frame.Far);
            }
        }

        if (isDrawingShadows)
        {
            ShadowPainter.End();
        }

        if (isDrawingDots)
        {
            ParticleRenderer.End();
        }

        Raylib.EndMode3D();
        if (isOwnPicture)
        {
            ScenePicture.End();
            picture.Present(frame.Box);
        }
        else
        {
            WindowViewport.Leave();
        }

        for (int i = 0; i < frame.Ui.Count; i++)
        {
            DrawUi(frame.Ui[i], textures);
        }

        Raylib.EndDrawing();
    }

    private static void DrawUi(RecordedFrame.UiChunk chunk, Texture2D[] textures)
    {
        int vertex = 0;
        int textured = 0;
        for (int d = 0; d < chunk.Draws.Length; d++)
        {
            RecordedFrame.UiDraw draw = chunk.Draws[d];
            Rlgl.SetTexture(draw.IsTextured ? textures[textured++ % textures.Length].Id : Rlgl.GetTextureIdDefault());
            Rlgl.Begin((DrawMode)draw.Mode);
            for (int v = vertex; v < vertex + draw.VertexCount; v++)
            {
                Rlgl.Color4ub(chunk.Colors[v * 4], chunk.Colors[(v * 4) + 1], chunk.Colors[(v * 4) + 2], chunk.Colors[(v * 4) + 3]);
                Rlgl.TexCoord2f(chunk.TexCoords[v * 2], chunk.TexCoords[(v * 2) + 1]);
                Rlgl.Vertex3f(chunk.Positions[v * 3], chunk.Positions[(v * 3) + 1], chunk.Positions[(v * 3) + 2]);
            }

            Rlgl.End();
            vertex += draw.VertexCount + draw.Padding;
        }

        Rlgl.SetTexture(0);
    }

    private static void DrawBatch(RecordedFrame.Batch batch, Mesh mesh, Material material)
    {
        if (!batch.IsDepthWritten)
        {
            Rlgl.DisableDepthMask();
        }

        fixed (byte* positions = batch.Positions, texCoords = batch.TexCoords, normals = batch.Normals, colors = batch.Colors, indices = batch.Indices)
        {
            Raylib.UpdateMeshBuffer(mesh, 0, positions, batch.Positions.Length, 0);
            Raylib.UpdateMeshBuffer(mesh, 1, texCoords, batch.TexCoords.Length, 0);
            Raylib.UpdateMeshBuffer(mesh, 2, normals, batch.Normals.Length, 0);
            Raylib.UpdateMeshBuffer(mesh, 3, colors, batch.Colors.Length, 0);
            Raylib.UpdateMeshBuffer(mesh, IndexBuffer, indices, batch.Indices.Length, 0);
        }

        Mesh drawn = mesh;
        drawn.TriangleCount = batch.IndexCount / 3;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
    }

    /// <summary>One buffer per batch of a frame, as the game keeps them, so no draw waits for a buffer the last one still reads.</summary>
    private static Mesh Chunk(List<Mesh> chunks, int index)
    {
        while (chunks.Count <= index)
        {
            var mesh = new Mesh
            {
                VertexCount = ChunkVertices,
                TriangleCount = ChunkVertices,
                Vertices = (float*)Raylib.MemAlloc(ChunkVertices * 3 * sizeof(float)),
                TexCoords = (float*)Raylib.MemAlloc(ChunkVertices * 2 * sizeof(float)),
                Normals = (float*)Raylib.MemAlloc(ChunkVertices * 3 * sizeof(float)),
                Colors = (byte*)Raylib.MemAlloc(ChunkVertices * 4),
                Indices = (ushort*)Raylib.MemAlloc(ChunkVertices * 3 * sizeof(ushort)),
            };
            Raylib.UploadMesh(ref mesh, true);
            chunks.Add(mesh);
        }

        return chunks[index];
    }
}
