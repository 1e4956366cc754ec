/*
 * Turns a pixel buffer into a PNG in one forward pass, so the output stream never has to seek.
 * Write checks the buffer size before emitting anything, then sends the signature and the chunks
 * in the order readers require. WriteChunk frames each chunk and seals it with Crc, which reads a
 * table built once at type initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace CarShowroom.IconPainter;

/// <summary>Encodes 8-bit RGBA pixels as a PNG: one IHDR, one zlib-compressed IDAT, IEND.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="rgba">Rows top to bottom, four bytes a pixel.</param>
    public static void Write(Stream output, ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes is not {width}×{height} RGBA pixels");
        }
        output.Write(Signature);
        var header = new byte[13];
        // Bytes 10 to 12 stay zero: deflate compression, standard filtering, no interlacing.
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        WriteChunk(output, "IHDR", header);

        using var packed = new MemoryStream();
        // Disposing zlib flushes its last bytes into packed, so ToArray must come after this
        // block.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // filter: none
                zlib.Write(rgba.Slice(y * width * 4, width * 4));
            }
        }
        WriteChunk(output, "IDAT", packed.ToArray());
        WriteChunk(output, "IEND", []);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The CRC-32 every PNG chunk ends with (polynomial 0xEDB88320, as zlib's).</summary>
    public static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // For n = 128, seven shifts bring c to 1 and the eighth step gives 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        // The length written above counts only data, but the CRC covers type and data, so both are
        // joined here. IEND thus has length 0 and a CRC over its four type bytes.
        var typeAndData = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++)
        {
            typeAndData[i] = (byte)type[i];
        }
        data.CopyTo(typeAndData, 4);
        output.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndData));
        output.Write(word);
    }
}
