using System.Numerics;
using MagicPaint.Content.Art;
using MagicPaint.Content.Audio;
using MagicPaint.Painting;
using MagicPaint.Platform;
using SkiaSharp;
using static MagicPaint.Content.Art.Ink;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// The painting screen's "magic window" (the camera tool on a machine without a camera): a tiny animated sky,
/// filmed by its own camera far from everything into the painting's <see cref="FingerPainting.cameraPreviewTexture"/>.
/// The painting shows it on <see cref="FingerPainting.deviceCameraRender"/>, a surface behind the paper's frame
/// that covers the desk, while the tool is on; the tool bar's button shows it all the time through its little
/// window panes (<see cref="FingerPainting.cameraPreview"/>). The sky is a gradient in the home's accent colour,
/// with a glowing sun, a rainbow over rolling hills, drifting clouds, twinkling stars and rising paint bubbles.
/// </summary>
public static class MagicWindow
{
    public const string SurfaceObject = "Magic Window", SurfaceQuadObject = "Magic Window Surface", SkyObject = "Magic Sky",
        SkyCameraObject = "Magic Sky Camera", ButtonName = "Magic Window Button", PreviewName = "Live Preview";

    /// <summary>The layer the sky lives on; only its own camera sees it.</summary>
    public const int SkyLayer = 22;
    /// <summary>Size of the sky in its own units, centred on the rig (the camera sees exactly this).</summary>
    public const int SkyWidth = 512, SkyHeight = 320;
    /// <summary>Size of the live picture in pixels (the sky's shape, sharp enough for a full window).</summary>
    public const int TextureWidth = 640, TextureHeight = 400;
    /// <summary>Distance of the surface from the UI camera: behind the frame, in front of the desk.</summary>
    public const float WindowZ = 300f;
    /// <summary>Where the sky is filmed: far from everything any other camera sees.</summary>
    public static readonly Vector3 SkyPosition = new(10000f, 10000f, 0f);

    const float ButtonSize = 92f;
    const uint ButtonColour = 0x2EC4D6;

    /// <summary>
    /// Builds the sky, its camera and the hidden surface under <paramref name="panel"/> (the painting panel), and
    /// gives the painting its new <see cref="FingerPainting.cameraPreviewTexture"/> (the painting releases it).
    /// </summary>
    public static RenderTexture Build(Transform panel, FingerPainting painting, HomeTheme theme)
    {
        var texture = new RenderTexture(TextureWidth, TextureHeight, 0, RenderTextureFormat.ARGB32, "Magic Window");
        texture.Create();

        var sky = Sky(theme, texture);
        // The sky films only while the painting panel shows.
        panel.SceneObject.AddComponent<ActiveWithPanel>().target = sky;

        var holder = Ui.Node(panel, SurfaceObject);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, WindowZ);
        holder.AddComponent<CoverView>().aspect = (float)SkyWidth / SkyHeight;
        var quad = Ui.Node(holder.Transform, SurfaceQuadObject);
        quad.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(1f, 1f);
        var surface = quad.AddComponent<MeshRenderer>();
        surface.sharedMaterial = new Material(Shader.UnlitTexture) { Name = "Magic Window", mainTexture = texture };
        surface.Enabled = false;
        quad.AddComponent<KeepUpright>();

