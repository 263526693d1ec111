namespace MagicPaint.Platform;

/// <summary>
/// A texture with CPU pixels (straight-alpha bytes). Rows run from the bottom (y = 0) to the top, so texture
/// coordinate (0, 0) is the bottom-left texel. Pixel changes reach the device at the next draw after
/// <see cref="Apply()"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    Color32[] pixels;
    static Texture2D? white, black;

    public Texture2D(int width, int height, string name = "Texture2D")
    {
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"Texture2D of {width}x{height} asked for; made 1x1");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }
        this.width = width;
        this.height = height;
        Name = name;
        pixels = new Color32[width * height];
    }

    /// <summary>The largest side <see cref="LoadImage"/> accepts.</summary>
    public static int MaxImageSide { get; set; } = PngCodec.DefaultMaxSide;

    /// <summary>A shared 4×4 opaque white texture (the default for unset texture properties).</summary>
    public static Texture2D whiteTexture => white ??= GeneratedTextures.Solid(4, 4, Color.white, "white");
    public static Texture2D blackTexture => black ??= GeneratedTextures.Solid(4, 4, Color.black, "black");

    /// <summary>The pixels as they are now, without copying (the device reads this when uploading).</summary>
    internal ReadOnlySpan<Color32> PixelSpan => pixels;

    int Index(int x, int y)
    {
        if (wrapMode == TextureWrapMode.Repeat)
        {
            x = ((x % width) + width) % width;
            y = ((y % height) + height) % height;
        }
        else
        {
            x = Math.Clamp(x, 0, width - 1);
            y = Math.Clamp(y, 0, height - 1);
        }
        return y * width + x;
    }

    /// <summary>The texel at (x, y) from the bottom left; outside the image it clamps or repeats by <see cref="Texture.wrapMode"/>.</summary>
    public Color GetPixel(int x, int y) => pixels[Index(x, y)];
    public Color32 GetPixel32(int x, int y) => pixels[Index(x, y)];

    /// <summary>Sets one texel; positions outside the image are ignored.</summary>
    public void SetPixel(int x, int y, Color colour)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        pixels[y * width + x] = colour;
    }

    /// <summary>Bilinear sample at texture coordinates (0..1 from the bottom left).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * width - 0.5f, fy = v * height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Color a = GetPixel(x0, y0), b = GetPixel(x0 + 1, y0), c = GetPixel(x0, y0 + 1), d = GetPixel(x0 + 1, y0 + 1);
        return Color.Lerp(Color.Lerp(a, b, tx), Color.Lerp(c, d, tx), ty);
    }

    /// <summary>A copy of every texel, rows bottom-up.</summary>
    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public Color[] GetPixels()
    {
        var result = new Color[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) result[i] = pixels[i];
        return result;
    }

    /// <summary>Replaces every texel; an array of the wrong length is refused (logged).</summary>
    public void SetPixels32(Color32[] colours)
    {
        if (colours is null || colours.Length != pixels.Length)
        {
            Log.Error($"Texture2D.SetPixels32 on '{Name}': {colours?.Length ?? 0} colours for {width}x{height} texels; nothing changed");
            return;
        }
        Array.Copy(colours, pixels, pixels.Length);
    }

    public void SetPixels(Color[] colours)
    {
        if (colours is null || colours.Length != pixels.Length)
        {
            Log.Error($"Texture2D.SetPixels on '{Name}': {colours?.Length ?? 0} colours for {width}x{height} texels; nothing changed");
            return;
        }
        for (int i = 0; i < pixels.Length; i++) pixels[i] = colours[i];
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color colour) => Array.Fill(pixels, (Color32)colour);

    /// <summary>Marks the pixels for upload: the device takes them at the next draw.</summary>
    public void Apply() => Changed();

    /// <summary>Kept for familiarity; mipmaps are made by the device when the filter mode asks for them.</summary>
    public void Apply(bool updateMipmaps, bool makeNoLongerReadable = false) => Changed();

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public bool Reinitialize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) return false;
        width = newWidth;
        height = newHeight;
        pixels = new Color32[newWidth * newHeight];
        Changed();
        return true;
    }

    public bool Resize(int newWidth, int newHeight) => Reinitialize(newWidth, newHeight);

    /// <summary>
    /// Replaces size and pixels with a decoded PNG. A file that is not a complete PNG (or is larger than
    /// <see cref="MaxImageSide"/>) is refused: logged, the texture unchanged, false returned.
    /// </summary>
    public bool LoadImage(byte[] png)
    {
        if (png is null || png.Length == 0)
        {
            Log.Warning($"Texture2D.LoadImage on '{Name}': no data");
            return false;
        }
        var decoded = PngCodec.Decode(png, MaxImageSide, out int w, out int h, out var error);
        if (decoded is null)
        {
            Log.Warning($"Texture2D.LoadImage on '{Name}': {error}");
            return false;
        }
        SetDecoded(decoded, w, h);
        return true;
    }

    /// <summary>Takes pixels decoded elsewhere (a worker thread) as this texture's size and content.</summary>
    public void SetDecoded(Color32[] decoded, int w, int h)
    {
        if (decoded.Length != w * h) throw new ArgumentException("pixel count does not match the size");
        width = w;
        height = h;
        pixels = decoded;
        Changed();
    }

    /// <summary>The texture as a PNG file (straight alpha, fast compression).</summary>
    public byte[] EncodeToPNG() => PngCodec.Encode(pixels, width, height);

    /// <summary>
    /// Copies a rectangle (pixels from the bottom left) of <see cref="RenderTexture.active"/> (null: the screen) into
    /// this texture at (<paramref name="destX"/>, <paramref name="destY"/>). Parts outside either image are skipped.
    /// Headless, the target's CPU image is read (a clearing camera's colour, or a blitted image).
    /// Call <see cref="Apply()"/> afterwards to draw the result.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = false)
    {
        var target = RenderTexture.active;
        int tw = target?.width ?? Screen.width, th = target?.height ?? Screen.height;
        int sx = (int)MathF.Round(source.x), sy = (int)MathF.Round(source.y);
        int sw = (int)MathF.Round(source.width), sh = (int)MathF.Round(source.height);
        // Clip the source to the target and the destination to this texture.
        int x0 = Math.Max(0, Math.Max(sx, sx - destX)), y0 = Math.Max(0, Math.Max(sy, sy - destY));
        int x1 = Math.Min(Math.Min(tw, sx + sw), sx + (width - destX)), y1 = Math.Min(Math.Min(th, sy + sh), sy + (height - destY));
        if (x1 <= x0 || y1 <= y0)
        {
            Log.Warning($"ReadPixels on '{Name}': the rectangle {source} lies outside the target or the texture");
            return;
        }
        int w = x1 - x0, h = y1 - y0;
        Color32[] read;
        var device = GraphicsDevice.Current;
        if (device is not null) read = device.ReadPixels(target, x0, y0, w, h);
        else
        {
            read = new Color32[w * h];
            if (target?.HeadlessPixels is { } hp)
                for (int y = 0; y < h; y++) Array.Copy(hp, (y0 + y) * tw + x0, read, y * w, w);
            else Array.Fill(read, Camera.HeadlessClearColour(target));
        }
        for (int y = 0; y < h; y++)
            Array.Copy(read, y * w, pixels, (destY + (y0 - sy) + y) * width + destX + (x0 - sx), w);
    }
}
