/*
 * Exercises the menu scripts that let a player pick a picture: the home gallery, the select
 * buttons, the slot menus, the thumbnail run and the loading cards. Most tests spawn a catalogue,
 * build a few objects by hand, keep them inactive until their fields are set, then activate them,
 * advance frames with Tick or Run, and read the resulting scene state and log. The scripts find
 * each other partly through static references such as FingerPainting.Instance, so a test has to
 * set those before it wakes the script that reads them. The second class opens complete home
 * scenes instead and checks the cards and labels found in them.
 */
using MagicPaint.Catalogue;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Catalogue;

public sealed class MenuTests : GameTest
{
    /// <summary>
    /// The thumbnail run and the loading card are reachable through static fields, which outlive a
    /// test's scene, so both are cleared here to keep the next test from finding them.
    /// </summary>
    public override void Dispose()
    {
        CreatePictureThumbnails.instance = null;
        LoadingFactCard.Instance = null;
        base.Dispose();
    }

    /// <summary>
    /// Spawns a catalogue with one record per id, in the order given. The record's name ("The
    /// Tiger") differs on purpose from the identifier ("Tiger"), so an assertion can tell which of
    /// the two a script used. Only Tiger and Lion get a thumbnail texture; other ids exercise the
    /// case without one.
    /// </summary>
    ColouringManager Catalogue(params PictureId[] ids)
    {
        var catalogue = ColouringCatalogue.Spawn(ColouringCatalogue.CreateTemplate(
            ids.Select(id => new ColouringInfo { pictureId = id, name = "The " + id }),
            new[] { GeneratedTextures.Solid(2, 2, Color.black, "Tiger_inkline"), GeneratedTextures.Solid(2, 2, Color.black, "Lion_inkline") }));
        Tick();
        return catalogue;
    }

    /// <summary>A painting screen that is closed: its object is inactive, its panel a child of it.</summary>
    static (FingerPainting painting, UIPanel panel) PaintingScreen()
    {
        var screen = Inactive("Painting Screen");
        var painting = screen.AddComponent<FingerPainting>();
        var panel = SceneObject.CreateChild("Painting Panel", screen.Transform).AddComponent<UIPanel>();
        // The panel is switched off itself, not just hidden by its inactive parent, because the
        // tests read ActiveSelf: a true value then proves that the script under test opened it.
        panel.SceneObject.SetActive(false);
        return (painting, panel);
    }

    /// <summary>A home gallery button: a label and a preview texture under a <see cref="PaintingButton"/>.</summary>
    static SceneObject ButtonTemplate()
    {
        var template = SceneObject.CreateTemplate("Picture Button");
        var button = template.AddComponent<PaintingButton>();
        SceneObject.CreateChild("Label", template.Transform).AddComponent<UILabel>();
        button.previewImage = SceneObject.CreateChild("Preview", template.Transform).AddComponent<UITexture>();
        return template;
    }

    (SceneObject home, SceneObject grid) HomeGallery(SceneObject buttonTemplate)
    {
        var home = new SceneObject("Home Canvas");
        home.AddComponent<UIPanel>();
        // The grid stays inactive while its components are added, so that the gallery script finds
        // its button template, its cell width and its parent in place when SetActive(true) starts
        // it.
        var grid = Inactive("Grid");
        grid.Transform.SetParent(home.Transform, false);
        var layout = grid.AddComponent<UIGrid>();
        layout.cellWidth = 200f;
        grid.AddComponent<CreateNewHomeGallery>().buttonPrefab = buttonTemplate;
        grid.SetActive(true);
        return (home, grid);
    }

