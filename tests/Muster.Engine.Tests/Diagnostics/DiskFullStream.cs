/*
 * Wraps an append-only file stream and makes writes throw on demand, so that log tests can fill
 * and empty a disk at will.
 */
namespace Muster.Engine.Tests.Diagnostics;

/// <summary>A file stream whose writes fail while <see cref="Full"/> is set, as on a full disk.</summary>
internal sealed class DiskFullStream : Stream
{
    private readonly FileStream _inner;

    public DiskFullStream(string path) => _inner = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);

    /// <summary>
    /// Static because the log makes its streams through a factory and the test holds no instance;
    /// it outlives each stream and has to be reset after a test.
    /// </summary>
    public static bool Full { get; set; }

    public override bool CanRead => false;

    public override bool CanSeek => _inner.CanSeek;

    public override bool CanWrite => true;

    public override long Length => _inner.Length;

    public override long Position { get => _inner.Position; set => _inner.Position = value; }

    public override void Flush() => _inner.Flush();

    public override void Write(byte[] buffer, int offset, int count)
    {
        // Checked before the inner stream is touched, so a failed write leaves no partial bytes.
        // The base class sends span and single-byte writes through here too.
        if (Full)
        {
            throw new IOException("No space left on device");
        }

        _inner.Write(buffer, offset, count);
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => _inner.Seek(offset, origin);

    public override void SetLength(long value) => _inner.SetLength(value);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _inner.Dispose();
        }

        base.Dispose(disposing);
    }
}
