using System.Numerics;
using MagicPaint.App;
using MagicPaint.Content.Art;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Scenes.Activities;
using MagicPaint.Content.Shaders;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>What <see cref="PaintingScreen.Build"/> made, for the home scene and for tests.</summary>
public sealed record PaintingScreenParts(
    UIPanel menuPanel,
    UIPanel paintingPanel,
    FingerPainting painting,
    PaintingLayout layout,
    SceneObject strokeCameraRoot,
    Camera particlePaintingCamera,
    MagicPaint.Catalogue.MenuConstructor pictureMenu,
    UIPanel gameplayPanel,
    SimpleSpawner spawner);

/// <summary>
/// A home's painting screen. The "Menu Panel" (the home's own content) gets the picture menu; the "Painting Panel"
/// (inactive until a picture is chosen) holds a calm 3D desk over the whole window, the framed painting plane with
/// the painting component, the sparkle trail, the tool bar around the plane, and the stroke camera rig far below
/// the world. Everything on the panel that must appear under the plane is 3D (desk, frame): widgets always draw
/// over the 3D cameras, so the tool bar's widgets sit around the plane, never under it.
/// </summary>
public static class PaintingScreen
{
    public const string MenuPanelObject = "Menu Panel", PaintingPanelObject = "Painting Panel", ContentObject = "Painting Content",
        PlaneObject = "Painting Plane", FrameObject = "Painting Frame", DeskObject = "Painting Desk",
        StrokeCameraObject = "Stroke Camera", ParticleCameraObject = "Particle Painting Camera", TrailObject = "Sparkle Trail",
        GameplayPanelObject = "Gameplay Panel", SpawnerObject = "Activity Spawner";

    /// <summary>Where the stroke cameras live: far below everything any other camera sees.</summary>
    public static readonly Vector3 StrokeRigPosition = new(0f, -10000f, 0f);
    /// <summary>The UI camera draws before the painting's UV camera (depth 7), so the staged model can show over the plane.</summary>
    public const float UiCameraDepth = 5f;
    /// <summary>Distances from the UI camera (reference pixels): paper, its frame behind it, the desk behind everything.</summary>
    public const float PlaneZ = 50f, FrameZ = 100f, DeskZ = 500f;
    /// <summary>The particle painting camera stands this far in front of the plane (it must see the emitters at the UI camera's plane).</summary>
    const float ParticleCameraDistance = 600f;

    // Plain textures of the scene being built: white paper and pattern, and a flat normal.
    [ThreadStatic] static Texture2D? white, flatNormal;

    /// <summary>
    /// Builds the painting screen of a home under <paramref name="root"/>; <paramref name="menuPanel"/> is the home's
    /// menu, which receives the picture menu of <paramref name="theme"/>'s edition.
    /// </summary>
    public static PaintingScreenParts Build(HomeTheme theme, UIRoot root, UIPanel menuPanel)
    {
        white = GeneratedTextures.Solid(4, 4, Color.white, "White");
        flatNormal = GeneratedTextures.Solid(4, 4, new Color(0.5f, 0.5f, 1f, 1f), "FlatNormal");
        var uiCamera = root.uiCamera;
        if (uiCamera is not null) uiCamera.depth = UiCameraDepth;
        else Log.Error($"The UI root '{root.Name}' has no camera; the painting plane cannot be seen or touched");

        var panelObject = Ui.Node(root.Transform, PaintingPanelObject);
        var panel = panelObject.AddComponent<UIPanel>();
        var layout = PaintingLayout.Standard(menuPanel.SceneObject, panel);

        Desk(panelObject.Transform, theme, uiCamera);
        // On portrait windows the root turns to 800 × 1280: the landscape screen shrinks to the window's width.
        var content = Ui.Node(panelObject.Transform, ContentObject);
        SceneKit.Adapt(content, Vector2.Zero, Vector2.Zero, 1f, FitInside.ShortSide / (float)FitInside.LongSide);

        Frame(content.Transform, layout, theme);
        var plane = Plane(content.Transform, layout);
        var painting = plane.AddComponent<FingerPainting>();
        painting.uiCamera = uiCamera;
        var rig = StrokeRig();
        panelObject.AddComponent<ActiveWithPanel>().target = rig;
        var particleCamera = ParticleCamera(plane.Transform, layout.planeSide);
        Wire(painting, rig, particleCamera, content.Transform);
        MagicWindow.Build(panelObject.Transform, painting, theme);

        var bar = PaintingToolBar.Build(content.Transform, painting, layout);
        painting.homeButtonCollider = bar.homeButtonCollider;
        painting.magnifierCheckbox = bar.magnifierCheckbox;
        painting.confirmClearPopup = bar.confirmClearPopup;
        painting.magicWandProgressBar = bar.wand;
        // A panel switch opens every object below the panel; the confirmation must stay closed.
        panelObject.AddComponent<HideWhenPanelOpens>().toHide = new[] { bar.confirmClearPopup };

        var pictureMenu = PictureMenu.Build(menuPanel, panel, painting, theme);
        panelObject.SetActive(false);
        var (gameplayPanel, spawner) = ActivitySpawner(root, panelObject);
        painting.spawner = spawner;
        // Pressing the full wand ends, after the reveal, in the gameplay panel of the world that arrives.
        if (bar.wand.GetComponent<ButtonPaintingDone>() is { } wandButton) wandButton.nextPanel = gameplayPanel;
        return new PaintingScreenParts(menuPanel, panel, painting, layout, rig, particleCamera, pictureMenu, gameplayPanel, spawner);
    }

