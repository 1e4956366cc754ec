using System.Buffers.Binary;
using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Laps;

/// <summary>
/// A lap's path as the ghost replays it: the car's pose every <see cref="SampleSeconds"/> of lap time, in
/// ten bytes a sample (position in centimetres, heading to a 65 536th of a turn, pitch and roll to about a
/// degree and a half), at most <see cref="MaxSamples"/> samples. Stored as "GHST", a version byte, the
/// sample count and the samples, little-endian.
/// </summary>
public sealed class GhostTrack
{
    public const float SampleSeconds = 0.05f;

    /// <summary>Ten minutes of lap: 120 000 bytes.</summary>
    public const int MaxSamples = 12000;

    private const int BytesPerSample = 10;
    private const int HeaderBytes = 9;
    private const byte Version = 1;
    private static readonly byte[] Magic = "GHST"u8.ToArray();

    private readonly List<Sample> samples = [];

    public int Count => samples.Count;

    /// <summary>Seconds of lap the track covers.</summary>
    public float Duration => Math.Max(0, Count - 1) * SampleSeconds;

    public bool IsFull => Count >= MaxSamples;

    /// <summary>Adds the next sample; a full track takes no more.</summary>
    public void Add(Vector3 position, Quaternion rotation)
    {
        if (!IsFull)
        {
            samples.Add(Sample.Of(position, rotation));
        }
    }

    /// <summary>The pose <paramref name="seconds"/> into the lap, between the two nearest samples; the last pose past the end.</summary>
    public (Vector3 Position, Quaternion Rotation) At(float seconds)
    {
        if (Count == 0)
        {
            return (Vector3.Zero, Quaternion.Identity);
        }
        float index = Math.Clamp(seconds / SampleSeconds, 0f, Count - 1);
        int first = (int)MathF.Floor(index);
        int second = Math.Min(first + 1, Count - 1);
        float share = index - first;
        var a = samples[first];
        var b = samples[second];
        return (Vector3.Lerp(a.Position, b.Position, share), Quaternion.Slerp(a.Rotation, b.Rotation, share));
    }

    public byte[] ToBytes()
    {
        var data = new byte[HeaderBytes + Count * BytesPerSample];
        Magic.CopyTo(data, 0);
        data[4] = Version;
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(5), Count);
        for (int i = 0; i < Count; i++)
        {
            samples[i].Write(data.AsSpan(HeaderBytes + i * BytesPerSample, BytesPerSample));
        }
        return data;
    }

    /// <summary>The track in <paramref name="data"/>; none when it is not a whole track of this version.</summary>
    public static GhostTrack? FromBytes(byte[] data)
    {
        if (data.Length < HeaderBytes || !data.AsSpan(0, 4).SequenceEqual(Magic) || data[4] != Version)
        {
            return null;
        }
        int count = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(5));
        if (count < 0 || count > MaxSamples || data.Length != HeaderBytes + count * BytesPerSample)
        {
            return null;
        }
        var track = new GhostTrack();
        for (int i = 0; i < count; i++)
        {
            track.samples.Add(Sample.Read(data.AsSpan(HeaderBytes + i * BytesPerSample, BytesPerSample)));
        }
        return track;
    }

    private readonly record struct Sample(short X, short Y, short Z, ushort Heading, sbyte Pitch, sbyte Roll)
    {
        public Vector3 Position => new(X / 100f, Y / 100f, Z / 100f);

        public Quaternion Rotation => Euler.ToRotation(Pitch * 180f / 127f, Heading * 360f / 65536f, Roll * 180f / 127f);

        public static Sample Of(Vector3 position, Quaternion rotation)
        {
            var degrees = Euler.FromRotation(rotation);
            return new Sample(Centimetres(position.X), Centimetres(position.Y), Centimetres(position.Z),
                (ushort)((int)MathF.Round(Turn(degrees.Y) / 360f * 65536f) & 0xFFFF),
                Signed(degrees.X), Signed(degrees.Z));
        }

        public void Write(Span<byte> to)
        {
            BinaryPrimitives.WriteInt16LittleEndian(to, X);
            BinaryPrimitives.WriteInt16LittleEndian(to[2..], Y);
            BinaryPrimitives.WriteInt16LittleEndian(to[4..], Z);
            BinaryPrimitives.WriteUInt16LittleEndian(to[6..], Heading);
            to[8] = (byte)Pitch;
            to[9] = (byte)Roll;
        }

        public static Sample Read(ReadOnlySpan<byte> from) => new(
            BinaryPrimitives.ReadInt16LittleEndian(from), BinaryPrimitives.ReadInt16LittleEndian(from[2..]),
            BinaryPrimitives.ReadInt16LittleEndian(from[4..]), BinaryPrimitives.ReadUInt16LittleEndian(from[6..]),
            (sbyte)from[8], (sbyte)from[9]);

        private static short Centimetres(float metres) => (short)Math.Clamp(MathF.Round(metres * 100f), short.MinValue, short.MaxValue);

        private static float Turn(float degrees) => ((degrees % 360f) + 360f) % 360f;

        /// <summary>An angle in −180..180 degrees as −127..127.</summary>
        private static sbyte Signed(float degrees)
        {
            float wrapped = Turn(degrees + 180f) - 180f;
            return (sbyte)Math.Clamp(MathF.Round(wrapped / 180f * 127f), -127f, 127f);
        }
    }
}
