using System.Runtime.InteropServices;
using MagicPaint.Platform;
using SkiaSharp;

namespace MagicPaint.Content.Art;

/// <summary>
/// The painted textures, made on first use (or ahead of time on a worker thread) and shared by every scene for
/// the rest of the process: they are assets that scenes reference and nobody owns. Painting needs no device,
/// so this works headless too.
/// </summary>
public static class ArtLibrary
{
    static readonly Dictionary<string, Lazy<Texture2D>> cache = new();

    /// <summary>The texture named <paramref name="key"/>, painted by <paramref name="paint"/> the first time it is asked for.</summary>
    public static Texture2D Get(string key, Func<SKBitmap?> paint) => Entry(key, paint).Value;

    /// <summary>
    /// Starts painting these textures on worker threads, so a scene that asks for them later finds them made
    /// (or waits only for what is left). Failures are logged; the scene then paints the texture itself.
    /// </summary>
    public static Task Preload(IEnumerable<(string key, Func<SKBitmap?> paint)> art) =>
        Task.WhenAll(art.Select(a => Task.Run(() =>
        {
            try { _ = Entry(a.key, a.paint).Value; }
            catch (Exception ex)
            {
                Log.Warning($"Painting '{a.key}' ahead of time failed: {ex.Message}");
                lock (cache) cache.Remove(a.key);
            }
        })));

    static Lazy<Texture2D> Entry(string key, Func<SKBitmap?> paint)
    {
        lock (cache)
        {
            if (cache.TryGetValue(key, out var entry) && !(entry.IsValueCreated && entry.Value.IsDestroyed)) return entry;
            entry = new Lazy<Texture2D>(() => Make(key, paint), LazyThreadSafetyMode.ExecutionAndPublication);
            cache[key] = entry;
            return entry;
        }
    }

    static Texture2D Make(string key, Func<SKBitmap?> paint)
    {
        using var bitmap = paint();
        return bitmap is null ? Blank(key) : ToTexture(bitmap, key);
    }

    /// <summary>Copies a painting into a texture with straight (not premultiplied) alpha.</summary>
    public static Texture2D ToTexture(SKBitmap bitmap, string name)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var bytes = new byte[w * h * 4];
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            pixmap.ReadPixels(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), handle.AddrOfPinnedObject(), w * 4, 0, 0);
        }
        finally { handle.Free(); }

        // Painted rows run top to bottom; texture rows run bottom to top.
        var painted = MemoryMarshal.Cast<byte, Color32>(bytes);
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
            painted.Slice((h - 1 - y) * w, w).CopyTo(pixels.AsSpan(y * w, w));

        var texture = new Texture2D(w, h, name) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    static Texture2D Blank(string name)
    {
        var t = new Texture2D(1, 1, name);
        t.SetPixels32(new[] { new Color32(0, 0, 0, 0) });
        t.Apply();
        return t;
    }
}
