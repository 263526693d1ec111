/*
 * Tests the painting screen by opening real home scenes headless and reading the live objects they
 * build. A test opens a home, and where it needs the painting panel it clicks a picture card and
 * ticks a few frames before looking. The static helpers search the scene afresh on every use,
 * inactive objects included, so they also find a hidden panel but have nothing to find before
 * Open. Input goes straight to an object through Click or, for presses with a duration, through
 * the queued mouse. Screen size is shared state, which the resizing tests set back to 1280 by 800
 * at their end.
 */
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Scenes;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Content.Shaders;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.Content;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Painting;

/// <summary>The painting screen every home builds: its panels, plane, stroke rig, picture menu and the picture request.</summary>
public sealed class PaintingScreenTests : ContentTest
{
    /// <summary>
    /// Single makes a missing panel, or two panels of one name, an error here rather than a
    /// puzzling assert later.
    /// </summary>
    static UIPanel PanelNamed(string name) =>
        SceneObject.FindObjectsOfType<UIPanel>(includeInactive: true).Single(p => p.Name == name);

    static FingerPainting Painting => SceneObject.FindObjectsOfType<FingerPainting>(includeInactive: true).Single();

    /// <summary>
    /// A snapshot in the order the search finds the cards. The list is empty while the menu row is
    /// destroyed, which the menu constructor test relies on.
    /// </summary>
    static List<PictureMenuButton> Cards => SceneObject.FindObjectsOfType<PictureMenuButton>(includeInactive: true).ToList();

    /// <summary>
    /// Each row names a home, its edition, one picture that edition offers and one it must leave
    /// out. Cat appears on both sides: offered by the cat home, absent from the cars home.
    /// </summary>
    [Theory]
    [InlineData(ScenePaths.HomeZoo, BuildOptionData.Project.keloZooPremium, PictureId.Elephant, PictureId.Cow)]
    [InlineData(ScenePaths.HomeCat, BuildOptionData.Project.keloCatPremium, PictureId.Cat, PictureId.Tiger)]
    [InlineData(ScenePaths.HomeCars, BuildOptionData.Project.keloCarPremium, PictureId.Billboard04, PictureId.Cat)]
    [InlineData(ScenePaths.Home3D, BuildOptionData.Project.keloMagic3DPremium, PictureId.toon3Elf1, PictureId.Horse)]
    [InlineData(ScenePaths.HomeTown, BuildOptionData.Project.keloTown, PictureId.Horse, PictureId.Elephant)]
    public void Every_home_builds_the_menu_the_plane_and_the_stroke_rig(string home, BuildOptionData.Project edition, PictureId offered, PictureId notOffered)
    {
        Open(home);
        var menu = PanelNamed(PaintingScreen.MenuPanelObject);
        var paintingPanel = PanelNamed(PaintingScreen.PaintingPanelObject);
        Assert.True(menu.SceneObject.ActiveInHierarchy);
        Assert.False(paintingPanel.SceneObject.ActiveInHierarchy);

        // The menu offers exactly the edition's pictures, each card opening the painting panel.
        var ids = Cards.Select(c => c.pictureId).ToList();
        // Both sides are sorted, so this compares content and not order. A missing, extra or
        // repeated picture still fails it.
        Assert.Equal(PictureMenu.PicturesOf(edition).OrderBy(i => i), ids.OrderBy(i => i));
        Assert.Contains(offered, ids);
        Assert.DoesNotContain(notOffered, ids);
        Assert.All(Cards, c => Assert.Same(paintingPanel, c.nextPanel));

        var painting = Painting;
        var plane = painting.SceneObject;
        Assert.Equal(Layers.UI, plane.Layer);
        Assert.True(plane.Transform.IsChildOf(paintingPanel.Transform));
        Assert.Equal(PaintingShaders.PaintingPlane, plane.GetComponent<MeshRenderer>()!.sharedMaterial!.shader.Name);
        Assert.NotNull(plane.GetComponent<MeshCollider>());
        // The UI camera draws before the UV camera (depth 7), which shows the staged model over the plane.
        Assert.True(painting.uiCamera!.depth < 7f);

        // Stroke camera 0 paints on white, camera 1 keeps a transparent (flat) relief; both see only the strokes' layer.
        var rig = painting.strokeCameraRoot!;
        // Camera 0 sits on the rig's own object and camera 1 on a named child, so moving the rig
        // carries both along.
        Assert.Equal(PaintingScreen.StrokeRigPosition, rig.Transform.Position);
        var paint = rig.GetComponent<Camera>()!;
        var relief = rig.Transform.Find(FingerPainting.StrokeCamera1Name)!.SceneObject.GetComponent<Camera>()!;
        foreach (var camera in new[] { paint, relief })
        {
            Assert.True(camera.orthographic);
            // The orthographic size is half the view's height, so 0.5 makes each stroke camera see
            // exactly one unit from top to bottom.
            Assert.Equal(0.5f, camera.orthographicSize);
            // The whole mask is compared with a single bit, so a camera that also saw some other
            // layer would fail.
            Assert.Equal(1 << Layers.Default, camera.cullingMask);
            Assert.NotNull(camera.GetComponent<CreateCameraRT>());
        }
        Assert.Equal(Color.white, paint.backgroundColor);
        Assert.Equal(0f, relief.backgroundColor.a);
        // The background is a child of the rig, 12 units along its local z, and its renderer is
        // off in a freshly opened home.
        var background = rig.Transform.Find(FingerPainting.StrokeBackgroundName)!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.False(background.Enabled);
        Assert.Equal(new Vector3(0, 0, 12), background.Transform.LocalPosition);
        Assert.Equal(0f, background.sharedMaterial!.GetFloat(PaintingShaders.BrushNormalBlendFactor));

        // Particle paint has a layer of its own that only the particle camera sees.
        Assert.Equal(1 << Layers.ParticlePaint, painting.particlePaintingCamera!.cullingMask);
        Assert.Equal(Layers.ParticlePaint, painting.paintingParticles!.Layer);
        // Shifts bind tighter than the bitwise or, so this is a mask of three single layers. A
        // result of 0 means the home's main camera draws none of them.
        Assert.Equal(0, Camera.main!.cullingMask & (1 << Layers.ParticlePaint | 1 << Layers.InklineModel | 1 << Layers.MagicPaintingModel));

        // Every reference the painting needs is set.
        Assert.All(new object?[]
        {
            painting.transparentZero16x16, painting.fingerPaintingGBuffer1Shader, painting.homeButtonCollider, painting.revealLight,
            painting.UnlitMagicMaterial, painting.magnifierCheckbox, painting.confirmClearPopup, painting.brushTexture, painting.brushNormalTex,
            painting.particleTrail, painting.defaultWhiteBackgroundTexture, painting.regularBrushMaterialTemplate, painting.magicBrushMaterial,
            painting.blankPattern, painting.strokeShader, painting.magicBrushStrokeShader, painting.magicWandProgressBar, painting.dynamicPointLight,
        }, Assert.NotNull);
        Assert.Equal(12, painting.colourSets.Length);
        AssertNoErrors();
    }

