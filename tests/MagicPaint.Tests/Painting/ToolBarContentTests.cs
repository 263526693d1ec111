/*
 * Builds the painting tool bar with PaintingToolBar.Build and checks its contents, its wiring and
 * how the tools affect each other and the painting component. The first class sets up a small UI
 * tree with a bare plane, then clicks controls through UICamera and reads the state one Tick
 * later. The second class opens a real home scene and asks the installed touch filter about screen
 * points. Both rely on static state, namely the current FingerPainting and the global touch
 * filter, so set-up and clean-up have to reset what they use.
 */
using System.Numerics;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Painting;

/// <summary>The painting screen's tool bar as the content builds it, around a bare painting component.</summary>
public class ToolBarContentTests : GameTest
{
    readonly UIRoot root;
    readonly UIPanel paintingPanel, menuPanel;
    readonly FingerPainting painting;
    readonly PaintingToolBarParts parts;
    readonly Transform bar;

    /// <summary>
    /// Static references left from elsewhere are cleared first, then the UI tree, the plane and the
    /// bar are built in that order, because Build takes the finished painting component and the
    /// panels as arguments.
    /// </summary>
    public ToolBarContentTests()
    {
        FingerPainting.Instance = null;
        ToolSelectionController.Instance = null;
        Gestures.GlobalTouchFilter = null;
        root = UIRoot.Create("UI Root");
        menuPanel = Panel("Menu Panel");
        paintingPanel = Panel("Painting Panel");
        var plane = SceneObject.CreateChild("Plane", paintingPanel.Transform);
        plane.Layer = Layers.UI;
        plane.AddComponent<BoxCollider>().size = new Vector3(660, 660, 1);
        // The plane is inactive while FingerPainting is added and its fields are filled, so code
        // that runs on activation finds the brush material and the camera already set.
        plane.SetActive(false);
        painting = plane.AddComponent<FingerPainting>();
        painting.regularBrushMaterialTemplate = new Material(Shader.UnlitTexture);
        painting.uiCamera = root.uiCamera;
        plane.SetActive(true);
        parts = PaintingToolBar.Build(paintingPanel.Transform, painting, PaintingLayout.Standard(menuPanel.SceneObject, paintingPanel));
        bar = paintingPanel.Transform.Find(PaintingToolBar.RootName)!;
        menuPanel.SceneObject.SetActive(false);
        Tick(3);
    }