    [Fact]
    public void The_home_gallery_makes_one_button_per_record_in_catalogue_order_staggering_every_second()
    {
        var ids = new[] { PictureId.Tiger, PictureId.Lion, PictureId.Cat, PictureId.Duck, PictureId.Horse };
        Catalogue(ids);
        // The painting screen has to exist before the gallery starts, since the gallery looks it
        // up while making its buttons. The screen is inactive, so the match asserted below also
        // shows that the search covers inactive objects.
        var (painting, panel) = PaintingScreen();
        var (_, grid) = HomeGallery(ButtonTemplate());
        Tick();

        var buttons = grid.GetComponentsInChildren<PaintingButton>();
        Assert.Equal(ids, buttons.Select(b => b.pictureId));
        // With cells 200 wide, plain columns would lie at 0, 200, 400, 600 and 800. The second and
        // fourth buttons stand 125 further right, which gives 325 and 725.
        Assert.Equal(new[] { 0f, 325f, 400f, 725f, 800f }, buttons.Select(b => b.Transform.LocalPosition.X));
        Assert.All(buttons, b => Assert.Equal(0f, b.Transform.LocalPosition.Y));
        Assert.All(buttons, b => Assert.Same(painting, b.fingerPainting));
        Assert.All(buttons, b => Assert.Same(panel, b.nextPanel));
        Assert.True(log.Contains("Found 1 FingerPaintings"));

        // The label shows the identifier's name; the preview the thumbnail named after it, or nothing.
        Assert.Equal("Tiger", buttons[0].GetComponentInChildren<UILabel>()!.text);
        Assert.Equal("Tiger_inkline", buttons[0].previewImage!.mainTexture!.Name);
        Assert.Equal("Lion_inkline", buttons[1].previewImage!.mainTexture!.Name);
        // Cat has no texture named "Cat_inkline" in the catalogue, so its preview stays empty and
        // no other picture's thumbnail is used.
        Assert.Null(buttons[2].previewImage!.mainTexture);

        // The layout happened once: the grid no longer moves the buttons.
        Assert.False(grid.GetComponent<UIGrid>()!.Enabled);
        // Asks the disabled grid for another layout. If it still ran, the second button would lose
        // its stagger and fall back from 325 to the plain column at 200.
        grid.GetComponent<UIGrid>()!.repositionNow = true;
        Tick();
        Assert.Equal(325f, buttons[1].Transform.LocalPosition.X);
    }

    [Fact]
    public void A_home_gallery_without_a_painting_screen_logs_an_error_and_makes_nothing()
    {
        Catalogue(PictureId.Tiger);
        // No painting screen is built here, so the search finds none; the gallery must report that
        // through the log and make no buttons, without throwing.
        var (_, grid) = HomeGallery(ButtonTemplate());
        Tick();
        Assert.Empty(grid.GetComponentsInChildren<PaintingButton>());
        Assert.True(log.Contains("Found 0 FingerPaintings"));
        Assert.Contains(log.Errors, e => e.Contains("needs a painting screen"));
    }

    [Fact]
    public void Clicking_Tigers_button_opens_Tiger_shows_the_painting_panel_and_hides_the_home_canvas()
    {
        Catalogue(PictureId.Tiger, PictureId.Lion);
        var root = new SceneObject("UI Root");
        root.AddComponent<UIPanel>();
        var painting = Inactive("Plane").AddComponent<FingerPainting>();
        // Starts on a different picture, so that Tiger can only come from the click.
        painting.pictureId = PictureId.Lion;
        var paintingPanel = SceneObject.CreateChild("Painting Panel", root.Transform).AddComponent<UIPanel>();
        paintingPanel.SceneObject.SetActive(false);
        var home = SceneObject.CreateChild("Home Canvas", root.Transform);
        home.AddComponent<UIPanel>();
        // The button sits inside two nested panels below the root, strip and home. This separates
        // closing the nearest panel from closing the right one: root holds the painting panel and
        // must stay open, so home is the highest that may close.
        var strip = SceneObject.CreateChild("Strip", home.Transform);
        strip.AddComponent<UIPanel>();
        var button = SceneObject.CreateChild("Tiger Button", strip.Transform).AddComponent<PaintingButton>();
        button.Setup(PictureId.Tiger, painting, paintingPanel);
        Tick();

        UICamera.Click(button.SceneObject);

        Assert.Equal(PictureId.Tiger, painting.pictureId);
        Assert.True(paintingPanel.SceneObject.ActiveSelf);
        // The outermost canvas around the button that does not hold the painting panel closes.
        Assert.False(home.ActiveSelf);
        Assert.True(root.ActiveSelf);
        // The strip disappears only through its inactive parent; its own flag is untouched, so it
        // shows again as soon as home is reopened.
        Assert.True(strip.ActiveSelf);
        Assert.True(log.Contains("DebugPictureSelect: selected id Tiger, name The Tiger"));
    }