    /// <summary>
    /// The activity spawner of the painting scene ("Activity Spawner": <see cref="OrvelSceneManager"/> and a scene-load
    /// <see cref="SimpleSpawner"/> for the worlds' "LevelRoot"/"LevelUIRoot") and the inactive "Gameplay Panel" that the
    /// wand's menu switch opens when the world arrives (the world brings its own buttons; the panel only stands for
    /// the activity in the panel history).
    /// </summary>
    static (UIPanel gameplayPanel, SimpleSpawner spawner) ActivitySpawner(UIRoot root, SceneObject paintingPanel)
    {
        var gameplayObject = Ui.Node(root.Transform, GameplayPanelObject);
        var gameplayPanel = gameplayObject.AddComponent<UIPanel>();
        gameplayObject.AddComponent<GameplayUIPanel>();
        gameplayObject.AddComponent<GameplayPanel>();
        gameplayObject.SetActive(false);

        var so = new SceneObject(SpawnerObject);
        var spawner = so.AddComponent<SimpleSpawner>();
        spawner.spawnType = SpawnType.SceneLoad;
        spawner.levelRootName = ActivityWorlds.LevelRootName;
        spawner.levelUIRootName = ActivityWorlds.LevelUIRootName;
        spawner.gameplayPanel = gameplayObject;
        spawner.paintingPanel = paintingPanel;
        so.AddComponent<OrvelSceneManager>().simpleSpawner = spawner;
        so.AddComponent<FactCardWhileWorldArrives>().spawner = spawner;
        return (gameplayPanel, spawner);
    }

    /// <summary>A full-window 3D backdrop behind the paper: the home's painting under a soft white veil, so the tools read well.</summary>
    static void Desk(Transform panel, HomeTheme theme, Camera? uiCamera)
    {
        var desk = Ui.Node(panel, DeskObject);
        desk.Transform.LocalPosition = new Vector3(0, 0, DeskZ);
        var picture = Ui.Node(desk.Transform, "Picture");
        picture.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(1f, 1f);
        var pictureRenderer = picture.AddComponent<MeshRenderer>();
        pictureRenderer.sharedMaterial = new Material(Shader.UnlitTexture) { Name = "Desk", mainTexture = theme.Backdrop.Texture };
        var veil = Ui.Node(desk.Transform, "Veil");
        veil.Transform.LocalPosition = new Vector3(0, 0, -10f);
        veil.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(1f, 1f);
        var veilMaterial = new Material(Shader.UnlitTransparent) { Name = "Desk Veil", mainTexture = white };
        veilMaterial.color = new Color(1f, 0.98f, 0.95f, 0.5f);
        veil.AddComponent<MeshRenderer>().sharedMaterial = veilMaterial;
        desk.AddComponent<CoverView>().aspect = theme.Backdrop.Texture is { width: > 0 } t ? (float)t.width / Math.Max(1, t.height) : 1.6f;
        var hides = desk.AddComponent<OpaqueCoverHidesCamerasBehind>();
        hides.camera = uiCamera;
        hides.cover = pictureRenderer;
    }

