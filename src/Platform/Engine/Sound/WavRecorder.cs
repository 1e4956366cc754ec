/*
 * Pulls samples from the mixer at the pace of game time and stores them as PCM audio. Create opens
 * the file and writes a header with zero sizes, to hold its place ahead of the samples. Advance
 * then takes each frame's duration and appends the samples that have fallen due. Dispose writes
 * the header again, now that the sample count in written gives the real sizes. A failed write sets
 * failed, after which Advance renders nothing more.
 */
using System.Buffers.Binary;

namespace CarShowroom.Engine;

/// <summary>
/// Records the mix to a 16-bit mono WAV file, exactly as many samples as the frames' durations add up
/// to, so the same run gives the same bytes. A write that fails (a full disk) ends the recording with
/// one log line; the game goes on.
/// </summary>
public sealed class WavRecorder : ISoundOutput, IDisposable
{
    private const int HeaderBytes = 44;
    private const int Chunk = 1024;

    private readonly Stream file;
    private readonly ILog log;
    private readonly string path;
    private readonly float[] samples = new float[Chunk];
    private readonly byte[] bytes = new byte[Chunk * 2];
    private double elapsed;
    private long written;
    private bool failed;

    private WavRecorder(Stream file, string path, ILog log)
    {
        this.file = file;
        this.path = path;
        this.log = log;
    }

    /// <summary>Creates the file (and its folder); throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public static WavRecorder Create(string path, ILog log)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        // Replaces an existing recording; others may read the file while it is being written.
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        var recorder = new WavRecorder(file, path, log);
        recorder.WriteHeader();
        return recorder;
    }

    /// <summary>Samples recorded so far.</summary>
    public long Samples => written;

    public void Advance(SoundMixer mixer, float seconds)
    {
        elapsed += seconds;
        // Rounds the running total, not each frame, so rounding errors never add up: at 100.4
        // samples a frame the totals are 100, 201 and 301, giving frames of 100, 101 and 100.
        long due = (long)Math.Round(elapsed * SoundMixer.SampleRate) - written;
        if (due <= 0 || failed)
        {
            return;
        }
        try
        {
            // A long frame goes out in buffer-sized pieces, 2500 samples as 1024, 1024 and 452.
            while (due > 0)
            {
                int n = (int)Math.Min(due, Chunk);
                mixer.Render(samples.AsSpan(0, n));
                for (int i = 0; i < n; i++)
                {
                    // Without the clamp a loud mix would overflow the 16-bit range; 1 becomes
                    // 32767 and -1 becomes -32767.
                    short value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
                    BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), value);
                }
                file.Write(bytes, 0, n * 2);
                written += n;
                due -= n;
            }
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        try
        {
            if (!failed)
            {
                WriteHeader();
            }
            file.Dispose();
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    private void WriteHeader()
    {
        long dataBytes = written * 2;
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        // Counts what follows this field: the other 36 header bytes plus the data, so 1000 samples
        // give 2036. Sizes beyond 32 bits stay at the maximum instead of wrapping.
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], (uint)Math.Min(uint.MaxValue, 36 + dataBytes));
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], SoundMixer.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], SoundMixer.SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], (uint)Math.Min(uint.MaxValue, dataBytes));
        long end = file.Position;
        file.Position = 0;
        file.Write(header);
        // On the first call end is 0, so this moves to byte 44, where the samples begin; later it
        // returns to the end of the data.
        file.Position = Math.Max(end, HeaderBytes);
    }

    private void Fail(IOException e)
    {
        failed = true;
        log.Write($"sound recording {path} stopped: {e.Message}");
    }
}