    /// <summary>Records clicks on the painting screen's home button with their frame.</summary>
    sealed class HomeButtonProbe : Script
    {
        /// <summary>
        /// The test loop appends its picture openings to this same list, so home clicks and
        /// openings end up in one sequence, in the order they happened.
        /// </summary>
        public List<string> events = new();
        public void OnClick() => events.Add($"home@{Time.frameCount}");
    }

    [Fact]
    public void The_thumbnail_run_opens_each_picture_and_goes_home_four_frames_apart_after_a_second()
    {
        Catalogue(PictureId.Tiger, PictureId.Lion, PictureId.Cat);
        var (painting, _) = PaintingScreen();
        var (_, grid) = HomeGallery(ButtonTemplate());
        var homeButton = new SceneObject("Home Button").AddComponent<HomeButtonProbe>();
        var events = homeButton.events;
        var run = Inactive("Thumbnails").AddComponent<CreatePictureThumbnails>();
        run.galleryGrid = grid.Transform;
        run.paintingScreenHome = homeButton.SceneObject;
        Assert.False(CreatePictureThumbnails.IsScriptControlling());
        run.SceneObject.SetActive(true);
        // Asserted without a Tick in between: activating the object must take control at once, not
        // a frame later.
        Assert.True(CreatePictureThumbnails.IsScriptControlling());
        // The null-conditional call yields null when no hook is installed, and Assert.True fails
        // on null, so this checks both that the hook is set and that it answers true.
        Assert.True(FingerPainting.ThumbnailGeneratorIsDriving?.Invoke());

        float startTime = Time.time;
        float firstClickTime = -1f;
        // The 120 frames have to cover the one-second wait and the 20 frames from the first
        // opening to the last home click.
        for (int i = 0; i < 120; i++)
        {
            Tick();
            // An opening is noticed by comparing the log with the list. After Tiger and the first
            // home click, the list holds one opening; when the log's count reaches two, Lion was
            // opened in this frame and is recorded. At most one opening is recorded per frame,
            // which suffices because they lie eight frames apart.
            if (log.Count("DebugPictureSelect") <= events.Count(e => !e.StartsWith("home"))) continue;
            events.Add($"{painting.pictureId}@{Time.frameCount}");
            if (firstClickTime < 0f) firstClickTime = Time.time;
        }

        // The small slack below one second absorbs rounding in the summed frame times; above it,
        // the first click may come up to two frames late.
        Assert.InRange(firstClickTime - startTime, 1f - 1e-4f, 1f + 2 * Frame);
        // Reads the frame number out of the first entry, so the expected sequence is relative to
        // it and does not depend on how many frames passed before the run began.
        int f = int.Parse(events[0].Split('@')[1]);
        Assert.Equal(new[]
        {
            $"Tiger@{f}", $"home@{f + 4}", $"Lion@{f + 8}", $"home@{f + 12}", $"Cat@{f + 16}", $"home@{f + 20}",
        }, events);

        EngineObject.Destroy(run.SceneObject);
        Tick();
        Assert.False(CreatePictureThumbnails.IsScriptControlling());
        Assert.False(FingerPainting.ThumbnailGeneratorIsDriving?.Invoke());
    }

