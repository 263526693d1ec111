using MagicPaint.Platform;
using SkiaSharp;

namespace MagicPaint.Content.Art;

/// <summary>
/// The painted textures, made on first use and shared by every scene for the rest of the process (they are
/// assets: scenes reference them, nobody owns them). Painting needs no device, so this works headless too.
/// </summary>
public static class ArtLibrary
{
    static readonly Dictionary<string, Texture2D> cache = new();

    /// <summary>The texture named <paramref name="key"/>, painted by <paramref name="paint"/> the first time it is asked for.</summary>
    public static Texture2D Get(string key, Func<SKBitmap?> paint)
    {
        lock (cache)
        {
            if (cache.TryGetValue(key, out var texture) && !texture.IsDestroyed) return texture;
        }
        Texture2D made;
        using (var bitmap = paint())
            made = bitmap is null ? Blank(key) : ToTexture(bitmap, key);
        lock (cache) cache[key] = made;
        return made;
    }

    /// <summary>Forgets every painted texture (tests that compare fresh paintings).</summary>
    public static void Clear()
    {
        lock (cache) cache.Clear();
    }

    /// <summary>Copies a painting into a texture; straight (not premultiplied) alpha.</summary>
    public static Texture2D ToTexture(SKBitmap bitmap, string name)
    {
        int w = bitmap.Width, h = bitmap.Height;
        // Read back with straight alpha, as textures keep it.
        var bytes = new byte[w * h * 4];
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(bytes, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            pixmap.ReadPixels(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), handle.AddrOfPinnedObject(), w * 4, 0, 0);
        }
        finally { handle.Free(); }
        var pixels = new Color32[w * h];
        // Painted rows run top to bottom; texture rows run bottom to top.
        for (int y = 0; y < h; y++)
        {
            int src = (h - 1 - y) * w * 4, dst = y * w;
            for (int x = 0; x < w; x++, src += 4)
                pixels[dst + x] = new Color32(bytes[src], bytes[src + 1], bytes[src + 2], bytes[src + 3]);
        }
        var texture = new Texture2D(w, h) { Name = name, filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    static Texture2D Blank(string name)
    {
        var t = new Texture2D(1, 1) { Name = name };
        t.SetPixels32(new[] { new Color32(0, 0, 0, 0) });
        t.Apply();
        return t;
    }
}
