/*
 * Decodes a PNG file into a flat RGBA byte array from which tests read single pixels. Read walks
 * the chunks, takes the size and channel count from IHDR, joins the IDAT data and inflates it as
 * one zlib stream. Unfilter then undoes the row filters and widens each pixel to four bytes. Chunk
 * checksums are skipped unread, and a format outside the supported ones ends in a failed assertion
 * or a NotSupportedException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace PoseRunner.Tests.Fixtures;

/// <summary>
/// Just enough of a PNG reader for the screenshots the game writes: 8-bit RGB or RGBA, not
/// interlaced. Pixels come back as RGBA.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private readonly byte[] mPixels;

    private PngImage(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        mPixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Rows lie one after another, four bytes a pixel: with Width 10, pixel (3, 2) starts at (2
        // * 10 + 3) * 4 = 92. Keep x below Width, as a larger x lands in the next row.
        int at = ((y * Width) + x) * 4;
        return (mPixels[at], mPixels[at + 1], mPixels[at + 2]);
    }

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        Assert.True(file.AsSpan(0, 8).SequenceEqual(Signature), $"{path} is not a PNG file.");
        int width = 0;
        int height = 0;
        int channels = 0;
        using var compressed = new MemoryStream();
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new NotSupportedException($"PNG colour type {data[9]} is not one the game writes."),
                };
                Assert.Equal(0, data[12]);
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks at any byte, so they are
                // joined in file order before inflating.
                compressed.Write(data);
            }

            // Length, type and checksum take 4 bytes each around the data: a 13-byte IHDR moves
            // the position from 8 to 33.
            at += 12 + length;
        }

        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            // A filter byte precedes each row, hence stride + 1: at width 2 in RGB the stride is
            // 6, so row 1 has its filter at raw[7] and its data from raw[8].
            byte filter = raw[y * (stride + 1)];
            int source = (y * (stride + 1)) + 1;
            for (int i = 0; i < stride; i++)
            {
                // Neighbours come from the rows already unfiltered, so the order top to bottom,
                // left to right matters. Left means the same channel one pixel back, and a
                // neighbour outside the image counts as 0.
                int left = i >= channels ? rows[(y * stride) + i - channels] : 0;
                int up = y > 0 ? rows[((y - 1) * stride) + i] : 0;
                int upLeft = y > 0 && i >= channels ? rows[((y - 1) * stride) + i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new NotSupportedException($"PNG filter {filter} does not exist."),
                };
                // The cast keeps the sum modulo 256, as PNG filters require: 200 + 100 gives 44.
                rows[(y * stride) + i] = (byte)(raw[source + i] + predicted);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[(p * 4) + 1] = rows[(p * channels) + 1];
            rgba[(p * 4) + 2] = rows[(p * channels) + 2];
            rgba[(p * 4) + 3] = channels == 4 ? rows[(p * channels) + 3] : (byte)255;
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and b = 20 wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