    /// <summary>
    /// Follows one card from the click to a paintable plane, then sends known points of the plane
    /// through the UI camera and back to check where a touch would land in the texture.
    /// </summary>
    [Fact]
    public void A_card_opens_the_painting_panel_on_its_picture_and_the_plane_reports_its_texture_coordinates()
    {
        Open(ScenePaths.HomeZoo);
        var card = Cards.Single(c => c.pictureId == PictureId.Elephant);
        Click(card.SceneObject);
        Tick(2);

        var painting = Painting;
        Assert.Equal(PictureId.Elephant, painting.pictureId);
        Assert.True(painting.IsActiveAndEnabled);
        Assert.False(PanelNamed(PaintingScreen.MenuPanelObject).SceneObject.ActiveInHierarchy);
        Assert.True(PanelNamed(PaintingScreen.PaintingPanelObject).SceneObject.ActiveInHierarchy);
        // The panel switch opens every object under the panel; the clear confirmation still starts closed.
        Assert.False(painting.confirmClearPopup!.ActiveSelf);
        Assert.NotNull(painting.PaintTexture);
        Assert.NotNull(painting.ReliefTexture);

        // The plane's texture coordinates run 0..1 across it, v up, as the UI camera sees it.
        float half = PaintingLayout.Standard(painting.SceneObject, PanelNamed(PaintingScreen.PaintingPanelObject)).planeSide / 2;
        // With u = 0.5 + x / side, a point half of `half` to the left is a quarter of the side
        // away and gives 0.5 - 0.25 = 0.25. The last point gives 0.5 + 0.45 = 0.95 across and 0.5
        // - 0.45 = 0.05 up.
        foreach (var (local, uv) in new[] { (Vector2.Zero, new Vector2(0.5f, 0.5f)), (new Vector2(-half / 2, half / 2), new Vector2(0.25f, 0.75f)), (new Vector2(half * 0.9f, -half * 0.9f), new Vector2(0.95f, 0.05f)) })
        {
            // Local point to world to screen, then back through the collider: an error in either
            // direction shifts the coordinates compared below.
            var screen = painting.uiCamera!.WorldToScreenPoint(painting.Transform.TransformPoint(new Vector3(local, 0)));
            Assert.True(painting.IntersectWithCollider(new Vector2(screen.X, screen.Y), out var hit), $"no hit at {local}");
            Assert.Equal(uv.X, hit.X, 2);
            Assert.Equal(uv.Y, hit.Y, 2);
        }
        // Outside the plane there is nothing to paint.
        var outside = painting.uiCamera!.WorldToScreenPoint(painting.Transform.TransformPoint(new Vector3(half * 1.3f, 0, 0)));
        // 1.3 halves are 0.65 of the side from the centre, which is 0.15 of the side beyond the
        // plane's edge.
        Assert.False(painting.IntersectWithCollider(new Vector2(outside.X, outside.Y), out _));
        AssertNoErrors();
    }

