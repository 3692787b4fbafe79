using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// For the benchmark: with <see cref="EnvironmentVariable"/> set to a file name, every
/// <see cref="Every"/>th 3D frame is written to that file as the driver is given it (the view,
/// each vertex batch as sent, whether it wrote depth, the backdrop, every contact shadow and particle dot, and the
/// UI's vertices as raylib batched them), so a bare raylib program can replay the same work and
/// show what the drawing itself costs, apart from the game. The UI is drawn through a batch of
/// its own while a frame is written, large enough that only the recording empties it. The file is
/// a sequence of tagged records; see <see cref="Tag"/>.
/// </summary>
public sealed unsafe class BatchRecording : IDisposable
{
    public const string EnvironmentVariable = "POSERUNNER_RECORD_BATCHES";

    /// <summary>A sample across a whole run rather than every frame: a frame's batches are a few megabytes.</summary>
    public const int Every = 10;

    private const int UiBatchQuads = 1 << 14;

    private readonly BinaryWriter mOut;
    private RenderBatch* mUiBatch;
    private int mFrame;
    private bool mIsTranslucentPass;

    private BatchRecording(string path)
    {
        mOut = new BinaryWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 20));
    }

    public enum Tag : byte
    {
        /// <summary>A frame: quality, picture and window sizes, letterbox, eye, forward, up, field of view, near, far.</summary>
        Frame = 1,

        /// <summary>A batch: depth written, vertex and index counts, then positions, texture coordinates, normals, colours, indices.</summary>
        Batch,

        Backdrop,

        /// <summary>A particle dot: centre, size, colour.</summary>
        Dot,

        /// <summary>UI vertices: the draw count, each draw's mode, vertex count, padding and whether it is textured, then the vertex count, positions, texture coordinates, colours.</summary>
        Ui,

        EndFrame,

        /// <summary>A contact shadow: centre, half width, half depth, opacity.</summary>
        Shadow,
    }

    /// <summary>True between <see cref="BeginFrame"/> and <see cref="EndFrame"/> of a frame that is written.</summary>
    public bool IsWriting { get; private set; }

    public static BatchRecording? FromEnvironment()
    {
        string? path = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrEmpty(path) ? null : new BatchRecording(path);
    }

    public void BeginFrame(RenderQuality quality, int width, int height, Letterbox box, in ViewVolume view, Vector3 forward, float fieldOfView, float near, float far)
    {
        mFrame++;
        IsWriting = mFrame % Every == 0;
        mIsTranslucentPass = false;
        if (!IsWriting)
        {
            return;
        }

        mOut.Write((byte)Tag.Frame);
        mOut.Write((int)quality);
        mOut.Write(width);
        mOut.Write(height);
        mOut.Write(Raylib.GetRenderWidth());
        mOut.Write(Raylib.GetRenderHeight());
        mOut.Write(box.X);
        mOut.Write(box.Y);
        mOut.Write(box.Width);
        mOut.Write(box.Height);
        Write(view.Eye);
        Write(forward);
        Write(view.Up);
        mOut.Write(fieldOfView);
        mOut.Write(near);
        mOut.Write(far);
    }

    /// <summary>Batches from here on are drawn without writing depth.</summary>
    public void BeginTranslucentPass() => mIsTranslucentPass = true;

    public void Batch(in Mesh chunk, int vertexCount, int indexCount)
    {
        if (!IsWriting)
        {
            return;
        }

        mOut.Write((byte)Tag.Batch);
        mOut.Write(!mIsTranslucentPass);
        mOut.Write(vertexCount);
        mOut.Write(indexCount);
        mOut.Write(new ReadOnlySpan<byte>(chunk.Vertices, vertexCount * 3 * sizeof(float)));
        mOut.Write(new ReadOnlySpan<byte>(chunk.TexCoords, vertexCount * 2 * sizeof(float)));
        mOut.Write(new ReadOnlySpan<byte>(chunk.Normals, vertexCount * 3 * sizeof(float)));
        mOut.Write(new ReadOnlySpan<byte>(chunk.Colors, vertexCount * 4));
        mOut.Write(new ReadOnlySpan<byte>(chunk.Indices, indexCount * sizeof(ushort)));
    }

    public void Backdrop()
    {
        if (IsWriting)
        {
            mOut.Write((byte)Tag.Backdrop);
        }
    }

    public void Shadow(Vector3 centre, float halfWidth, float halfDepth, byte alpha)
    {
        if (!IsWriting)
        {
            return;
        }

        mOut.Write((byte)Tag.Shadow);
        Write(centre);
        mOut.Write(halfWidth);
        mOut.Write(halfDepth);
        mOut.Write(alpha);
    }

    public void Dot(Vector3 centre, float size, Color color)
    {
        if (!IsWriting)
        {
            return;
        }

        mOut.Write((byte)Tag.Dot);
        Write(centre);
        mOut.Write(size);
        mOut.Write(color.R);
        mOut.Write(color.G);
        mOut.Write(color.B);
        mOut.Write(color.A);
    }

    /// <summary>The UI of a written frame goes into the recording's own batch from here on.</summary>
    public void BeginUi()
    {
        if (!IsWriting)
        {
            return;
        }

        if (mUiBatch is null)
        {
            mUiBatch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
            *mUiBatch = Rlgl.LoadRenderBatch(1, UiBatchQuads);
        }

        Rlgl.SetRenderBatchActive(mUiBatch);
    }

    /// <summary>Writes what the UI batched so far; call before anything that empties the batch (a change of scissor).</summary>
    public void CaptureUi()
    {
        if (!IsWriting || mUiBatch is null)
        {
            return;
        }

        RenderBatch batch = *mUiBatch;
        int draws = batch.DrawCounter;
        int vertices = 0;
        mOut.Write((byte)Tag.Ui);
        mOut.Write(draws);
        for (int i = 0; i < draws; i++)
        {
            DrawCall draw = batch.Draws[i];
            mOut.Write((int)draw.Mode);
            mOut.Write(draw.VertexCount);
            mOut.Write(draw.VertexAlignment);
            mOut.Write(draw.TextureId != Rlgl.GetTextureIdDefault());
            vertices += draw.VertexCount + draw.VertexAlignment;
        }

        VertexBuffer buffer = batch.VertexBuffer[0];
        mOut.Write(vertices);
        mOut.Write(new ReadOnlySpan<byte>(buffer.Vertices, vertices * 3 * sizeof(float)));
        mOut.Write(new ReadOnlySpan<byte>(buffer.TexCoords, vertices * 2 * sizeof(float)));
        mOut.Write(new ReadOnlySpan<byte>(buffer.Colors, vertices * 4));
    }

    /// <summary>Writes the rest of the UI, draws it, and ends the frame.</summary>
    public void EndFrame()
    {
        if (IsWriting)
        {
            CaptureUi();
            Rlgl.SetRenderBatchActive(null);
            mOut.Write((byte)Tag.EndFrame);
        }

        IsWriting = false;
    }

    public void Dispose()
    {
        if (mUiBatch is not null)
        {
            Rlgl.UnloadRenderBatch(*mUiBatch);
            NativeMemory.Free(mUiBatch);
            mUiBatch = null;
        }

        mOut.Dispose();
    }

    private void Write(Vector3 v)
    {
        mOut.Write(v.X);
        mOut.Write(v.Y);
        mOut.Write(v.Z);
    }
}
