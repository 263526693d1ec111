using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Models;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// The three model browser scenes, for looking at every picture's model (a developer's tool, reached with
/// <c>--scene gallery</c>): "gallery" holds the animals (zoo, sea, farm and the horses), "gallery 2" the characters,
/// "gallery 3" the things (the cat and its playroom, accessories and lab items, foods, hats, cars and billboards).
/// Each is a <see cref="gallery_script"/> over one <see cref="GalleryStand"/> per model, a camera framing one
/// model at a time, a sun, a soft floor that fades into the background, and a round stand under the model in front.
/// </summary>
public static class GalleryScenes
{
    /// <summary>Name of the browser's object.</summary>
    public const string BrowserObject = "Gallery";
    /// <summary>Space between two models, so only the one in front is in view when the line rests.</summary>
    public const float Spacing = 6f;
    /// <summary>Side of the cube each model is fitted into.</summary>
    public const float FitSize = 2f;

    /// <summary>One browser scene: its name, the groups it shows in that order, and its colours (sky, horizon, floor, stand).</summary>
    public sealed record Browser(string Name, PictureGroup[] Groups, uint Sky, uint Horizon, uint Floor, uint Stand);

    public static readonly IReadOnlyList<Browser> Browsers = new Browser[]
    {
        new(gallery_script.ItemsScene, new[] { PictureGroup.LandAnimal, PictureGroup.SeaAnimal, PictureGroup.FarmAnimal, PictureGroup.Horse },
            0x8FD0F5, 0xE4F4DC, 0xA8D98F, 0xFFF1D2),
        new(gallery_script.AnimationsScene, new[] { PictureGroup.Character, PictureGroup.PerspectiveCharacter },
            0xB49CEB, 0xF3E6F5, 0xD7BCE6, 0xFFF8FF),
        new(gallery_script.ShellsScene, new[] { PictureGroup.CatPlayroom, PictureGroup.CatAccessory, PictureGroup.CatLab, PictureGroup.Food,
                PictureGroup.Hat, PictureGroup.Car, PictureGroup.Billboard },
            0xFFBE8E, 0xFFF0E0, 0xEFCBA8, 0xFFFBF4),
    };

    /// <summary>The pictures a browser shows (those with a model): group by group, each in the order of the enumeration.</summary>
    public static IReadOnlyList<PictureId> Pictures(Browser browser) =>
        Enum.GetValues<PictureId>()
            .Where(id => Array.IndexOf(browser.Groups, ContentPlan.GroupOf(id)) >= 0 && ModelLibrary.Has(id))
            .OrderBy(id => Array.IndexOf(browser.Groups, ContentPlan.GroupOf(id))).ThenBy(id => (int)id)
            .ToList();

    /// <summary>The browser scenes' definitions, numbered from <paramref name="firstIndex"/>.</summary>
    public static IEnumerable<SceneDefinition> Definitions(int firstIndex) =>
        Browsers.Select((b, i) => SceneDefinition.Create(firstIndex + i, b.Name, _ => Build(b)));

    /// <summary>Builds <paramref name="browser"/>'s scene into the scene being built.</summary>
    public static gallery_script Build(Browser browser)
    {
        Stage(browser);
        var gallery = new SceneObject(BrowserObject);
        var script = gallery.AddComponent<gallery_script>();
        script.distance = Spacing;
        script.font = new GuiStyle { fontSize = 44, fontStyle = FontStyle.Bold, alignment = TextAnchor.MiddleCenter };
        script.gallery_items = Pictures(browser).Select(Item).ToArray();
        var stage = gallery.AddComponent<GalleryStage>();
        stage.browser = script;
        stage.showRange = Spacing + FitSize;
        stage.fogColor = Color.Hex(browser.Horizon);
        return script;
    }

    /// <summary>The browser item of a picture: its display name and a stand template that shows its model.</summary>
    static gallery_item Item(PictureId id)
    {
        var stand = SceneObject.CreateTemplate(id.ToString());
        var s = stand.AddComponent<GalleryStand>();
        s.picture = id;
        s.fitSize = FitSize;
        return new gallery_item { name = PictureNames.NameOf(id), model = stand };
    }

    /// <summary>Camera, sun, background, floor and the round stand in the middle (the ambient light and fog are the stage's).</summary>
    static void Stage(Browser b)
    {
        var camera = SceneKit.MainCamera(Color.Hex(b.Horizon));
        camera.cullingMask = -1;
        camera.fieldOfView = 40f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 100f;
        camera.Transform.Position = new Vector3(0f, 1.55f, -5.4f);
        camera.Transform.Rotation = Quat.LookRotation(new Vector3(0f, 0.9f, 0f) - camera.Transform.Position);
        camera.SceneObject.AddComponent<KeepSidesInView>();

        WorldStage.Sun(null, "Sun", new Vector3(40f, -30f, 0f), new Color(1f, 0.97f, 0.92f), 0.85f);

        WorldStage.BackdropScreen(camera.Transform, "Background", Sky(b), "Background");

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.06f, 12f);
        floor.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Plane(90f, 60f, 1);
        floor.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard) { color = Color.Hex(b.Floor), Name = "Floor" };

        var stand = new SceneObject("Stand");
        stand.Transform.Position = new Vector3(0f, -0.04f, 0f);
        stand.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cylinder(1.35f, 0.08f, 48);
        stand.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard) { color = Color.Hex(b.Stand), Name = "Stand" };
    }

    /// <summary>
    /// A soft gradient in the window's shape (the background shows it whole): the horizon colour over the lower half,
    /// where the fogged floor melts into it, rising to the sky colour at the top.
    /// </summary>
    static Texture2D Sky(Browser b)
    {
        const int width = 256, height = 160;
        var top = Color.Hex(b.Sky);
        var bottom = Color.Hex(b.Horizon);
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            float t = Mathf.SmoothStep(0f, 1f, Math.Clamp((y / (height - 1f) - 0.45f) / 0.55f, 0f, 1f));
            Color32 c = Color.Lerp(bottom, top, t);
            for (int x = 0; x < width; x++) pixels[y * width + x] = c;
        }
        var texture = new Texture2D(width, height, "Gallery Sky " + b.Name) { wrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