    /// <summary>
    /// Walks through cases where the desk covers the window and where it does not. The scenery
    /// camera's place in the frame order and the UI camera's clear flags must change together,
    /// since whichever camera draws first has to clear the colour.
    /// </summary>
    [Fact]
    public void While_the_desk_covers_the_window_the_homes_scenery_camera_is_left_out_of_the_frame()
    {
        Open(ScenePaths.HomeZoo);
        var ui = Painting.uiCamera!;
        var scenery = Camera.main!;
        // The scenery must be in the frame while the menu shows, otherwise its absence after the
        // click would prove nothing.
        Assert.Contains(scenery, Camera.FrameOrder());
        Click(Cards.Single(c => c.pictureId == PictureId.Elephant).SceneObject);
        Tick(2);
        Assert.DoesNotContain(scenery, Camera.FrameOrder());
        Assert.Equal(CameraClearFlags.SolidColor, ui.clearFlags);

        // A portrait window: the desk grows with it and still hides the scenery.
        Screen.SetSize(800, 1280);
        Tick(2);
        Assert.DoesNotContain(scenery, Camera.FrameOrder());

        // A desk that leaves part of the window open shows the scenery again, and the UI camera clears only depth.
        var desk = SceneObject.Find(PaintingScreen.DeskObject)!.Transform;
        var at = desk.LocalPosition;
        // Sliding the desk sideways by the full visible width opens the window without switching
        // any object off, so only the covering itself can cause the change.
        desk.LocalPosition = at + new Vector3(UiSpace.VisibleSize(desk).X, 0f, 0f);
        Tick(1);
        Assert.Contains(scenery, Camera.FrameOrder());
        Assert.Equal(CameraClearFlags.Depth, ui.clearFlags);
        // Putting the desk back must hide the scenery again, which shows that the decision follows
        // the desk and is not made once on opening.
        desk.LocalPosition = at;
        Tick(1);
        Assert.DoesNotContain(scenery, Camera.FrameOrder());

        // Leaving the painting screen gives the UI camera its own clear back.
        PanelNamed(PaintingScreen.PaintingPanelObject).SceneObject.SetActive(false);
        Tick(1);
        Assert.Equal(CameraClearFlags.Depth, ui.clearFlags);
        Assert.Contains(scenery, Camera.FrameOrder());
        Screen.SetSize(1280, 800);
        AssertNoErrors();
    }

    /// <summary>
    /// Resizes the window in the middle of a painting. The camera that shows the staged model must
    /// follow the plane, while the paint texture must stay the same object.
    /// </summary>
    [Fact]
    public void After_a_resize_the_uv_camera_still_covers_the_plane_and_the_paint_is_kept()
    {
        Open(ScenePaths.HomeZoo);
        Click(Cards.Single(c => c.pictureId == PictureId.Elephant).SceneObject);
        Tick(5);
        var painting = Painting;
        var before = painting.spawnedCamera!.rect;
        var paint = painting.PaintTexture;

        Screen.SetSize(1000, 900);
        Tick(3);

        var after = painting.spawnedCamera!.rect;
        // Guards the comparison below: had the resize left the rectangle alone, a camera that
        // ignores resizes would pass too.
        Assert.NotEqual(before, after);
        // The expected rectangle is asked of the painting after the resize, so the test carries no
        // layout arithmetic of its own.
        var expected = painting.GetFingerPaintingPlaneViewportRect();
        Assert.Equal(expected.x, after.x, 3);
        Assert.Equal(expected.width, after.width, 3);
        Assert.Equal(expected.height, after.height, 3);
        Assert.Same(paint, painting.PaintTexture);
        Screen.SetSize(1280, 800);
    }

