/*
 * Wraps an append stream and asks the owning FaultyFileSystem for a Write fault before each write,
 * so a fault put on or healed while the stream is open counts from the next write.
 */
namespace PoseRunner.Tests.Shared;

/// <summary>A stream of <see cref="FaultyFileSystem"/> whose writes fail while the file system says so, as a disk filling during play makes them.</summary>
public sealed class FaultyStream(Stream inner, string path, FaultyFileSystem files) : Stream
{
    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => throw new NotSupportedException();
    }

    /// <summary>
    /// Goes through the span overload, so both ways of writing meet the same fault check.
    /// </summary>
    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // Throws before the inner stream is touched, so a failed write adds none of its bytes.
        files.Check(FileOperation.Write, path);
        inner.Write(buffer);
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }

        base.Dispose(disposing);
    }
}
