using System.Numerics;
using MagicPaint.Content.Scenes.Activities;
using MagicPaint.Content.Scenes;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Kit;

/// <summary>The ground, sky and light of a world: its camera with the sky colour and painted backdrop, its sun, and the round ground with the model's ring.</summary>
public static class WorldStage
{
    /// <summary>Distance from a camera to its painted far screen.</summary>
    public const float BackdropDistance = 40f;

    /// <summary>
    /// A world's "LevelRoot" (standing at <paramref name="at"/>) with its <see cref="ActivityWorld"/> set to the world's
    /// picture, music, ambient light and fog; the root is the returned script's object.
    /// </summary>
    public static ActivityWorld Root(ActivityWorlds.World world, PictureId picture, Vector3? at = null)
    {
        var root = new SceneObject(ActivityWorlds.LevelRootName);
        if (at is { } position) root.Transform.Position = position;
        var stage = root.AddComponent<ActivityWorld>();
        stage.pictureId = picture;
        stage.music = world.Music;
        stage.ambientLight = world.Ambient;
        stage.fog = world.Fog;
        return stage;
    }

    /// <summary>
    /// The world's camera, "World Camera" (tagged "MainCamera"): a little above the ground looking at the middle, clearing to
    /// the world's sky colour, with the world's painted backdrop on a far screen filling its view; it keeps the sides in
    /// view on narrow windows unless <paramref name="keepSidesInView"/> is off.
    /// </summary>
    public static Camera Camera(Transform root, ActivityWorlds.World world, bool keepSidesInView = true)
    {
        var so = SceneObject.CreateChild(ActivityWorlds.CameraObject, root);
        so.Tag = "MainCamera";
        so.Transform.LocalPosition = new Vector3(0f, 2.3f, -7.6f);
        so.Transform.LocalRotation = Quat.LookRotation(new Vector3(0f, 0.85f, 0f) - so.Transform.LocalPosition);
        // Above a home's backdrop camera (-1), below its UI (5) and the world's own UI (10).
        var camera = SkyCamera(so, world, depth: 1f);
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = BackdropDistance + 20f;
        if (keepSidesInView) so.AddComponent<KeepSidesInView>();

        BackdropScreen(so.Transform, "Backdrop Screen", world.Backdrop.Texture, "Backdrop");
        return camera;
    }

    /// <summary>
    /// A far screen <see cref="BackdropDistance"/> in front of <paramref name="camera"/> showing <paramref name="picture"/>,
    /// sized to fill the camera's whole view (<see cref="FillView"/>).
    /// </summary>
    public static SceneObject BackdropScreen(Transform camera, string name, Texture picture, string materialName)
    {
        var screen = SceneObject.CreateChild(name, camera);
        screen.Transform.LocalPosition = new Vector3(0f, 0f, BackdropDistance);
        screen.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(1f, 1f);
        screen.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.UnlitTexture) { mainTexture = picture, Name = materialName };
        screen.AddComponent<FillView>();
        return screen;
    }

    /// <summary>
    /// A camera on <paramref name="so"/> clearing to the world's sky colour, drawing the world's layers (not the UI
    /// nor the painting screen's models and effects), at <paramref name="depth"/>, with a 40 degree view.
    /// </summary>
    public static Camera SkyCamera(SceneObject so, ActivityWorlds.World world, float depth)
    {
        var camera = so.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.Hex(world.Sky);
        camera.cullingMask = ~(1 << Layers.UI | 1 << Layers.InklineModel | 1 << Layers.MagicPaintingModel | 1 << Layers.ParticlePaint | 1 << Layers.RevealEffect);
        camera.depth = depth;
        camera.fieldOfView = 40f;
        return camera;
    }

    /// <summary>The world's sun, "Sun": a directional light from above left, tinted for the sea and dimmed for the stage.</summary>
    public static Light Sun(Transform root, ActivityWorlds.World world) =>
        Sun(root, ActivityWorlds.SunObject, new Vector3(50f, -30f, 0f), world.Setting switch
        {
            ActivityWorlds.Setting.Reef => new Color(0.85f, 0.95f, 1f),
            ActivityWorlds.Setting.Stage => new Color(1f, 0.9f, 0.8f),
            _ => new Color(1f, 0.96f, 0.88f),
        }, world.Setting == ActivityWorlds.Setting.Stage ? 0.7f : 0.8f);

    /// <summary>
    /// A sun: a directional light <paramref name="name"/> turned by <paramref name="euler"/> (degrees), under
    /// <paramref name="parent"/> or at the top of the scene being built.
    /// </summary>
    public static Light Sun(Transform? parent, string name, Vector3 euler, Color colour, float intensity)
    {
        var so = parent is null ? new SceneObject(name) : SceneObject.CreateChild(name, parent);
        so.Transform.Rotation = Quat.Euler(euler);
        var light = so.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = colour;
        light.intensity = intensity;
        return light;
    }

    /// <summary>A big round ground and, round the middle, a ring (path, sand, track or rug) the model walks on.</summary>
    public static void Ground(Transform root, ActivityWorlds.World world)
    {
        Flat(root, ActivityWorlds.GroundObject, MeshBuilder.Cylinder(16f, 0.2f, 64), new Vector3(0f, -0.1f, 5f), world.Ground, new Vector3(1.4f, 1f, 1f));
        Flat(root, "Ring", MeshBuilder.Cylinder(2.5f, 0.02f, 64), new Vector3(0f, 0.005f, 0f), world.Ring, new Vector3(1.25f, 1f, 1f));
    }

    static void Flat(Transform root, string name, Mesh mesh, Vector3 at, uint rgb, Vector3 scale) =>
        WorldPieces.Piece(root, name, mesh, at, new Material(Shader.Standard) { color = Color.Hex(rgb), Name = name }, scale);
}
