/*
 * Renders the photos of picture models on the GPU and checks their pixels, first straight from
 * ModelSnapshots and then as the cards of a home show them. StartHost and StopHost bracket one run
 * of the game: the start clears process-wide state, creates a host over a temporary data folder
 * and captures the log, and the stop flushes pending writes before disposing both. The folder
 * outlives the host, so stopping and starting again acts as a restart that finds what the earlier
 * run saved. Both tests use host and log, so StartHost has to come first.
 */
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Content;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Scenes;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.RenderTests.Painting;

/// <summary>
/// The picture cards' photos on the GPU: the studio's painted and unpainted photos of a real model, and a home's
/// card showing the painted model after a restart (or the unpainted one when the stored photo is damaged).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CardPhotoRenderTests : IDisposable
{
    const string HubIdentifier = "app.fingerpaint.container";

    readonly WindowFixture fixture;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test begins with an empty
    /// folder of its own.
    /// </summary>
    readonly string dataPath = Directory.CreateTempSubdirectory("mp-render-cards-").FullName;
    Host? host;
    LogCapture? log;

    public CardPhotoRenderTests(WindowFixture fixture) => this.fixture = fixture;

    public void Dispose()
    {
        // The host stops before the folder goes, because the stop may still write files into it.
        // Stopping twice is harmless, as the first stop sets the fields to null.
        StopHost();
        Directory.Delete(dataPath, recursive: true);
    }

    void StartHost()
    {
        GameState.Reset();
        // Instance is the ColouringManager's, reached through the static using. GameState.Reset
        // does not clear it, so it is cleared here, before the new host exists.
        Instance = null;
        host = fixture.Window!.CreateHost(new DataFolder(dataPath), new DeviceServices { ApplicationIdentifier = HubIdentifier, SystemLanguage = "English" });
        host.InputDevice = null;
        log = Log.Capture();
        Log.EchoToConsole = false;
    }

    void StopHost()
    {
        // The flush needs the live manager, so it comes before the host is disposed and Instance
        // cleared. The restart test looks for the photo file right after this method returns.
        Instance?.FlushPendingWrites(TimeSpan.FromSeconds(10));
        log?.Dispose();
        host?.Dispose();
        (host, log) = (null, null);
        Instance = null;
        FingerPainting.Instance = null;
    }

    /// <summary>
    /// A texture that is neither a Texture2D nor a RenderTexture fails at the cast.
    /// </summary>
    static Color32[] Read(Texture texture) => texture is Texture2D t ? t.GetPixels32() : Pixels.Read((RenderTexture)texture).GetPixels32();

    static Texture2D Solid(Color colour, string name)
    {
        var t = GeneratedTextures.Solid(8, 8, colour, name);
        t.wrapMode = TextureWrapMode.Clamp;
        return t;
    }

    /// <summary>The box (in pixels) of the photo's opaque pixels.</summary>
    static (int minX, int minY, int maxX, int maxY) Silhouette(Color32[] px, int size)
    {
        // The box starts inside out, so the first opaque pixel sets all four sides: a lone pixel
        // at (5, 7) gives (5, 7, 5, 7). With no opaque pixel it stays (size, size, -1, -1).
        int minX = size, minY = size, maxX = -1, maxY = -1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (px[y * size + x].a > 128)
                    (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
        return (minX, minY, maxX, maxY);
    }

    [DisplayFact]
    public void Painted_and_unpainted_photos_share_one_fitted_framing_and_one_light_whatever_the_scenes_lights()
    {
        StartHost();
        var record = PictureCatalogue.Record(PictureId.Elephant);
        var template = record.revealObjectPrefab!;
        // This is the shared material, not a copy, so the check at the end of the test notices a
        // photo that left its painting on the template.
        var templateMaterial = template.GetComponentsInChildren<Renderer>(includeInactive: true).First().sharedMaterial!;
        var templatePainting = templateMaterial.GetTexture(ColouringTexProperty);

        // The scene around has a strong red light, fog and a dark ambient light when the unpainted photo is taken...
        var red = new SceneObject("Red Sun").AddComponent<Light>();
        red.type = LightType.Directional;
        red.color = Color.red;
        red.intensity = 3f;
        RenderSettings.ambientLight = new Color(0.1f, 0.1f, 0.1f);
        RenderSettings.fog = true;
        var unpainted = Read(ModelSnapshots.Unpainted(record)!);
        // Taking the photo must leave the scene as it was: ambient light, fog and the light's
        // culling mask, where -1 means all layers.
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f), RenderSettings.ambientLight);
        Assert.True(RenderSettings.fog);
        Assert.Equal(-1, red.cullingMask);

        // ...and a blue one, no fog and bright ambient light when the painted ones are.
        EngineObject.DestroyImmediate(red.SceneObject);
        var blue = new SceneObject("Blue Sun").AddComponent<Light>();
        blue.type = LightType.Directional;
        blue.color = Color.blue;
        blue.intensity = 3f;
        RenderSettings.ambientLight = Color.white;
        RenderSettings.fog = false;

        // A painting that covers nothing: the painted photo is the unpainted one.
        record.ColouredImage = Solid(Color.clear, "Nothing");
        // No tick runs between the two photos, so the red light had to be destroyed immediately to
        // be gone by now.
        var clear = ModelSnapshots.Painted(record)!.GetPixels32();
        int size = ModelSnapshots.Size;
        int differing = 0;
        for (int i = 0; i < clear.Length; i++)
            if (!Pixels.Near(clear[i], unpainted[i], 3) || Math.Abs(clear[i].a - unpainted[i].a) > 3) differing++;
        // One pixel in 500 may differ, which is 131 in a photo of 65536 pixels.
        Assert.True(differing <= clear.Length / 500, $"{differing} pixels differ between the unpainted photo and a photo wearing no paint");

        // Fitted: the model fills most of the photo without touching its edges.
        var (minX, minY, maxX, maxY) = Silhouette(unpainted, size);
        Assert.True(minX > 0 && minY > 0 && maxX < size - 1 && maxY < size - 1, $"the model touches the photo's edge: {minX},{minY}..{maxX},{maxY}");
        // This also catches an empty photo, whose inside-out box passes the edge check above but
        // has a negative width and height.
        Assert.True(Math.Max(maxX - minX, maxY - minY) > size * 0.8f, $"the model is small in its photo: {minX},{minY}..{maxX},{maxY}");

        // Painted red all over: the same silhouette, now red where the elephant was grey.
        record.ColouredImage = Solid(Color.red, "Red");
        var painted = ModelSnapshots.Painted(record)!.GetPixels32();
        Assert.Equal(Silhouette(unpainted, size), Silhouette(painted, size));
        int opaque = 0, redPixels = 0, redBefore = 0;
        for (int i = 0; i < painted.Length; i++)
        {
            if (painted[i].a < 128) continue;
            opaque++;
            // Red must lead both other channels by more than 60: (200, 100, 90) counts, an even
            // grey does not.
            if (painted[i].r > painted[i].g + 60 && painted[i].r > painted[i].b + 60) redPixels++;
            // The unpainted photo was taken under the strong red light, so a low count at the same
            // pixels shows that neither the light nor the model itself made them red.
            if (unpainted[i].r > unpainted[i].g + 60 && unpainted[i].r > unpainted[i].b + 60) redBefore++;
        }
        Assert.True(redPixels > opaque * 0.9f, $"{redPixels} of {opaque} pixels wear the red painting");
        Assert.True(redBefore < opaque * 0.1f, $"{redBefore} of {opaque} pixels were red before painting");

        // The template and its later copies are untouched.
        Assert.Same(templatePainting, templateMaterial.GetTexture(ColouringTexProperty));
        Assert.Equal(-1, blue.cullingMask);
        Assert.Empty(log!.Errors);
    }

    /// <summary>The home's card of <paramref name="id"/>, once it has shown a photo (at most a few seconds).</summary>
    PictureThumbnail CardWithPhoto(PictureId id, bool painted)
    {
        PictureThumbnail? card = null;
        // The card is looked up again after each tick, so one that appears late is still found. If
        // the 400 tries run out, the asserts below report what the last card showed.
        for (int i = 0; i < 400; i++)
        {
            host!.Tick(1f / 60f);
            card = SceneObject.FindObjectsOfType<PictureThumbnail>().FirstOrDefault(c => c.pictureId == id);
            // The flag alone is not enough: the texture's name must also match, which tells a card
            // photo from an unpainted snapshot such as "Snapshot Tiger".
            if (card is not null && card.showsPaintedModel == painted && card.picture!.mainTexture?.Name == (painted ? CardPhotoPrefix + id : "Snapshot " + id)) break;
            // Ticks advance only game time; the short sleep gives other threads real time to work.
            Thread.Sleep(1);
        }
        Assert.NotNull(card);
        Assert.Equal(painted, card!.showsPaintedModel);
        Assert.Equal(painted ? CardPhotoPrefix + id : "Snapshot " + id, card.picture!.mainTexture?.Name);
        return card;
    }

    [DisplayFact]
    public void A_painted_card_shows_its_photo_after_a_restart_and_the_unpainted_model_when_the_photo_is_damaged()
    {
        StartHost();
        GameContent.Install(host!);
        host!.Scenes.LoadScene(ScenePaths.HomeZoo);
        CardWithPhoto(PictureId.Tiger, painted: false);
        Instance!.UpdateColouredImage(PictureId.Tiger, Solid(Color.red, "Red Tiger"), 1f, saveToDisc: true);
        // Waiting for the painted card makes sure its photo exists before the host is stopped.
        CardWithPhoto(PictureId.Tiger, painted: true);
        StopHost();
        var photoFile = Path.Combine(dataPath, PicturesFolderName, CardPhotosFolderName, "Tiger.png");
        Assert.True(File.Exists(photoFile));

        StartHost();
        GameContent.Install(host!);
        host!.Scenes.LoadScene(ScenePaths.HomeZoo);
        var card = CardWithPhoto(PictureId.Tiger, painted: true);
        var shown = Read(card.picture!.mainTexture!);
        // At least 60% of the opaque pixels must be red. Nothing is painted in this run, so the
        // red can only come from what the first run stored.
        Assert.True(shown.Count(p => p.a > 128 && p.r > p.g + 60) > shown.Count(p => p.a > 128) * 0.6f, "the card does not show the red tiger");
        Assert.Empty(log!.Errors);
        StopHost();

        // Seven bytes cannot be a PNG, whose signature alone takes eight. They are written while
        // no host runs, so no pending write can replace them.
        File.WriteAllBytes(photoFile, new byte[] { 137, 80, 78, 71, 1, 2, 3 });
        StartHost();
        GameContent.Install(host!);
        host!.Scenes.LoadScene(ScenePaths.HomeZoo);
        CardWithPhoto(PictureId.Tiger, painted: false);
        // The damaged photo must be kept under a new name and the log must mention both names.
        // Unlike the run before, this one makes no claim about logged errors.
        Assert.True(File.Exists(photoFile + ".corrupt"));
        Assert.Contains(log!.Lines, l => l.Contains("Tiger.png") && l.Contains(".corrupt"));
    }
}