        painting.cameraPreviewTexture = texture;
        painting.deviceCameraRender = surface;
        return texture;
    }

    /// <summary>
    /// The tool bar's round "magic window" button at (<paramref name="x"/>, <paramref name="y"/>): the live sky shows
    /// through its panes; a press switches the window on (filling the wand) or off.
    /// </summary>
    public static SceneObject Button(Transform band, FingerPainting painting, float x, float y)
    {
        var so = Ui.Node(band, ButtonName, x, y);
        // Drawn over the wand's pictures (depth 30 to 32), so a press where the boxes touch is the button's.
        var face = Ui.Picture(so.Transform, "Icon", ButtonTexture, 0, 0, ButtonSize, ButtonSize, 34);
        var (centre, size) = PaneRect(ButtonSize);
        var preview = Ui.Node(face.Transform, PreviewName, centre.X, centre.Y).AddComponent<UITexture>();
        preview.width = size.X;
        preview.height = size.Y;
        preview.depth = 33;
        preview.mainTexture = painting.cameraPreviewTexture;
        var sparkle = SceneKit.Twinkle(so.Transform, "Sparkle", PaintingToolArt.SparkleTexture, ButtonSize * 0.36f, ButtonSize * 0.34f, 26, 1.3f, 0.2f, 35);
        sparkle.color = Color.Hex(0xFFF6B0);
        Ui.Clickable(so, ButtonSize - 6, ButtonSize - 6, face, SoundBank.Sparkle);
        so.AddComponent<MagicWindowButton>().painting = painting;
        painting.cameraPreview = preview;
        return so;
    }

    // ---- the sky ----

    static readonly uint[] BubbleColours = { 0xFF5A5F, 0xFFC83D, 0x43C463, 0x3DA5FF, 0xB388FF, 0xFF8AD8 };

    static SceneObject Sky(HomeTheme theme, RenderTexture texture)
    {
        var root = new SceneObject(SkyObject);
        root.SetActive(false);
        root.Layer = SkyLayer;
        root.Transform.Position = SkyPosition;
        uint accent = Rgb24(theme.Accent);

        var cameraObject = SceneObject.CreateChild(SkyCameraObject, root.Transform);
        cameraObject.Layer = SkyLayer;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = SkyHeight / 2f;
        camera.cullingMask = 1 << SkyLayer;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.Hex(Mix(0x5A63F0, accent, 0.3f));
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 300f;
        camera.depth = -25f;
        camera.targetTexture = texture;

        var animation = root.AddComponent<MagicSky>();
        float w = SkyWidth, h = SkyHeight;
        Piece(root, "Gradient", ArtLibrary.Get($"magicwindow.sky.{accent:X6}", () => SkyGradient(accent)), w + 8, h + 8, 0, 0, 90, Shader.UnlitTexture);

        var sun = Piece(root, "Sun", PaintingScreenArt.Glow, 150, 150, -170, 92, 80, Shader.UnlitTransparent, new Color(1f, 0.93f, 0.6f, 0.9f));
        animation.Add(new MagicSky.Piece(sun.Transform, MagicSky.Motion.Pulse, 0.6f, 0f, 0.08f));

        var rainbow = Piece(root, "Rainbow", ArtLibrary.Get("magicwindow.rainbow", Rainbow), 500, 250, 0, -40, 70, Shader.UnlitTransparent, new Color(1, 1, 1, 0.8f));
        animation.Add(new MagicSky.Piece(rainbow.Transform, MagicSky.Motion.Shimmer, 0.18f, 0f, 0.25f) { material = rainbow.GetComponent<MeshRenderer>()!.sharedMaterial, alpha = 0.9f });

        Piece(root, "Hills", ArtLibrary.Get($"magicwindow.hills.{accent:X6}", () => Hills(accent)), w + 8, 100, 0, -h / 2 + 46, 60, Shader.UnlitTransparent);

        // Stars in the deep part of the sky: pale sparkles and a few coloured stars.
        var sparkle = ArtLibrary.Get("deco.sparkle", Decorations.Sparkle);
        var stars = new[] { ArtLibrary.Get("deco.star.yellow", () => Decorations.Star(0xFFD23F)), ArtLibrary.Get("deco.star.pink", () => Decorations.Star(0xFF6FB5)) };
        var random = new Random(7);
        for (int i = 0; i < 16; i++)
        {
            bool star = i % 4 == 0;
            float size = star ? 18 + random.Next(8) : 14 + random.Next(16);
            // Spread over the width; the sides show most (the paper covers the middle).
            float x = -w / 2 + 14 + (w - 28) * ((i * 0.618f) % 1f);
            float y = 30 + random.Next((int)(h / 2 - 44));
            var piece = Piece(root, "Star " + i, star ? stars[i / 4 % 2] : sparkle, size, size, x, y, 50 - i * 0.1f, Shader.UnlitTransparent,
                star ? Color.white : new Color(1f, 0.97f, 0.8f, 1f));
            animation.Add(new MagicSky.Piece(piece.Transform, MagicSky.Motion.Twinkle, 1f / (1.4f + random.Next(100) / 60f), random.Next(100) / 16f, 0.5f)
                { material = piece.GetComponent<MeshRenderer>()!.sharedMaterial, alpha = 1f, spin = star ? 0f : 25f });
        }

        var cloud = ArtLibrary.Get("deco.cloud", Decorations.Cloud);
        (float y, float size, float speed)[] clouds = { (118, 120, 9), (62, 90, 14), (20, 150, 6), (-30, 80, 18), (96, 70, 22) };
        for (int i = 0; i < clouds.Length; i++)
        {
            var (y, size, speed) = clouds[i];
            var piece = Piece(root, "Cloud " + i, cloud, size, size, -w / 2 + (i * 137) % w, y, 40 - i, Shader.UnlitTransparent, new Color(1, 1, 1, 0.92f));
            animation.Add(new MagicSky.Piece(piece.Transform, MagicSky.Motion.Drift, speed, i * 1.7f, 3f) { extent = size });
        }

        var bubble = PaintingToolArt.ParticleTexture(ParticleShape.Bubble);
        for (int i = 0; i < 12; i++)
        {
            uint colour = i % 4 == 3 ? accent : BubbleColours[i % BubbleColours.Length];
            float size = 16 + random.Next(22);
            float x = -w / 2 + 20 + (w - 40) * ((i * 0.382f + 0.1f) % 1f);
            var piece = Piece(root, "Bubble " + i, bubble, size, size, x, -h / 2 + random.Next((int)h), 20 - i * 0.1f, Shader.UnlitTransparent,
                Color.Hex(colour).WithAlpha(0.85f));
            animation.Add(new MagicSky.Piece(piece.Transform, MagicSky.Motion.Rise, 14 + random.Next(18), random.Next(100) / 15f, 10f) { extent = size });
        }
        return root;
    }

    static SceneObject Piece(SceneObject root, string name, Texture texture, float w, float h, float x, float y, float z, string shader, Color? tint = null)
    {
        var so = SceneObject.CreateChild(name, root.Transform);
        so.Layer = SkyLayer;
        so.Transform.LocalPosition = new Vector3(x, y, z);
        so.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(w, h);
        var material = new Material(shader) { Name = "Magic Sky " + name, mainTexture = texture };
        if (tint is { } c) material.color = c;
        so.AddComponent<MeshRenderer>().sharedMaterial = material;
        return so;
    }

    static uint Rgb24(Color c) =>
        ((uint)(Mathf.Clamp01(c.r) * 255) << 16) | ((uint)(Mathf.Clamp01(c.g) * 255) << 8) | (uint)(Mathf.Clamp01(c.b) * 255);

    /// <summary><paramref name="a"/> moved towards <paramref name="b"/> by <paramref name="k"/> (0..1), as 0xRRGGBB.</summary>
    static uint Mix(uint a, uint b, float k)
    {
        uint Channel(int shift)
        {
            float ca = (a >> shift) & 0xFF, cb = (b >> shift) & 0xFF;
            return (uint)Math.Clamp(MathF.Round(ca + (cb - ca) * k), 0, 255) << shift;
        }
        return Channel(16) | Channel(8) | Channel(0);
    }

    // ---- art ----

    static SKBitmap SkyGradient(uint accent)
    {
        var bmp = new SKBitmap(64, 256, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        using var shader = Vertical(0, 256,
            Rgb(Mix(0x5A63F0, accent, 0.3f)), Rgb(Mix(0x6FB8FF, accent, 0.15f)), Rgb(Mix(0xFFB8DD, accent, 0.2f)), Rgb(Mix(0xFFE0B0, accent, 0.3f)));
        Wash(c, 64, 256, shader);
        return bmp;
    }

    static SKBitmap Rainbow()
    {
        const int w = 512, h = 256;
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        uint[] bands = { 0xFF5A5F, 0xFF9F43, 0xFFD93D, 0x6BD66B, 0x4FB3FF, 0x7C6CFF, 0xC27CFF };
        const float band = 15f;
        float outer = 236f;
        // A soft halo, then the bands from the outside in, slightly overlapping so no seam shows.
        using (var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = band * 9, Color = new SKColor(255, 255, 255, 60) })
        {
            halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8f);
            c.DrawCircle(w / 2f, h, outer - band * 3.5f, halo);
        }
        for (int i = 0; i < bands.Length; i++)
        {
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = band + 1.5f, Color = Rgb(bands[i]) };
            c.DrawCircle(w / 2f, h, outer - band * (i + 0.5f), paint);
        }
        using (var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = new SKColor(255, 255, 255, 120) })
            c.DrawCircle(w / 2f, h, outer - 4f, shine);
        return bmp;
    }

    static SKBitmap Hills(uint accent)
    {
        const int w = 512, h = 100;
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        void Hill(float baseY, float amplitude, float phase, SKColor colour)
        {
            using var path = new SKPathBuilder();
            path.MoveTo(0, h);
            for (int x = 0; x <= w; x += 8)
                path.LineTo(x, baseY - amplitude * (0.6f * MathF.Sin(x / 70f + phase) + 0.4f * MathF.Sin(x / 31f + phase * 2f)));
            path.LineTo(w, h);
            path.Close();
            using var shape = path.Detach();
            Flat(c, shape, colour);
        }
        var colourAccent = Rgb(accent);
        Hill(46, 16, 0.4f, Lighter(colourAccent, 0.55f));
        Hill(66, 13, 2.1f, Lighter(colourAccent, 0.3f));
        Hill(84, 8, 4.0f, colourAccent);
        return bmp;
    }

    static Texture2D ButtonTexture => ArtLibrary.Get($"tools.round.magicwindow.{ButtonColour:X6}", ButtonArt);

    // Button art geometry (a 160 px square): the disc, the window over it, the clear panes.
    const int ArtSide = 160;
    const float DiscX = 80f, DiscY = 75f, DiscR = 67f;
    static readonly SKRect PaneArt = new(38f, 50f, 122f, 102.5f);

    /// <summary>Centre (y up, from the picture's centre) and size of the panes' view in a button of side <paramref name="side"/>.</summary>
    static (Vector2 centre, Vector2 size) PaneRect(float side)
    {
        float k = side / ArtSide;
        var centre = new Vector2((PaneArt.MidX - ArtSide / 2f) * k, -(PaneArt.MidY - ArtSide / 2f) * k);
        // A little larger than the holes, so the frame covers the picture's edges.
        return (centre, new Vector2((PaneArt.Width + 4f) * k, (PaneArt.Height + 4f) * k));
    }

    /// <summary>A round tool button with a white window on it whose four panes are see-through.</summary>
    static SKBitmap ButtonArt()
    {
        var bmp = new SKBitmap(ArtSide, ArtSide, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        var colour = Rgb(ButtonColour);
        using (var disc = Circle(DiscX, DiscY, DiscR))
        {
            Shadow(c, disc, 0, ArtSide * 0.035f, ArtSide * 0.025f, new SKColor(30, 20, 60, 90));
            using var rim = Circle(DiscX, DiscY, DiscR + ArtSide * 0.035f);
            Flat(c, rim, SKColors.White);
            Blob(c, disc, colour, 0);
        }
        Gloss(c, DiscX, DiscY, DiscR, DiscR, 90);

        var frame = new SKRect(PaneArt.Left - 7, PaneArt.Top - 7, PaneArt.Right + 7, PaneArt.Bottom + 7);
        var ink = SKColors.White;
        var shade = Darker(colour, 0.55f).WithAlpha(150);
        void Window(SKColor paint, float dy)
        {
            using var outer = RoundRect(frame.Left, frame.Top + dy, frame.Width, frame.Height, 11);
            Flat(c, outer, paint);
            using var sill = RoundRect(frame.Left - 6, frame.Bottom - 3 + dy, frame.Width + 12, 9, 4.5f);
            Flat(c, sill, paint);
        }
        Window(shade, 4f);
        Window(ink, 0f);
        // The panes are holes: the live picture under the button shows through.
        using (var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
        {
            float gap = 2.5f, midX = PaneArt.MidX, midY = PaneArt.MidY;
            foreach (var pane in new[]
            {
                new SKRect(PaneArt.Left, PaneArt.Top, midX - gap, midY - gap), new SKRect(midX + gap, PaneArt.Top, PaneArt.Right, midY - gap),
                new SKRect(PaneArt.Left, midY + gap, midX - gap, PaneArt.Bottom), new SKRect(midX + gap, midY + gap, PaneArt.Right, PaneArt.Bottom),
            })
                c.DrawRoundRect(pane, 5, 5, clear);
        }
        return bmp;
    }
}
