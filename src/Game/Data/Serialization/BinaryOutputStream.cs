/*
 * Passes each write on to the wrapped output's current end and buffers nothing itself; disposing
 * the stream leaves the output open, so its owner must still dispose it.
 */
namespace Curbside.Game.Data;

/// <summary>A write-only stream that appends to a <see cref="BinaryOutput"/>, so text writers fill the pooled buffer directly.</summary>
internal sealed class BinaryOutputStream(BinaryOutput output) : Stream
{
    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    /// <summary>
    /// Counts bytes the output held before this stream was created too, so it need not start at
    /// zero.
    /// </summary>
    public override long Length => output.Length;

    public override long Position
    {
        get => output.Length;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => output.WriteBytes(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer) => output.WriteBytes(buffer);

    public override void WriteByte(byte value) => output.WriteByte(value);

    /// <summary>
    /// Nothing to push on, but a text writer above must flush its own buffer before the output is
    /// read.
    /// </summary>
    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
