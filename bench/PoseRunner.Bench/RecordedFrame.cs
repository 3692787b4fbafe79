/*
 * Reads a binary recording back into a list of frames, one tagged record at a time. A Frame record
 * opens a frame with its view, the draw records that follow are added to it, and EndFrame moves it
 * to the result, so draw records must lie between those two. Records carry no length of their own:
 * the reads here must match the writer field by field, in order and width, or what follows is
 * misread.
 */
using System.Numerics;
using PoseRunner.Desktop;

namespace PoseRunner.Bench;

/// <summary>One frame of a <see cref="BatchRecording"/> file, read back: its view and what it drew, in order.</summary>
internal sealed class RecordedFrame
{
    /// <summary>
    /// The arrays hold the raw bytes as stored, undecoded. As a record, two batches are equal only
    /// if they share the same array instances, so compare the contents explicitly.
    /// </summary>
    public sealed record Batch(bool IsDepthWritten, int VertexCount, int IndexCount, byte[] Positions, byte[] TexCoords, byte[] Normals, byte[] Colors, byte[] Indices);

    public readonly record struct UiDraw(int Mode, int VertexCount, int Padding, bool IsTextured);

    public sealed record UiChunk(UiDraw[] Draws, float[] Positions, float[] TexCoords, byte[] Colors);

    public readonly record struct Dot(Vector3 Centre, float Size, byte R, byte G, byte B, byte A);

    public readonly record struct Shadow(Vector3 Centre, float HalfWidth, float HalfDepth, byte Alpha);

    public RenderQuality Quality { get; private init; }

    public int Width { get; private init; }

    public int Height { get; private init; }

    public int WindowWidth { get; private init; }

    public int WindowHeight { get; private init; }

    public Letterbox Box { get; private init; }

    public Vector3 Eye { get; private init; }

    public Vector3 Forward { get; private init; }

    public Vector3 Up { get; private init; }

    public float FieldOfView { get; private init; }

    public float Near { get; private init; }

    public float Far { get; private init; }

    /// <summary>Batches and dots in the order drawn; null stands for the backdrop.</summary>
    public List<object?> Steps { get; } = [];

    /// <summary>The UI's vertices as raylib batched them, drawn over the 3D picture.</summary>
    public List<UiChunk> Ui { get; } = [];

    public static List<RecordedFrame> ReadAll(string path)
    {
        var frames = new List<RecordedFrame>();
        using var input = new BinaryReader(File.OpenRead(path));
        RecordedFrame? frame = null;
        // Reading stops where the file ends; a frame whose EndFrame has not been read by then is
        // not returned.
        while (input.BaseStream.Position < input.BaseStream.Length)
        {
            var tag = (BatchRecording.Tag)input.ReadByte();
            switch (tag)
            {
                case BatchRecording.Tag.Frame:
                    // Initialisers run in the order written, so the order of these lines is the
                    // file layout; moving one changes which bytes it receives. The last two
                    // Letterbox arguments are not in the file and are set to 0.
                    frame = new RecordedFrame
                    {
                        Quality = (RenderQuality)input.ReadInt32(),
                        Width = input.ReadInt32(),
                        Height = input.ReadInt32(),
                        WindowWidth = input.ReadInt32(),
                        WindowHeight = input.ReadInt32(),
                        Box = new Letterbox(input.ReadSingle(), input.ReadSingle(), input.ReadSingle(), input.ReadSingle(), 0, 0),
                        Eye = ReadVector(input),
                        Forward = ReadVector(input),
                        Up = ReadVector(input),
                        FieldOfView = input.ReadSingle(),
                        Near = input.ReadSingle(),
                        Far = input.ReadSingle(),
                    };
                    break;
                case BatchRecording.Tag.Batch:
                    bool isDepthWritten = input.ReadBoolean();
                    int vertices = input.ReadInt32();
                    int indices = input.ReadInt32();
                    // Sizes per vertex are 12, 8, 12 and 4 bytes, and 2 per index: 4 vertices and
                    // 6 indices take 48 + 32 + 48 + 16 + 12 = 156 bytes, read in that order.
                    frame!.Steps.Add(new Batch(isDepthWritten, vertices, indices,
                        input.ReadBytes(vertices * 12), input.ReadBytes(vertices * 8), input.ReadBytes(vertices * 12), input.ReadBytes(vertices * 4), input.ReadBytes(indices * 2)));
                    break;
                case BatchRecording.Tag.Backdrop:
                    frame!.Steps.Add(null);
                    break;
                case BatchRecording.Tag.Dot:
                    frame!.Steps.Add(new Dot(ReadVector(input), input.ReadSingle(), input.ReadByte(), input.ReadByte(), input.ReadByte(), input.ReadByte()));
                    break;
                case BatchRecording.Tag.Shadow:
                    frame!.Steps.Add(new Shadow(ReadVector(input), input.ReadSingle(), input.ReadSingle(), input.ReadByte()));
                    break;
                case BatchRecording.Tag.Ui:
                    // UI chunks go to their own list, so their order among themselves is kept but
                    // not their place among the steps.
                    frame!.Ui.Add(ReadUi(input));
                    break;
                case BatchRecording.Tag.EndFrame:
                    frames.Add(frame!);
                    frame = null;
                    break;
                default:
                    // Without a stored length an unknown record cannot be skipped, so reading ends
                    // here.
                    throw new InvalidDataException($"{path}: unknown record {tag}.");
            }
        }

        return frames;
    }

    /// <summary>
    /// Layout: the draw count, that many draws, then one vertex count shared by the three arrays.
    /// With 4 vertices that is 12 position floats, 8 texture floats and 16 colour bytes.
    /// </summary>
    private static UiChunk ReadUi(BinaryReader input)
    {
        var draws = new UiDraw[input.ReadInt32()];
        for (int i = 0; i < draws.Length; i++)
        {
            draws[i] = new UiDraw(input.ReadInt32(), input.ReadInt32(), input.ReadInt32(), input.ReadBoolean());
        }

        int vertices = input.ReadInt32();
        return new UiChunk(draws, Floats(input, vertices * 3), Floats(input, vertices * 2), input.ReadBytes(vertices * 4));
    }

    private static float[] Floats(BinaryReader input, int count)
    {
        var values = new float[count];
        // The float array is viewed as bytes, so file data lands in it without conversion, in the
        // machine's own byte order.
        input.Read(System.Runtime.InteropServices.MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }

    /// <summary>
    /// Arguments are evaluated left to right, so the file holds X, Y, Z.
    /// </summary>
    private static Vector3 ReadVector(BinaryReader input) => new(input.ReadSingle(), input.ReadSingle(), input.ReadSingle());
}
