using System.Buffers.Binary;
using System.IO.Compression;

namespace Quintaroo.Engine.Platform;

/// <summary>
/// Pictures of a screen nothing draws: each is a black PNG of the screen's size, kept in <see cref="Folder"/>
/// (a test's own folder) at once.
/// </summary>
public sealed class HeadlessScreenshots(Func<(int Width, int Height)> size) : IScreenshots
{
    private readonly List<string> _saved = [];

    /// <summary>Where the pictures go; none keeps nothing.</summary>
    public string? Folder { get; set; }

    public IReadOnlyList<string> Saved => _saved;

    public void SaveNextFrame(string fileName, Action<string?> done)
    {
        var path = Folder is null ? null : ScreenshotFiles.PathIn(Folder, fileName);
        if (path is not null)
        {
            var (width, height) = size();
            File.WriteAllBytes(path, BlackPng(Math.Max(1, width), Math.Max(1, height)));
            _saved.Add(path);
        }
        done?.Invoke(path);
    }

    /// <summary>An opaque black RGB picture, encoded as PNG.</summary>
    public static byte[] BlackPng(int width, int height)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per sample
        header[9] = 2; // RGB
        Chunk(png, "IHDR", header);
        using (var rows = new MemoryStream())
        {
            using (var zlib = new ZLibStream(rows, CompressionLevel.Fastest, leaveOpen: true))
            {
                // Each row: filter type 0, then its samples, all zero.
                zlib.Write(new byte[(1 + width * 3) * height]);
            }
            Chunk(png, "IDAT", rows.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++)
        {
            typed[i] = (byte)type[i];
        }
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        png.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }
}