    [Theory]
    [InlineData(ScenePaths.HomeZoo, BuildOptionData.Project.keloZooPremium)]
    [InlineData(ScenePaths.HomeCars, BuildOptionData.Project.keloCarPremium)]
    public void A_homes_menu_is_a_menu_constructor_instance_with_one_live_card_per_picture_made_while_the_menu_shows(string home, BuildOptionData.Project edition)
    {
        Open(home);
        var constructor = Named(PictureMenu.MenuObject).GetComponent<MenuConstructor>()!;
        Assert.True(constructor.menuPrefab!.IsTemplate);
        var pictures = PictureMenu.PicturesOf(edition);
        // Unlike the check of the menu's content above, this one compares the order as well.
        Assert.Equal(pictures, constructor.pictures);

        // Run for the first row and again for the row made after the menu was hidden. It reads the
        // instance from the constructor each time, so it cannot go on checking the destroyed one.
        void AssertLiveRow()
        {
            var row = constructor.instantiatedMenu!;
            Assert.True(row.Exists() && !row.IsTemplate);
            Assert.Same(constructor.Transform, row.Transform.Parent);
            // Every live card is in the instance, in the list's order, its parts showing its picture.
            Assert.All(Cards, c => Assert.True(c.Transform.IsChildOf(row.Transform)));
            Assert.Equal(pictures, Cards.Select(c => c.pictureId));
            foreach (var card in Cards)
            {
                Assert.Equal(card.pictureId, card.GetComponent<PictureThumbnail>()!.pictureId);
                // A missing object or label along the path turns into null and fails the
                // comparison with the picture's name instead of throwing.
                Assert.Equal(PictureNames.NameOf(card.pictureId), card.Transform.Find("Body/Name")?.SceneObject.GetComponent<UILabel>()?.text);
            }
        }
        AssertLiveRow();

        // Hiding the menu destroys the row; showing it again makes a new one.
        var first = constructor.instantiatedMenu!;
        // The card's click switches to the painting panel, which is what hides the menu. `first`
        // keeps the old row so that its end can be checked after the constructor has let go of it.
        Click(Cards[0].SceneObject);
        Tick();
        Assert.Null(constructor.instantiatedMenu);
        Assert.False(first.Exists());
        Assert.Empty(Cards);
        PanelNamed(PaintingScreen.MenuPanelObject).SceneObject.SetActive(true);
        Tick();
        Assert.NotSame(first, constructor.instantiatedMenu);
        AssertLiveRow();
        AssertNoErrors();
    }

    /// <summary>
    /// Takes the object's own widget, or else the first one found among its children, because the
    /// mouse needs a point in screen coordinates.
    /// </summary>
    static Vector2 CentreOf(SceneObject so) => (so.GetComponent<Widget>() ?? so.GetComponentInChildren<Widget>())!.GetScreenCenter();

    /// <summary>
    /// Queues the press, runs `heldFrames` frames with the button down, then gives the release a
    /// frame of its own. The length of the hold is what separates a tap from a scroll on the
    /// arrows.
    /// </summary>
    void Press(Vector2 at, int heldFrames)
    {
        Input.Queue(s => Input.SetMouse(s, at, true));
        Tick(heldFrames);
        Input.Queue(s => Input.SetMouse(s, at, false));
        Tick();
    }