    /// <summary>A select button (inactive until <see cref="Wake"/>) with its "TopLayerTexture", a label and a switched-off collider.</summary>
    static PaintingSelectButton SelectButton(Transform? parent, string name = "Select Button")
    {
        var so = parent is null ? Inactive(name) : SceneObject.CreateChild(name, parent);
        // Needed for a button made under a parent, which starts out active. It comes before the
        // components are added, so nothing runs until the caller has filled in the fields.
        so.SetActive(false);
        var button = so.AddComponent<PaintingSelectButton>();
        SceneObject.CreateChild(PaintingSelectButton.TopLayerTextureName, so.Transform).AddComponent<UITexture>();
        SceneObject.CreateChild("Label", so.Transform).AddComponent<UILabel>();
        // Starts switched off so that a test can see the button enable it.
        so.AddComponent<BoxCollider>().Enabled = false;
        return button;
    }

    static void Wake(Component c) => c.SceneObject.SetActive(true);

    /// <summary>
    /// ReadPixels reads from the active render texture, so the target is made active for the read
    /// and the previous one put back afterwards; otherwise later drawing would go to the wrong
    /// target. One pixel is enough because the tests paint solid colours.
    /// </summary>
    static Color32 FirstPixel(RenderTexture rt)
    {
        var read = new Texture2D(rt.width, rt.height);
        var previous = RenderTexture.active;
        RenderTexture.active = rt;
        read.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        RenderTexture.active = previous;
        return read.GetPixel32(0, 0);
    }

