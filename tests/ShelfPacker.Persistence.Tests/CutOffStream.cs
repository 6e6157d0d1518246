namespace ShelfPacker.Persistence.Tests;

/// <summary>
/// A file stream that takes the first <c>limit</c> bytes and then fails, as a write does when the game is killed
/// or the disk fills. <c>atCut</c> runs at the moment of failure, to look at the files as a killed game leaves them.
/// </summary>
public sealed class CutOffStream(Stream file, int limit, Action atCut) : Stream
{
    int _written;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => _written; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void WriteByte(byte value) => Write([value]);

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        var room = limit - _written;
        if (buffer.Length <= room)
        {
            file.Write(buffer);
            _written += buffer.Length;
            return;
        }
        file.Write(buffer[..room]);
        file.Flush();
        _written = limit;
        atCut();
        throw new IOException($"The write was cut off after {limit} bytes.");
    }

    public override void Flush() => file.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