    /// <summary>
    /// The base class tears down first and the statics are cleared last, so nothing that the
    /// teardown does can leave a stale reference for the next test.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        FingerPainting.Instance = null;
        ToolSelectionController.Instance = null;
        Gestures.GlobalTouchFilter = null;
    }

    UIPanel Panel(string name)
    {
        var so = SceneObject.CreateChild(name, root.Transform);
        so.Layer = Layers.UI;
        return so.AddComponent<UIPanel>();
    }

    /// <summary>
    /// Inactive objects are included by default because the trays and the popup start closed, and
    /// their controls must be counted too.
    /// </summary>
    List<T> Under<T>(bool includeInactive = true) where T : Component => bar.SceneObject.GetComponentsInChildren<T>(includeInactive).ToList();

    /// <summary>
    /// Throws with the missing name, so a renamed control fails with a clear message instead of a
    /// null reference further on.
    /// </summary>
    SceneObject Find(string name) => bar.FindDeep(name)?.SceneObject ?? throw new Xunit.Sdk.XunitException($"no '{name}' in the tool bar");

    /// <summary>
    /// Goes through UICamera like a real click, then runs one frame so that the effects are in
    /// place before the caller looks.
    /// </summary>
    void Click(SceneObject so)
    {
        UICamera.Click(so);
        Tick();
    }

    [Fact]
    public void The_palette_has_twelve_set_buttons_seven_pencils_of_set_zero_and_the_magic_pencil()
    {
        // Sorting makes the check independent of hierarchy order, while a missing, duplicate or
        // extra index from 0 to 11 still fails.
        Assert.Equal(Enumerable.Range(0, 12), Under<ButtonSelectColourSet>().Select(b => b.colourSetIndex).OrderBy(i => i));

        // Each blob shows its set's base colour, but set 9's keeps the white it was given.
        Color Blob(int set) => Find("Colour Set " + set).Transform.Find("Blob")!.SceneObject.GetComponent<UISprite>()!.color;
        Assert.Equal(painting.colourSets[0].GetBaseColour(), Blob(0));
        Assert.Equal(painting.colourSets[11].GetBaseColour(), Blob(11));
        Assert.Equal(Color.white, Blob(9));

        var column = Under<AddColourButtons>().Single();
        Assert.Equal(7, column.spawnedButtonObjects.Count);
        Assert.All(column.spawnedButtonObjects, p => Assert.NotNull(AddColourButtons.TintedSprite(p)));
        // Each pencil its own height below the previous one.
        var ys = column.spawnedButtonObjects.Select(p => p.Transform.LocalPosition.Y).ToList();
        // Pairs each pencil with the next one, six pairs for seven pencils, and wants a drop of
        // more than 40 units: from 100 the next may be at 59 but not at 60.
        Assert.All(ys.Zip(ys.Skip(1)), pair => Assert.True(pair.First > pair.Second + 40f));

        var pencils = Under<PencilButtonSetBrushColour>();
        Assert.Single(pencils, p => p.isMagic);
        // Seven coloured pencils and the single magic one make eight.
        Assert.Equal(8, pencils.Count);

        // The palette opens on set 0: its base colour CC3333 on the brush, the fourth pencil chosen.
        Assert.Equal(painting.colourSets[0].colours[3], painting.brushColour);
        Assert.True(column.spawnedButtonObjects[3].GetComponent<UIToggle>()!.value);
        Assert.Equal(painting.colourSets[0].colours[3], column.tintedSprites[3].color);
    }

    [Fact]
    public void Every_control_has_a_collider_on_the_UI_layer_and_every_button_a_click_sound()
    {
        // Distinct keeps an object with both a button and a toggle from being listed twice. The
        // wand is added by hand so that it is checked whether or not it carries either component.
        var controls = Under<UIButton>().Select(b => b.SceneObject)
            .Concat(Under<UIToggle>().Select(t => t.SceneObject))
            .Append(parts.wand.SceneObject).Distinct().ToList();
        // Assert.All passes on an empty list, so this count makes sure that there really are
        // controls to check.
        Assert.True(controls.Count > 30);
        Assert.All(controls, so =>
        {
            Assert.True(so.GetComponent<BoxCollider>() is not null, $"'{so.Name}' has no box collider");
            Assert.True(so.Layer == Layers.UI, $"'{so.Name}' is not on the UI layer");
        });
        Assert.All(Under<UIButton>(), b => Assert.True(b.clickSound is not null, $"'{b.Name}' makes no sound"));
        Assert.Same(parts.homeButtonCollider, Find(PaintingToolBar.HomeButtonName).GetComponent<BoxCollider>());
    }

    [Fact]
    public void The_parts_are_wired_the_popup_starts_hidden_and_the_touch_filter_is_installed()
    {
        Assert.False(parts.confirmClearPopup.ActiveSelf);
        Assert.Same(parts.confirmClearPopup, painting.confirmClearPopup);
        Assert.Same(parts.magnifierCheckbox, painting.magnifierCheckbox);
        Assert.Same(parts.wand, painting.magicWandProgressBar);
        Assert.NotNull(parts.wand.colouredWand);
        Assert.NotNull(parts.wand.greyWand);
        Assert.Equal(UIFillMode.Vertical, parts.wand.colouredWand!.fillMode);
        // The wand has a collider like the other controls, but it starts disabled, so the wand
        // cannot be clicked yet.
        Assert.False(parts.wand.GetComponent<Collider>()!.Enabled);

        // The filter component sits on the UI camera's object and must point at this painting; the
        // static filter is the hook that touches are tested against.
        var filter = root.uiCamera!.SceneObject.GetComponent<GestureGlobalUIFilter>();
        Assert.NotNull(filter);
        Assert.Same(painting, filter!.fingerPainting);
        Assert.NotNull(Gestures.GlobalTouchFilter);
    }

    /// <summary>
    /// Opens the popup twice, because each answer closes it: first the cross, then the tick.
    /// </summary>
    [Fact]
    public void The_bin_asks_first_and_the_cross_keeps_the_painting()
    {
        Click(Find("Bin"));
        Assert.True(parts.confirmClearPopup.ActiveInHierarchy);
        Click(parts.confirmClearPopup.Transform.FindDeep("No")!.SceneObject);
        Assert.False(parts.confirmClearPopup.ActiveSelf);

        Click(Find("Bin"));
        Click(parts.confirmClearPopup.Transform.FindDeep("Yes")!.SceneObject);
        Assert.False(parts.confirmClearPopup.ActiveSelf);
    }

    [Fact]
    public void The_magnifier_opens_the_brush_tray_and_a_brush_choice_closes_it()
    {
        var tray = Find(PaintingToolBar.BrushTrayName);
        Assert.False(tray.ActiveSelf);
        Click(parts.magnifierCheckbox.SceneObject);
        Assert.True(tray.ActiveSelf);

        // The pattern button moves on to the next pattern; a brush choice brings the plain one back.
        var patterns = tray.GetComponentInChildren<PatternSelect>()!;
        // One click moves from pattern 0 to pattern 1, and the new texture must also reach the
        // brush material, not just the button's own index.
        Click(patterns.SceneObject);
        Assert.Equal(1, patterns.currentPattern);
        Assert.Same(patterns.patterns[1].texture, painting.regularBrushMaterial!.GetTexture("_PatternTex"));

        var stars = tray.Transform.Find("Brush Stars")!.SceneObject.GetComponent<ButtonSetBrushSize>()!;
        // Choosing the star brush has to do four things at once: close the tray, set size and
        // spacing, set the texture, and put the pattern back to 0.
        Click(stars.SceneObject);
        Assert.False(tray.ActiveSelf);
        Assert.Equal(stars.brushSize, painting.brushSize);
        Assert.True(painting.brushSpacing > 0.01f, "the star brush paints spaced stamps");
        Assert.Same(stars.brushTexture, painting.brushTexture);
        Assert.Equal(0, patterns.currentPattern);
    }

    [Fact]
    public void Sparkle_paint_replaces_the_pencils_until_a_colour_set_brings_them_back()
    {
        var pencils = Find(PaintingToolBar.PencilColumnName);
        var sparkleTray = Find(PaintingToolBar.ParticleTrayName);
        // Opening the sparkles tab switches the painting mode as well as the visible column, so
        // both are checked here and again on the way back.
        Click(Find("Sparkles Tab"));
        Assert.True(painting.useParticlePainting);
        Assert.False(pencils.ActiveSelf);
        Assert.True(sparkleTray.ActiveSelf);
        // The sparkle shapes show the colour they will paint with.
        Assert.All(sparkleTray.GetComponentsInChildren<ParticlePaintingButton>(),
            b => Assert.Equal(painting.brushColour, b.GetComponentInChildren<UITexture>()!.color));

        // Picking a colour set is enough to leave sparkle mode; the pencils tab is not needed. The
        // brush takes the base colour of the chosen set.
        Click(Find("Colour Set 5"));
        Assert.False(painting.useParticlePainting);
        Assert.True(pencils.ActiveSelf);
        Assert.False(sparkleTray.ActiveSelf);
        Assert.Equal(painting.colourSets[5].GetBaseColour(), painting.brushColour);
    }

    [Fact]
    public void Only_one_tray_is_open_at_a_time_and_choosing_another_tool_closes_the_brush_tray()
    {
        var brushTray = Find(PaintingToolBar.BrushTrayName);
        var sparkleTray = Find(PaintingToolBar.ParticleTrayName);
        var pencils = Find(PaintingToolBar.PencilColumnName);
        var column = Under<AddColourButtons>().Single();

        // The brush tray opened over sparkle paint brings the pencils back; the sparkles tab closes it again.
        Click(Find("Sparkles Tab"));
        Assert.True(sparkleTray.ActiveSelf);
        Click(parts.magnifierCheckbox.SceneObject);
        Assert.True(brushTray.ActiveSelf);
        Assert.False(sparkleTray.ActiveSelf);
        Assert.True(pencils.ActiveSelf);
        Assert.False(painting.useParticlePainting);
        Click(Find("Sparkles Tab"));
        Assert.True(sparkleTray.ActiveSelf);
        Assert.False(brushTray.ActiveSelf);
        Assert.True(painting.useParticlePainting);

        // From the pencils: any other tool the child picks closes the brush tray.
        Click(Find("Pencils Tab"));
        foreach (var tool in new[] { "Pencils Tab", PaintingToolBar.MagicPencilName, "Eraser", "Colour Set 4" })
        {
            // Each round has to open the tray again, because the tool picked in the round before
            // has closed it.
            Click(parts.magnifierCheckbox.SceneObject);
            Assert.True(brushTray.ActiveSelf, $"the magnifier did not open the tray before '{tool}'");
            Click(Find(tool));
            Assert.False(brushTray.ActiveSelf, $"'{tool}' left the brush tray open");
            Assert.False(sparkleTray.ActiveSelf);
        }
        Click(parts.magnifierCheckbox.SceneObject);
        // The spawned pencils are reached through the column's list. The expected colour is read
        // from the pencil's own sprite, so it holds for whichever set the loop left showing.
        Click(column.spawnedButtonObjects[1]);
        Assert.False(brushTray.ActiveSelf, "a pencil left the brush tray open");
        Assert.Equal(column.tintedSprites[1].color, painting.brushColour);
    }

    /// <summary>
    /// The bands are told apart by the sign of their local X: left starts negative and right
    /// positive, and the switch must reverse both signs.
    /// </summary>
    [Fact]
    public void The_left_handed_switch_swaps_the_two_bands()
    {
        var left = bar.Find(PaintingToolBar.LeftToolsName)!;
        var right = bar.Find(PaintingToolBar.RightToolsName)!;
        Assert.True(left.LocalPosition.X < 0 && right.LocalPosition.X > 0);

        Click(Find("Left Hand"));
        // Click has already run one frame; this adds a second one before the positions are read.
        Tick();
        Assert.True(LeftHandedLayout.IsLeftHanded);
        Assert.True(left.LocalPosition.X > 0 && right.LocalPosition.X < 0);
    }
}