    [Fact]
    public void A_select_button_shows_the_coloured_image_on_paper_and_follows_a_later_painting()
    {
        MagicPaint.Content.Shaders.PaintingShaders.RegisterAll();
        var catalogue = Catalogue(PictureId.Tiger);
        var paper = GeneratedTextures.Solid(4, 4, Color.white, "Paper");
        var (painting, panel) = PaintingScreen();
        var button = SelectButton(null);
        button.pictureId = PictureId.Tiger;
        button.paperTexture = paper;
        button.fingerPainting = painting;
        button.nextPanel = panel;
        Wake(button);
        Tick();

        var top = button.myUITexture!;
        var overlay = top.material!;
        Assert.Equal(PaintingSelectButton.OverlayShaderName, overlay.shader.Name);
        Assert.Same(paper, overlay.GetTexture(PaintingSelectButton.PaperTexProperty));
        // Never painted: the top layer is empty, so whatever lies under it shows.
        Assert.Null(overlay.mainTexture);
        Assert.Null(top.texture);
        Assert.Equal("The Tiger", button.GetComponentInChildren<UILabel>()!.text);
        Assert.True(button.GetComponent<BoxCollider>()!.Enabled);

        // Two paintings with different red values (0.2 and 0.4) are sent one after the other. The
        // second round fails if the button keeps showing the first one.
        for (int seed = 1; seed <= 2; seed++)
        {
            // Alpha is 1, so the painting covers the white paper completely and the composed pixel
            // must equal the image's own colour.
            var image = GeneratedTextures.Solid(8, 8, new Color(0.2f * seed, 0.5f, 0.1f, 1f), "Painting " + seed);
            catalogue.UpdateColouredImage(PictureId.Tiger, image, 1f, saveToDisc: false);
            Tick();
            Assert.Same(catalogue.GetColouredPicture(PictureId.Tiger), overlay.mainTexture);
            var shown = Assert.IsType<RenderTexture>(top.texture);
            Assert.Equal(image.GetPixel32(0, 0), FirstPixel(shown));
        }

        UICamera.Click(button.SceneObject);
        Assert.Equal(PictureId.Tiger, painting.pictureId);
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    /// <summary>A menu template of <paramref name="slots"/> slots, each holding a select button for its index.</summary>
    static SceneObject MenuTemplate(int slots)
    {
        var menu = SceneObject.CreateTemplate("Menu");
        for (int i = 0; i < slots; i++)
        {
            var slot = SceneObject.CreateChild("Slot " + i, menu.Transform);
            var button = SelectButton(slot.Transform);
            button.pictureButtonIndex = i;
            // SelectButton leaves its object inactive; it is switched on again here so that the
            // buttons in a copy of the menu run together with that copy.
            button.SceneObject.SetActive(true);
        }
        return menu;
    }

    [Fact]
    public void A_menu_gives_each_slot_its_picture_removes_slots_beyond_the_list_and_goes_when_disabled()
    {
        Catalogue(PictureId.Tiger, PictureId.Lion, PictureId.Cat);
        var constructor = Inactive("Menu Place").AddComponent<MenuConstructor>();
        // Position and scale differ from the defaults so that the assertions mean something: a
        // menu that kept its world placement when parented would not end up with local position
        // zero and local scale one.
        constructor.Transform.Position = new System.Numerics.Vector3(3f, 2f, 0f);
        constructor.Transform.LocalScale = new System.Numerics.Vector3(2f, 2f, 2f);
        // Four slots for three pictures: slots 0 to 2 take the picture at their index, and slot 3
        // has none and must be removed.
        constructor.menuPrefab = MenuTemplate(4);
        constructor.pictures = new[] { PictureId.Tiger, PictureId.Lion, PictureId.Cat };
        Wake(constructor);
        Tick(2);

        var menu = constructor.instantiatedMenu!;
        Assert.Same(constructor.Transform, menu.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.One, menu.Transform.LocalScale);
        Assert.Equal(System.Numerics.Vector3.Zero, menu.Transform.LocalPosition);
        Assert.Equal(new[] { "Slot 0", "Slot 1", "Slot 2" }, menu.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(constructor.pictures, menu.GetComponentsInChildren<PaintingSelectButton>().Select(b => b.pictureId));
        Assert.True(log.Contains("Menu length: 3"));
        Assert.True(log.Contains("setting picture button 1 Lion"));

        constructor.SceneObject.SetActive(false);
        // Gives the destruction a frame to take effect before the menu is checked.
        Tick();
        Assert.Null(constructor.instantiatedMenu);
        Assert.True(menu.IsDestroyed);
        Assert.True(log.Contains("Destroying menu: Menu(Clone)"));
    }

    [Fact]
    public void A_finished_painting_shows_the_capture_button_and_switches_as_if_its_select_button_was_clicked()
    {
        var catalogue = Catalogue(PictureId.Tiger, PictureId.Lion);
        var (painting, paintingPanel) = PaintingScreen();
        var menuPanel = new SceneObject("Menu Panel").AddComponent<UIPanel>();
        // The select button lies inside the menu panel, so switching as if it was clicked must
        // also close that panel, which is asserted below.
        var ps = SelectButton(menuPanel.Transform);
        ps.pictureId = PictureId.Tiger;
        ps.fingerPainting = painting;
        ps.nextPanel = paintingPanel;
        Wake(ps);
        var captureButton = new SceneObject("Capture Button");
        var manager = Inactive("Capture Manager").AddComponent<ColouringCaptureManager>();
        manager.ps = ps;
        manager.myFirstCaptureButton = captureButton;
        Wake(manager);
        Tick();
        // The capture button was created active, so its inactive state here is the manager's
        // doing.
        Assert.False(captureButton.ActiveSelf);
        Assert.True(log.Contains("Making AR picture button inactive"));

        // No Tick follows before the assertions: the manager has to react within this call,
        // through the catalogue's notification, and carry the whole switch through to the painting
        // and the panels.
        catalogue.UpdateColouredImage(PictureId.Lion, GeneratedTextures.Solid(4, 4, Color.red, "Lion painting"), 1f, saveToDisc: false);

        Assert.Equal(PictureId.Lion, ps.pictureId);
        Assert.Equal(PictureId.Lion, painting.pictureId);
        Assert.True(captureButton.ActiveSelf);
        Assert.True(paintingPanel.SceneObject.ActiveSelf);
        Assert.False(menuPanel.SceneObject.ActiveSelf);
        Assert.True(log.Contains("Colouring picture updated: Lion"));
        Assert.True(log.Contains("Setting pictureID for AR Button to: " + (int)PictureId.Lion));

        // Disabled, it no longer listens.
        manager.Enabled = false;
        catalogue.UpdateColouredImage(PictureId.Tiger, GeneratedTextures.Solid(4, 4, Color.red, "Tiger painting"), 1f, saveToDisc: false);
        Assert.Equal(PictureId.Lion, ps.pictureId);
    }

    /// <summary>
    /// A character with an empty fact list must show the fixed fallback text; the other row shows
    /// the one fact there is, which keeps the result independent of how a fact is picked.
    /// </summary>
    [Theory]
    [InlineData(new string[0], LoadingFactScreen.NoFact)]
    [InlineData(new[] { "Tigers like to swim" }, "Tigers like to swim")]
    public void The_loading_screen_shows_the_animals_name_a_fact_and_its_turned_model_while_enabled(string[] facts, string shown)
    {
        var model = SceneObject.CreateTemplate("Tiger Model");
        model.AddComponent<MagicPaint.Activities.Zoo.CharacterProperties>().facts = facts;
        var catalogue = ColouringCatalogue.Spawn(ColouringCatalogue.CreateTemplate(new[]
        {
            new ColouringInfo { pictureId = PictureId.Tiger, name = "Tiger", revealObjectPrefab = model },
        }));
        var painting = Inactive("Plane").AddComponent<FingerPainting>();
        painting.pictureId = PictureId.Tiger;
        // Set by hand because the painting object is inactive and its own scripts do not run; the
        // loading screen learns from it which animal to show.
        FingerPainting.Instance = painting;
        var world = Inactive("Loading World");
        var screen = Inactive("Loading Screen").AddComponent<LoadingFactScreen>();
        screen.factLabel = SceneObject.CreateChild("Fact", screen.Transform).AddComponent<UILabel>();
        screen.nameLabel = SceneObject.CreateChild("Name", screen.Transform).AddComponent<UILabel>();
        screen.loadingWorld = world;
        Tick();

        Wake(screen);
        Tick();
        Assert.Equal(shown, screen.factLabel.text);
        Assert.Equal("Tiger", screen.nameLabel.text);
        Assert.True(world.ActiveSelf);
        var copy = screen.spawnedCharacter!;
        Assert.False(copy.IsTemplate);
        // Turns the model's forward axis (0, 0, 1) by its rotation. An X of 1 means it now points
        // along +X, a quarter turn about the vertical axis, so the model is seen from the side.
        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, copy.Transform.Rotation);
        Assert.Equal(1f, forward.X, 4);

        screen.SceneObject.SetActive(false);
        Tick();
        Assert.False(world.ActiveSelf);
        Assert.True(copy.IsDestroyed);
        Assert.Null(screen.spawnedCharacter);
        Assert.NotNull(catalogue);
    }

    [Fact]
    public void The_homes_loading_card_shows_the_animal_until_its_world_is_active_and_at_least_its_minimum_time()
    {
        var model = SceneObject.CreateTemplate("Tiger Model");
        model.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube();
        model.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard);
        model.AddComponent<MagicPaint.Activities.Zoo.CharacterProperties>().facts = new[] { "Tigers like to swim" };
        ColouringCatalogue.Spawn(ColouringCatalogue.CreateTemplate(new[]
        {
            new ColouringInfo { pictureId = PictureId.Tiger, name = "Tiger", revealObjectPrefab = model },
        }));
        var painting = Inactive("Plane").AddComponent<FingerPainting>();
        painting.pictureId = PictureId.Tiger;
        FingerPainting.Instance = painting;
        var root = UIRoot.Create("UI Root");
        var card = LoadingFactCard.Build(root.Transform, Color.white);
        Tick();
        var screen = card.screen!;
        Assert.False(LoadingFactCard.IsShowing);

        bool worldActive = false;
        // The card keeps asking this condition, so changing the captured variable later is what
        // lets it close.
        LoadingFactCard.ShowUntil(() => worldActive);
        Tick(3);
        Assert.True(LoadingFactCard.IsShowing);
        Assert.Equal("Tiger", screen.nameLabel!.text);
        Assert.Equal("Tigers like to swim", screen.factLabel!.text);
        var copy = screen.spawnedCharacter!;
        // On the stage, on the stage camera's layer, turning.
        Assert.Equal(Layers.MagicPaintingModel, copy.Layer);
        var before = copy.Transform.Rotation;
        // Two seconds with the condition still false: the card must not close on time alone, and
        // the model must have turned meanwhile.
        Run(2f);
        Assert.True(LoadingFactCard.IsShowing);
        Assert.NotEqual(before, copy.Transform.Rotation);

        worldActive = true;
        Tick();
        // The time already spent on screen counts towards the minimum, so only the fade is left to
        // wait for, with 0.1 seconds to spare.
        Run(LoadingFactCard.FadeSeconds + 0.1f);
        Assert.False(LoadingFactCard.IsShowing);
        Assert.True(copy.IsDestroyed);
        Assert.False(screen.loadingWorld!.ActiveSelf);

        // A world that is ready at once still leaves the card up for its minimum time.
        LoadingFactCard.ShowUntil(() => true);
        // Stops 0.2 seconds short of the minimum, where the card must still be up. The next run
        // adds 0.3 seconds, ending 0.1 past the minimum, plus the time of the fade.
        Run(LoadingFactCard.MinimumSeconds - 0.2f);
        Assert.True(LoadingFactCard.IsShowing);
        Run(0.3f + LoadingFactCard.FadeSeconds);
        Assert.False(LoadingFactCard.IsShowing);
    }
}