    /// <summary>The chunky frame behind the paper (3D, so it may lie under the plane).</summary>
    static void Frame(Transform content, PaintingLayout layout, HomeTheme theme)
    {
        var frame = Ui.Node(content, FrameObject, layout.planeCentre.X, layout.planeCentre.Y);
        frame.Transform.LocalPosition = new Vector3(layout.planeCentre, FrameZ);
        float side = layout.planeSide / (1f - 2f * PaintingScreenArt.FrameBorder);
        frame.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(side, side);
        var material = new Material(Shader.UnlitTransparent) { Name = "Painting Frame", mainTexture = PaintingScreenArt.Frame(FrameColour(theme)) };
        frame.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    static uint FrameColour(HomeTheme theme)
    {
        var c = theme.Accent;
        return ((uint)(Mathf.Clamp01(c.r) * 255) << 16) | ((uint)(Mathf.Clamp01(c.g) * 255) << 8) | (uint)(Mathf.Clamp01(c.b) * 255);
    }

    /// <summary>The painting plane: a square facing the UI camera, texture coordinates 0..1 across it (v up).</summary>
    static SceneObject Plane(Transform content, PaintingLayout layout)
    {
        var plane = Ui.Node(content, PlaneObject);
        plane.Transform.LocalPosition = new Vector3(layout.planeCentre, PlaneZ);
        var mesh = MeshBuilder.Quad(layout.planeSide, layout.planeSide);
        mesh.Name = "Painting Plane";
        plane.AddComponent<MeshFilter>().sharedMesh = mesh;
        var material = new Material(PaintingShaders.Get(PaintingShaders.PaintingPlane)!) { Name = "Painting Plane" };
        material.color = new Color(1f, 0.995f, 0.975f, 1f);
        material.SetTexture(PaintingShaders.BumpMap, PaintingShaders.FlatRelief);
        material.SetTexture(PaintingShaders.GBuffer1Tex, PaintingShaders.FlatRelief);
        material.SetTexture(PaintingShaders.LinesTex, PaintingShaders.Clear);
        plane.AddComponent<MeshRenderer>().sharedMaterial = material;
        plane.AddComponent<MeshCollider>().sharedMesh = mesh;
        return plane;
    }

    /// <summary>
    /// Stroke camera 0 (the paint texture, clears to opaque white), its "StrokeCamera1" (the relief, clears to
    /// transparent: flat) and "StrokeBackground" (a disabled quad the painting draws once per opening).
    /// </summary>
    static SceneObject StrokeRig()
    {
        // Outside the UI tree, so the finished strokes under it cost the UI's walks nothing; it is switched on and
        // off with the painting panel.
        var root = new SceneObject(StrokeCameraObject);
        root.SetActive(false);
        root.Layer = Layers.Default;
        root.Transform.Position = StrokeRigPosition;
        var paint = StrokeCamera(root, Color.white);

        var reliefObject = SceneObject.CreateChild(FingerPainting.StrokeCamera1Name, root.Transform);
        StrokeCamera(reliefObject, Color.clear);
        _ = paint;

        var background = SceneObject.CreateChild(FingerPainting.StrokeBackgroundName, root.Transform);
        background.Transform.LocalPosition = new Vector3(0f, 0f, 12f);
        background.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(1f, 1f);
        var material = new Material(Shader.UnlitTexture) { Name = "Stroke Background", mainTexture = white };
        // The relief camera draws the background with its replacement shader, which reads these: no relief at all.
        material.SetFloat(PaintingShaders.BrushNormalBlendFactor, 0f);
        material.SetTexture(PaintingShaders.BrushNormalTex, flatNormal);
        var renderer = background.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.Enabled = false;
        return root;
    }

    static Camera StrokeCamera(SceneObject so, Color clear)
    {
        var camera = so.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 0.5f;
        camera.cullingMask = 1 << Layers.Default;
        camera.clearFlags = CameraClearFlags.Nothing;
        camera.backgroundColor = clear;
        camera.nearClipPlane = 0.01f;
        camera.farClipPlane = 100f;
        camera.depth = -20f;
        so.AddComponent<CreateCameraRT>();
        return camera;
    }

    /// <summary>
    /// The camera that draws particle paint into the paint texture: orthographic over exactly the plane's square,
    /// from in front of the UI camera's plane (where the emitters are), seeing only their layer.
    /// </summary>
    static Camera ParticleCamera(Transform plane, float side)
    {
        var so = SceneObject.CreateChild(ParticleCameraObject, plane);
        so.Layer = Layers.ParticlePaint;
        so.Transform.LocalPosition = new Vector3(0f, 0f, -ParticleCameraDistance);
        var camera = so.AddComponent<Camera>();
        camera.orthographic = true;
        camera.cullingMask = 1 << Layers.ParticlePaint;
        camera.clearFlags = CameraClearFlags.Nothing;
        camera.backgroundColor = Color.clear;
        camera.nearClipPlane = 0.01f;
        camera.farClipPlane = ParticleCameraDistance * 3f;
        camera.depth = -15f;
        so.AddComponent<MatchPlaneSize>().side = side;
        camera.orthographicSize = side * 0.5f;
        return camera;
    }

    /// <summary>Every scene reference of the painting component that is not a tool.</summary>
    static void Wire(FingerPainting painting, SceneObject rig, Camera particleCamera, Transform content)
    {
        painting.strokeCameraRoot = rig;
        painting.particlePaintingCamera = particleCamera;
        painting.fingerPaintingMask = 1 << Layers.Default;
        painting.fingerPaintingGBuffer1Shader = PaintingShaders.Get(PaintingShaders.StrokeRelief);
        painting.strokeShader = PaintingShaders.Get(PaintingShaders.Stroke);
        painting.magicBrushStrokeShader = PaintingShaders.Get(PaintingShaders.MagicStroke);
        painting.blankPattern = white;
        var regular = new Material(painting.strokeShader!) { Name = "Regular Brush" };
        regular.SetTexture(PaintingShaders.PatternTex, painting.blankPattern);
        painting.regularBrushMaterialTemplate = regular;
        painting.magicBrushMaterial = new Material(painting.magicBrushStrokeShader!) { Name = "Magic Brush" };
        painting.UnlitMagicMaterial = new Material(PaintingShaders.Get(PaintingShaders.UnlitMagic)!) { Name = "Unlit Magic" };
        painting.transparentZero16x16 = GeneratedTextures.Solid(16, 16, Color.clear, "transparentZero16x16");
        painting.defaultWhiteBackgroundTexture = GeneratedTextures.Solid(16, 16, Color.white, "DefaultWhiteBackground");
        painting.brushTexture = PaintingToolArt.BrushTexture(BrushShape.Soft);
        painting.brushNormalTex = PaintingToolArt.BrushNormalTexture(BrushShape.Soft);
        painting.brushSize = 0.012f;
        painting.colourSets = Enumerable.Range(0, PaletteColours.ColourSetCount).Select(_ => new FingerPainting.ColourSet()).ToArray();
        painting.particleTrail = SparkleTrail(content);
        painting.dynamicPointLight = FingerLight(content);
        painting.paintingParticles = PaintingParticles();
        painting.revealLight = RevealLight();
        painting.highResrevealEffect = RevealEffect.Template();
    }

    /// <summary>Sparkles that follow the finger: white twinkles, and glitter in the brush colour ("Glitter").</summary>
    static ParticleSystem SparkleTrail(Transform content)
    {
        var so = Ui.Node(content, TrailObject);
        var trail = so.AddComponent<ParticleSystem>();
        Sparkles(trail, PaintingToolArt.ParticleTexture(ParticleShape.Sparkle), Shader.ParticlesAdditive, 30f, 22f, 0.55f, 60f);
        var glitter = Ui.Node(so.Transform, "Glitter").AddComponent<ParticleSystem>();
        Sparkles(glitter, PaintingToolArt.ParticleTexture(ParticleShape.Star), Shader.ParticlesAlpha, 24f, 16f, 0.7f, 45f);
        // The "Lights" child keeps its own colour (the painting tints every other child with the brush).
        var lights = Ui.Node(so.Transform, FingerPainting.TrailLightsName).AddComponent<ParticleSystem>();
        Sparkles(lights, PaintingScreenArt.Glow, Shader.ParticlesAdditive, 6f, 46f, 0.35f, 10f);
        lights.startColor = new Color(1f, 0.95f, 0.8f, 0.6f);
        return trail;
    }

    static void Sparkles(ParticleSystem ps, Texture texture, string shader, float rate, float size, float lifetime, float speed)
    {
        (ParticlePresets.FingerSparkles with { EmissionRate = rate, StartSize = size, StartLifetime = lifetime, StartSpeed = speed }).ApplyTo(ps);
        ps.sharedMaterial = new Material(shader) { Name = "Sparkles", mainTexture = texture };
        ps.Stop();
    }

    static Light FingerLight(Transform content)
    {
        var so = Ui.Node(content, "Finger Light");
        var light = so.AddComponent<Light>();
        light.type = LightType.Point;
        light.range = 120f;
        light.intensity = 0.6f;
        light.cullingMask = 1 << Layers.UI;
        return light;
    }

    /// <summary>The particle paint emitter: stars sprayed around the finger, on the particle painting camera's layer.</summary>
    static SceneObject PaintingParticles()
    {
        var template = SceneObject.CreateTemplate("Painting Particles");
        template.Layer = Layers.ParticlePaint;
        var ps = ParticlePresets.PaintSpray.AddTo(template);
        var material = new Material(PaintingShaders.Get(PaintingShaders.ParticlePaint)!) { Name = "Particle Paint", mainTexture = PaintingToolArt.ParticleTexture(ParticleShape.Star) };
        material.SetColor(PaintingShaders.TintColor, Color.white);
        ps.sharedMaterial = material;
        template.AddComponent<ParticlePaintSystem>().colours = new[]
        {
            Color.Hex(0xFF5A5F), Color.Hex(0xFFC83D), Color.Hex(0x43C463), Color.Hex(0x3DA5FF), Color.Hex(0xB388FF), Color.Hex(0xFF8AD8),
        };
        return template;
    }

    /// <summary>The light placed at the ink-line camera while a model is staged: a soft light from the camera.</summary>
    static SceneObject RevealLight()
    {
        var template = SceneObject.CreateTemplate("Reveal Light");
        var light = template.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 0.5f;
        light.color = new Color(1f, 0.97f, 0.92f);
        return template;
    }
}
