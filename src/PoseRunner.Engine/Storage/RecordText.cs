using System.Buffers;
using System.Text;

namespace PoseRunner.Engine.Storage;

/// <summary>A record's JSON text in the store, kept as UTF-8 in a buffer reused by every save; the string is made only when read.</summary>
internal sealed class RecordText
{
    private readonly ArrayBufferWriter<byte> mUtf8 = new(1024);
    private string? mText;

    public ReadOnlySpan<byte> Utf8 => mUtf8.WrittenSpan;

    public string Text => mText ??= Encoding.UTF8.GetString(mUtf8.WrittenSpan);

    /// <summary>Empties the buffer for a new text and forgets the old string.</summary>
    public IBufferWriter<byte> Rewrite()
    {
        mUtf8.ResetWrittenCount();
        mText = null;
        return mUtf8;
    }
}