/// <summary>The homes' picture cards, and the loading card of the animal homes.</summary>
public sealed class HomeMenuContentTests : MagicPaint.Tests.Content.ContentTest
{
    [Fact]
    public void Without_a_graphics_device_a_painted_card_takes_no_photo_and_keeps_its_placeholder()
    {
        Open(MagicPaint.Content.Scenes.ScenePaths.HomeZoo);
        Tick(2);
        var cards = SceneObject.FindObjectsOfType<PictureThumbnail>(includeInactive: true);
        var first = cards[0];
        // Remembered before the painting is updated, so that the later comparison shows the very
        // same texture is still in use.
        var placeholder = first.picture!.mainTexture;
        ColouringManager.Instance!.UpdateColouredImage(first.pictureId, GeneratedTextures.Solid(8, 8, Color.red, "Painted"), 1f, saveToDisc: false);
        // Leaves a few frames in which a photo could have been taken, so that its absence is a
        // result and not just a matter of timing.
        Tick(3);
        Assert.Equal(CardPhotoState.None, ColouringManager.Instance.GetCardPhoto(first.pictureId, out var photo));
        Assert.Null(photo);
        Assert.Same(placeholder, first.picture.mainTexture);
        Assert.All(cards, c => Assert.False(c.showsPaintedModel));
        AssertNoErrors();
    }

