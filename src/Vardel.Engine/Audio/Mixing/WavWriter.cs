/*
 * Streams samples to disk behind a fixed-size header that can only be completed once the total is
 * known. The constructor reserves the header, each Write appends after it and advances the sample
 * count, and Dispose seeks back to overwrite the header from that count. Calls share the stream
 * position, the count and one byte buffer without a lock, so they must not overlap.
 */
using System.Buffers.Binary;

namespace Vardel.Engine;

/// <summary>
/// Writes 16-bit mono PCM as a RIFF/WAVE file while it is being made. The sizes in the header are written as
/// zero first and filled in on <see cref="Dispose"/>, so a file cut short by a crash still opens in most players.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream _file;
    private readonly byte[] _bytes = new byte[8192];
    private long _samples;
    private bool _disposed;

    public WavWriter(string path, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A sample rate must be positive.");
        this.path = Path.GetFullPath(path);
        this.sampleRate = sampleRate;
        var folder = Path.GetDirectoryName(this.path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Create empties an existing file; FileShare.Read lets others open it for reading during
        // recording.
        _file = new FileStream(this.path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        WriteHeader(0);
    }

    public string path { get; }
    public int sampleRate { get; }
    public long samplesWritten => _samples;

    public void Write(ReadOnlySpan<short> samples)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        while (samples.Length > 0)
        {
            // The byte buffer holds 4096 samples, so 10000 go out as 4096, 4096 and 1808.
            var n = Math.Min(samples.Length, _bytes.Length / 2);
            for (var i = 0; i < n; i++) BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), samples[i]);
            _file.Write(_bytes, 0, n * 2);
            _samples += n;
            samples = samples[n..];
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // The header's length never varies, so rewriting it leaves the samples after it intact.
        _file.Position = 0;
        WriteHeader(_samples * 2);
        _file.Dispose();
    }

    private void WriteHeader(long dataBytes)
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        // Size fields are 32 bits wide; the cap keeps the sum below from wrapping round.
        var data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        // Counts everything after the first 8 bytes: 1000 samples are 2000 data bytes, giving
        // 2036.
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sampleRate);
        // Bytes per second, at two per mono sample: 44100 gives 88200.
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        _file.Write(h);
    }
}