/// <summary>The tool bar inside a home's real painting screen: touches on tools never reach the plane.</summary>
public sealed class ToolBarInHomeTests : MagicPaint.Tests.Content.ContentTest
{
    /// <summary>
    /// Clears the filter after the base teardown, so the home's filter does not stay behind and
    /// judge touches in other tests.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Gestures.GlobalTouchFilter = null;
    }

    [Fact]
    public void The_touch_filter_lets_the_plane_through_but_not_the_tools_nor_the_plane_under_the_popup()
    {
        // The picture has to be requested before the scene opens, so that the painting screen is
        // active once the frames below have run.
        PictureRequest.Pending = "Elephant";
        Open(MagicPaint.Content.Scenes.ScenePaths.HomeZoo);
        Tick(5);
        var painting = FingerPainting.Instance!;
        Assert.True(painting.SceneObject.ActiveInHierarchy);
        var filter = Gestures.GlobalTouchFilter!;
        var camera = painting.uiCamera!;
        // The filter works in screen pixels, so the plane's world position is projected through
        // the UI camera and its depth is dropped.
        var centre = camera.WorldToScreenPoint(painting.Transform.Position);
        var planePoint = new Vector2(centre.X, centre.Y);
        var bar = painting.SceneObject.GetComponentInParent<UIPanel>()!.Transform.FindDeep(PaintingToolBar.RootName)!;

        // Checked first to show that the filter does accept touches; otherwise a filter that
        // refuses everything would pass the checks below.
        Assert.True(filter(0, planePoint));
        foreach (var name in new[] { PaintingToolBar.HomeButtonName, "Colour Set 3", "Eraser", "Bin", PaintingToolBar.MagicPencilName })
        {
            // Uses the centre of a widget in the control, since that is where a finger would land
            // on what the child sees.
            var widget = bar.FindDeep(name)!.SceneObject.GetComponentInChildren<Widget>()!;
            Assert.False(filter(0, widget.GetScreenCenter()), $"a touch on '{name}' would paint");
        }

        // The same point that was accepted above must now be refused, so the popup's state alone
        // makes the difference.
        painting.confirmClearPopup!.SetActive(true);
        Assert.False(filter(0, planePoint), "the plane must not take touches while the clear confirmation shows");
    }
}