    /// <summary>
    /// Covers the strip from its opening glide to a real press on a card. X falls as the strip
    /// moves left to bring in cards on the right, so `highest` is the first card's position and
    /// `lowest` is the row's end.
    /// </summary>
    [Fact]
    public void The_row_glides_in_with_its_cards_frozen_then_the_arrows_step_a_card_and_scroll_to_the_end_while_held()
    {
        Open(ScenePaths.HomeZoo);
        var view = Named(PictureMenu.StripObject).GetComponent<UIScrollView>()!;
        var boxes = Cards.Select(c => c.GetComponent<BoxCollider>()!).ToList();
        float X() => view.Transform.LocalPosition.X;
        var (lowest, highest) = ScrollByPage.Range(view);

        // The row starts a card or so along, its cards out of reach, and glides back to the first card.
        Assert.InRange(highest - X(), PictureMenu.CardSpacing, 2 * PictureMenu.CardSpacing);
        Assert.All(boxes, b => Assert.False(b.Enabled));
        // Stops halfway through the glide, where the cards must still be frozen. The run after it
        // covers the other half plus 0.1 s of margin.
        Run(PictureMenu.IntroDelay + PictureMenu.IntroTime / 2);
        Assert.All(boxes, b => Assert.False(b.Enabled));
        Run(PictureMenu.IntroTime / 2 + 0.1f);
        Assert.All(boxes, b => Assert.True(b.Enabled));
        Assert.Equal(highest, X(), 1f);

        // A tap moves one card each way.
        var right = CentreOf(Named(PictureMenu.RightArrowObject));
        var left = CentreOf(Named(PictureMenu.LeftArrowObject));
        // Two frames are short enough to count as a tap, and the second that follows lets the
        // strip settle before it is measured.
        Press(right, 2);
        Run(1f);
        Assert.Equal(highest - PictureMenu.CardSpacing, X(), 1f);
        Press(left, 2);
        Run(1f);
        Assert.Equal(highest, X(), 1f);

        // Held, the right arrow brings in what lies right, steadily, and stops at the row's end without overshooting.
        var arrow = Named(PictureMenu.RightArrowObject).GetComponent<ScrollViewButton>()!;
        // Leaves 1000 units to go whatever the row's length: for a range of 4000 the amount is 1 -
        // 0.25 = 0.75.
        view.SetDragAmount(1f - 1000f / (highest - lowest), 0f, true); // a few cards before the end
        Input.Queue(s => Input.SetMouse(s, right, true));
        Tick();
        Assert.True(arrow.isPressed);
        float before = X(), lowestSeen = X();
        Run(0.5f);
        // Half a second may cover 100 to 400 units, that is 200 to 800 a second. Even the fastest
        // allowed scroll is still well short of the end, 1000 units away.
        Assert.InRange(before - X(), 100f, 400f);
        // Runs until the arrow lets go by itself at the end, with the mouse still down. The limit
        // of 600 frames turns an arrow that stays pressed into a failed assert rather than an
        // endless loop.
        for (int i = 0; i < 600 && arrow.isPressed; i++)
        {
            float x = X();
            Tick();
            Assert.True(X() <= x + 0.01f, $"the row only moves one way: {x} -> {X()}, end {lowest}");
            lowestSeen = MathF.Min(lowestSeen, X());
        }
        Assert.False(arrow.isPressed);
        Run(1f);
        Assert.Equal(lowest, X(), 1f);
        Assert.True(lowestSeen >= lowest - 0.5f, $"the row went {lowest - lowestSeen} past its end");
        // The real release comes after the arrow has already let go, and it must not start another
        // step or a bounce.
        Input.Queue(s => Input.SetMouse(s, right, false));
        Run(1f);
        Assert.Equal(lowest, X(), 1f);

        // The cards in view take a real press.
        var card = Cards.Last();
        // The strip now stands at its end, so the last card is in view and can be hit at its
        // screen centre.
        Press(CentreOf(card.SceneObject), 1);
        Tick(2);
        Assert.True(PanelNamed(PaintingScreen.PaintingPanelObject).SceneObject.ActiveInHierarchy);
        Assert.Equal(card.pictureId, Painting.pictureId);
        AssertNoErrors();
    }

    /// <summary>
    /// A null `opened` means the request is refused and a null `warning` that none is looked for.
    /// The name matches in any case, a picture of another home is refused, and so is "3", although
    /// plain enum parsing would accept a number.
    /// </summary>
    [Theory]
    [InlineData(ScenePaths.HomeZoo, "Elephant", PictureId.Elephant, null)]
    [InlineData(ScenePaths.HomeZoo, "elephant", PictureId.Elephant, null)]
    [InlineData(ScenePaths.HomeTown, "Horse", PictureId.Horse, null)]
    [InlineData(ScenePaths.HomeCars, "Elephant", null, "not one of the pictures of Scenes/Home_Cars")]
    [InlineData(ScenePaths.HomeZoo, "Unicorn", null, "there is no picture of that name")]
    [InlineData(ScenePaths.HomeZoo, "3", null, "there is no picture of that name")]
    public void A_requested_picture_opens_its_home_on_the_painting_screen_or_is_reported(string home, string name, PictureId? opened, string? warning)
    {
        // The request has to be set before the home opens, since the opening consumes it. It is
        // cleared whether it is met or refused, so it cannot carry over to the next home.
        PictureRequest.Pending = name;
        Open(home);
        Tick(2);
        Assert.Null(PictureRequest.Pending);
        var paintingPanel = PanelNamed(PaintingScreen.PaintingPanelObject);
        Assert.Equal(opened is not null, paintingPanel.SceneObject.ActiveInHierarchy);
        // Exactly one of the two panels shows: a refused request leaves the player at the menu.
        Assert.Equal(opened is null, PanelNamed(PaintingScreen.MenuPanelObject).SceneObject.ActiveInHierarchy);
        if (opened is { } id) Assert.Equal(id, Painting.pictureId);
        // The warning must give the reason and also the name as it was requested.
        if (warning is not null) Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(warning) && e.Text.Contains(name));
    }
}
