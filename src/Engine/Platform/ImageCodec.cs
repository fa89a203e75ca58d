using StbImageSharp;
using StbImageWriteSharp;

namespace Ironshift.Engine.Platform;

/// <summary>
/// PNG and JPEG bytes to RGBA pixels and RGBA pixels to PNG. Only those two formats are
/// decoded, and pictures larger than <see cref="MaxSide"/> on a side are refused before
/// their pixels are allocated, so a hostile file cannot ask for gigabytes.
/// </summary>
public static class ImageCodec
{
    public const int MaxSide = 4096;
    /// <summary>A few bytes can claim a huge picture; nothing the game shows needs more pixels than this.</summary>
    public const int MaxPixels = 2048 * 2048;

    private static ReadOnlySpan<byte> PngMagic => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture, rows from the top, or null with the reason it cannot be decoded.</summary>
    public static DecodedImage? Decode(byte[] data, out string reason)
    {
        reason = "";
        if (data.Length < 8 || !(IsPng(data) || IsJpeg(data)))
        {
            reason = "not a PNG or JPEG picture";
            return null;
        }
        if (IsPng(data) && !PngChunksIntact(data))
        {
            reason = "the PNG's chunks are damaged";
            return null;
        }
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
            if (info == null)
            {
                reason = "the picture's header cannot be read";
                return null;
            }
            if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > MaxSide || info.Value.Height > MaxSide
                || (long)info.Value.Width * info.Value.Height > MaxPixels)
            {
                reason = $"the picture is {info.Value.Width}x{info.Value.Height}, outside 1..{MaxSide}";
                return null;
            }
            var image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Data == null || image.Data.Length != image.Width * image.Height * 4)
            {
                reason = "the picture's pixels cannot be read";
                return null;
            }
            return new DecodedImage(image.Width, image.Height, image.Data);
        }
        catch (Exception e)
        {
            // The decoder reports truncated and malformed data by throwing exceptions of many
            // kinds (seen: I/O, index, argument, overflow); each means "not a picture".
            reason = $"the picture is damaged ({e.GetType().Name})";
            return null;
        }
    }

    public static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        using var output = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    private static bool IsPng(byte[] d) => d.AsSpan(0, 8).SequenceEqual(PngMagic);

    private static bool IsJpeg(byte[] d) => d[0] == 0xFF && d[1] == 0xD8 && d[2] == 0xFF;

    /// <summary>
    /// Every chunk fits in the file and the header's checksum holds. The decoder trusts
    /// chunk lengths, so a flipped bit in one would have it allocate hundreds of megabytes
    /// for an 80-byte file (seen while fuzzing).
    /// </summary>
    private static bool PngChunksIntact(byte[] d)
    {
        int at = 8;
        bool first = true;
        while (at + 12 <= d.Length)
        {
            uint length = ReadBigEndian(d, at);
            if (length > d.Length - at - 12) return false;
            var typeAndData = d.AsSpan(at + 4, 4 + (int)length);
            if (first && (!typeAndData[..4].SequenceEqual("IHDR"u8) || length != 13 || Crc32(typeAndData) != ReadBigEndian(d, at + 8 + (int)length)))
                return false;
            if (typeAndData[..4].SequenceEqual("IEND"u8)) return true;
            first = false;
            at += 12 + (int)length;
        }
        return false;
    }

    private static uint ReadBigEndian(byte[] d, int at) => (uint)(d[at] << 24 | d[at + 1] << 16 | d[at + 2] << 8 | d[at + 3]);

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
