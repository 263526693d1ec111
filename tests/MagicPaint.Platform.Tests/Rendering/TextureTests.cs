/*
 * Exercises textures held in memory: PNG encoding and decoding, pixel access, and copies to and
 * from render targets when nothing is drawn on a screen. Texture rows count from the bottom while
 * PNG rows count from the top, and several tests pin down that flip. Sample supplies a small
 * asymmetric picture, and Damage spoils a good PNG in one named way for the refusal theory.
 * Refused input is expected to leave the texture unchanged and to show up in the lines that the
 * HostScope captures.
 */
using System.Buffers.Binary;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.Rendering;

/// <summary>CPU textures, PNG files and what headless render targets hold.</summary>
public sealed class TextureTests : IDisposable
{
    readonly HostScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Width and height differ and the marked texels sit in different corners, so a flipped,
    /// mirrored or transposed copy cannot compare equal by chance.
    /// </summary>
    static Texture2D Sample()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, new Color(1, 0, 0, 1));       // bottom left
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));    // top right, half transparent
        t.SetPixel(1, 1, new Color(0.2f, 0.4f, 0.6f, 0f)); // fully transparent keeps its colour
        t.Apply();
        return t;
    }

    [Fact]
    public void Png_round_trip_keeps_every_texel_row_order_and_straight_alpha()
    {
        var original = Sample();
        var png = original.EncodeToPNG();

        // The receiving texture starts at 1 by 1, so the size check below proves that LoadImage
        // takes its size from the file.
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(png));

        Assert.Equal((3, 2), (back.width, back.height));
        Assert.Equal(original.GetPixels32(), back.GetPixels32());
    }

    [Fact]
    public void Png_rows_are_stored_top_first()
    {
        var png = Sample().EncodeToPNG();
        using var bitmap = SkiaSharp.SKBitmap.Decode(png);
        // The file runs top to bottom: its second (last) row is the texture's row 0, whose first texel is red.
        Assert.Equal(new SkiaSharp.SKColor(255, 0, 0, 255), bitmap.GetPixel(0, 1));
    }

    public static TheoryData<string> BadFiles => new() { "empty", "signature", "header-not-first", "too-large", "truncated", "zero-width" };

    static byte[] Damage(string how, byte[] png)
    {
        // Works on a copy, so the caller's good bytes stay good.
        var b = (byte[])png.Clone();
        switch (how)
        {
            case "empty": return Array.Empty<byte>();
            // Byte 1 belongs to the eight-byte PNG signature.
            case "signature": b[1] = (byte)'X'; return b;
            // After the signature come four bytes of chunk length, then the chunk's type at bytes
            // 12 to 15. Changing its first letter means the file no longer opens with a header
            // chunk.
            case "header-not-first": b[12] = (byte)'X'; return b;
            // Width sits at byte 16 and height at byte 20, both big-endian. 20000 by 20000 is 400
            // million texels, claimed by a file that holds only 64 by 64.
            case "too-large": BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), 20000); BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20), 20000); return b;
            case "zero-width": BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), 0); return b;
            case "truncated": return b[..(b.Length / 2)];
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_png_is_refused_logged_and_leaves_the_texture_alone(string how)
    {
        var good = GeneratedTextures.Checker(64, 64, Color.red, Color.blue, 3).EncodeToPNG();
        var target = GeneratedTextures.Solid(5, 4, Color.green);
        var before = target.GetPixels32();

        Assert.False(target.LoadImage(Damage(how, good)));

        // The good file is 64 by 64, so a partly applied load would show here as a changed size.
        Assert.Equal((5, 4), (target.width, target.height));
        Assert.Equal(before, target.GetPixels32());
        Assert.Contains(scope.Lines.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("LoadImage"));
    }

    [Fact]
    public void Get_pixel_clamps_or_repeats_by_wrap_mode()
    {
        var t = Sample();
        // Before the mode is set the texture clamps: on 3 by 2 texels, (7, 9) is pulled back to
        // the last column and row, (2, 1).
        Assert.Equal(t.GetPixel(2, 1), t.GetPixel(7, 9));
        t.wrapMode = TextureWrapMode.Repeat;
        // Repeat wraps by remainder: 3 mod 3 and 2 mod 2 are both 0, so this reads the bottom left
        // texel.
        Assert.Equal(t.GetPixel(0, 0), t.GetPixel(3, 2));
    }

    [Fact]
    public void Set_pixels_of_the_wrong_length_is_refused()
    {
        var t = Sample();
        var before = t.GetPixels32();
        // A 3 by 2 texture needs six colours; five are refused as a whole, with no partial write.
        t.SetPixels32(new Color32[5]);
        Assert.Equal(before, t.GetPixels32());
        Assert.Contains(scope.Lines.Errors, e => e.Contains("SetPixels32"));
    }

    [Fact]
    public void Headless_read_pixels_gives_the_clearing_camera_colour_of_the_active_target()
    {
        var rt = new RenderTexture(16, 8);
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.targetTexture = rt;
        cam.backgroundColor = new Color(0, 1, 0, 1);

        // ReadPixels takes its source from this static, so it must be set first. No frame is
        // ticked here, so the colour has to come from the camera that targets the texture.
        RenderTexture.active = rt;
        var t = new Texture2D(16, 8);
        t.ReadPixels(new Rect(0, 0, 16, 8), 0, 0);

        Assert.All(t.GetPixels32(), p => Assert.Equal(new Color32(0, 255, 0, 255), p));
    }

    [Fact]
    public void Headless_blit_copies_and_read_pixels_places_the_rectangle()
    {
        var source = GeneratedTextures.Gradient(4, 4, Color.black, Color.white);
        var rt = new RenderTexture(8, 8);
        // Doubling the size spreads each source texel over 2 by 2 target texels, so target rows 4
        // and 5 both hold source row 2.
        Graphics.Blit(source, rt);

        RenderTexture.active = rt;
        var t = new Texture2D(4, 4);
        t.Fill(Color.red);
        // The top half of the target, written at row 2: rows 2..3 get target rows 4..5.
        t.ReadPixels(new Rect(0, 4, 8, 2), 0, 2);

        Assert.Equal(source.GetPixel32(0, 2), t.GetPixel32(0, 2));
        Assert.Equal(source.GetPixel32(0, 2), t.GetPixel32(3, 3));
        // Row 1 lies below the destination row, so it must keep the red from Fill.
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel32(0, 1));
    }

    [Fact]
    public void Read_pixels_outside_the_target_is_logged_not_thrown()
    {
        RenderTexture.active = new RenderTexture(4, 4);
        var t = new Texture2D(4, 4);
        t.ReadPixels(new Rect(10, 10, 4, 4), 0, 0);
        Assert.Contains(scope.Lines.Lines, l => l.Contains("outside"));
    }

    [Fact]
    public void Temporary_targets_are_reused_by_size()
    {
        var a = RenderTexture.GetTemporary(32, 32);
        RenderTexture.ReleaseTemporary(a);
        // The released target comes back for the same size. While b is out, a further request must
        // get a different one, or two users would draw over each other.
        var b = RenderTexture.GetTemporary(32, 32);
        var c = RenderTexture.GetTemporary(32, 32);
        Assert.Same(a, b);
        Assert.NotSame(b, c);
    }
}