    /// <summary>
    /// The cars' home is the counterexample: it must open without a loading card.
    /// </summary>
    [Theory]
    [InlineData(MagicPaint.Content.Scenes.ScenePaths.HomeZoo, true)]
    [InlineData(MagicPaint.Content.Scenes.ScenePaths.HomeTown, true)]
    [InlineData(MagicPaint.Content.Scenes.ScenePaths.HomeCars, false)]
    public void The_animal_homes_have_a_hidden_loading_card(string home, bool hasCard)
    {
        Open(home);
        Tick();
        Assert.Equal(hasCard, LoadingFactCard.Instance.Exists());
        Assert.False(LoadingFactCard.IsShowing);
    }

    [Fact]
    public void The_grown_ups_panel_shows_the_data_folder()
    {
        Open(MagicPaint.Content.Scenes.ScenePaths.HomeZoo);
        Tick();
        // Single requires exactly one such label in the scene, and inactive objects are included
        // so that it is found even while the panel is closed. The checks after it concern its
        // place: the name of its object and of its parent.
        var label = Assert.Single(SceneObject.FindObjectsOfType<LabelDataPath>(includeInactive: true));
        Assert.Equal(MagicPaint.Content.Scenes.GrownUpsArea.DataPathObject, label.Name);
        Assert.Equal(MagicPaint.Content.Scenes.GrownUpsArea.PanelObject, label.Transform.Parent!.SceneObject.Name);
    }
}
