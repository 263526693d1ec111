using System.Buffers.Binary;
using SkiaSharp;

namespace MagicPaint.Platform;

/// <summary>
/// PNG encoding and decoding through SkiaSharp, safe for worker threads (no device, no shared state).
/// Decoding checks the header first (signature, header chunk first, sides within a limit) and accepts only a
/// complete decode. Pixels are straight-alpha RGBA with rows bottom-up (row 0 is the image's bottom row).
/// </summary>
public static class PngCodec
{
    static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>The largest side accepted by default (a painting is 1024; screenshots may be a large screen).</summary>
    public const int DefaultMaxSide = 8192;

    /// <summary>Reads the size from the header chunk; false (with a reason) when this is not a PNG we accept.</summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> data, int maxSide, out int width, out int height, out string? error)
    {
        width = height = 0;
        if (data.Length < 33 || !data[..8].SequenceEqual(Signature)) { error = "not a PNG file (bad signature)"; return false; }
        uint chunkLength = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (chunkLength != 13 || !data.Slice(12, 4).SequenceEqual("IHDR"u8)) { error = "the PNG header chunk is not first"; return false; }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        if (w == 0 || h == 0 || w > (uint)maxSide || h > (uint)maxSide)
        {
            error = $"the PNG is {w}x{h}; sides must be 1..{maxSide}";
            return false;
        }
        width = (int)w;
        height = (int)h;
        error = null;
        return true;
    }

    /// <summary>Decodes a PNG; null (with a reason) for anything that is not a complete, acceptable PNG.</summary>
    public static Color32[]? Decode(byte[] data, int maxSide, out int width, out int height, out string? error) =>
        Decode(data, maxSide, keepPixels: true, out width, out height, out error);

    /// <summary>
    /// True when <paramref name="data"/> is a complete, acceptable PNG: it is decoded whole into a pooled buffer and
    /// the pixels are dropped (no image-sized garbage is left behind).
    /// </summary>
    public static bool Check(byte[] data, int maxSide, out int width, out int height, out string? error)
    {
        Decode(data, maxSide, keepPixels: false, out width, out height, out error);
        return error is null;
    }

    static Color32[]? Decode(byte[] data, int maxSide, bool keepPixels, out int width, out int height, out string? error)
    {
        if (!TryReadHeader(data, maxSide, out width, out height, out error)) return null;
        byte[]? pooled = null;
        try
        {
            using var stream = new SKMemoryStream(data);
            using var codec = SKCodec.Create(stream, out var createResult);
            if (codec is null || createResult != SKCodecResult.Success)
            {
                error = "the PNG could not be read (" + createResult + ")";
                return null;
            }
            if (codec.EncodedFormat != SKEncodedImageFormat.Png) { error = "not a PNG file"; return null; }
            if (codec.Info.Width != width || codec.Info.Height != height) { error = "the PNG's size does not match its header"; return null; }
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var bytes = keepPixels ? new byte[info.BytesSize] : (pooled = System.Buffers.ArrayPool<byte>.Shared.Rent(info.BytesSize));
            SKCodecResult result;
            unsafe
            {
                fixed (byte* p = bytes) result = codec.GetPixels(info, (IntPtr)p);
            }
            if (result != SKCodecResult.Success)
            {
                error = "the PNG is damaged (" + result + ")";
                return null;
            }
            if (!keepPixels) return null;
            var pixels = new Color32[width * height];
            var src = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(bytes);
            for (int y = 0; y < height; y++)
                src.Slice((height - 1 - y) * width, width).CopyTo(pixels.AsSpan(y * width, width));
            error = null;
            return pixels;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            error = "the PNG could not be read: " + ex.Message;
            return null;
        }
        finally
        {
            if (pooled is not null) System.Buffers.ArrayPool<byte>.Shared.Return(pooled);
        }
    }

    /// <summary>Encodes straight-alpha pixels (rows bottom-up) at a fast compression level.</summary>
    public static byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        if (width <= 0 || height <= 0 || pixels.Length < width * height)
            throw new ArgumentException($"{pixels.Length} pixels cannot make a {width}x{height} image");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var topDown = new byte[info.BytesSize];
        var dst = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(topDown.AsSpan());
        for (int y = 0; y < height; y++)
            pixels.Slice(y * width, width).CopyTo(dst.Slice((height - 1 - y) * width, width));
        unsafe
        {
            fixed (byte* p = topDown)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)p, info.RowBytes);
                var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 1);
                using var encoded = pixmap.Encode(options);
                if (encoded is null) throw new InvalidOperationException("PNG encoding failed");
                return encoded.ToArray();
            }
        }
    }
}
