/*
 * Exercises the painting screen's controls without a display: pencils, colour sets, brushes,
 * patterns, particles, wand, intro scroll, left-handed layout, clearing and undo. The constructor
 * builds a panel with a magnifier toggle and an inactive plane, then activates the plane once its
 * painting component is configured. A test adds the controls it needs, mostly under that panel,
 * and ticks the engine so that they start. It then clicks them or calls them directly and reads
 * the outcome from the painting, its material or the controls. The painting and the tool
 * controller are reachable through static instances, so these are cleared before and after each
 * test.
 */
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Painting;

/// <summary>The palette and tool controls of the painting screen, headless, around a bare painting component.</summary>
public class ToolTests : GameTest
{
    /// <summary>
    /// The template gives every pencil this toggle group, so switching one on switches the previous
    /// one off; the tests rely on a single selected pencil.
    /// </summary>
    const int PencilGroup = 7;
    /// <summary>
    /// The column takes its spacing from the height of the tinted sprite: pencil i rests at Y = -50
    /// * i, so pencil 3 is at -150.
    /// </summary>
    const float PencilHeight = 50f;

    readonly UIPanel panel;
    readonly FingerPainting painting;
    readonly UIToggle magnifier;

    public ToolTests()
    {
        // Cleared before anything is built, so that no control of this test can find a painting or
        // controller left by an earlier one.
        FingerPainting.Instance = null;
        ToolSelectionController.Instance = null;
        panel = new SceneObject("Painting panel").AddComponent<UIPanel>();
        magnifier = SceneObject.CreateChild("Magnifier", panel.Transform).AddComponent<UIToggle>();

        var plane = SceneObject.CreateChild("Plane", panel.Transform);
        // The plane is inactive while the component is added and filled in, so its start-up code
        // first runs at SetActive(true), when the material template, blank pattern and magnifier
        // are already there. Assigning them after activation would be too late for anything read
        // on opening.
        plane.SetActive(false);
        painting = plane.AddComponent<FingerPainting>();
        painting.regularBrushMaterialTemplate = new Material(Shader.UnlitTexture);
        painting.blankPattern = new Texture2D(2, 2, "blank");
        painting.magnifierCheckbox = magnifier;
        plane.SetActive(true);
    }

    public override void Dispose()
    {
        // The statics are cleared after the base class has torn down, so that nothing run during
        // teardown can leave an instance in them.
        base.Dispose();
        FingerPainting.Instance = null;
        ToolSelectionController.Instance = null;
    }

    /// <summary>
    /// Writes a colour as RRGGBB and appends the alpha byte only when it is not 255, so an opaque
    /// colour reads "747474" and one with alpha 0xE9 reads "747474/E9". Comparing bytes also keeps
    /// float rounding out of the assertions.
    /// </summary>
    static string Hex(Color c)
    {
        var s = $"{Color32.ToByte(c.r):X2}{Color32.ToByte(c.g):X2}{Color32.ToByte(c.b):X2}";
        var a = Color32.ToByte(c.a);
        return a == 255 ? s : $"{s}/{a:X2}";
    }

    /// <summary>The pencil template: button, toggle in one group, the click handler and a "TintedPencilSprite" child.</summary>
    static SceneObject PencilTemplate()
    {
        var pencil = SceneObject.CreateTemplate("Pencil");
        pencil.AddComponent<UIButton>();
        pencil.AddComponent<UIToggle>().group = PencilGroup;
        pencil.AddComponent<PencilButtonSetBrushColour>();
        var tint = SceneObject.CreateChild(AddColourButtons.TintedSpriteName, pencil.Transform).AddComponent<UISprite>();
        tint.height = PencilHeight;
        return pencil;
    }

    /// <summary>
    /// Builds the column at (300, 200) under the panel. The panel is active, so the component is
    /// live as soon as it is added; the pencils are only made during the ticks, after the template
    /// and painting have been assigned. Callers can use the spawned pencils at once.
    /// </summary>
    AddColourButtons PencilColumn()
    {
        var so = SceneObject.CreateChild("Pencils", panel.Transform);
        so.Transform.LocalPosition = new Vector3(300f, 200f, 0f);
        var column = so.AddComponent<AddColourButtons>();
        column.colourButtonPrefab = PencilTemplate();
        column.fingerPainting = painting;
        Tick(2);
        return column;
    }

    /// <summary>
    /// Lists the tints in spawn order, which is top to bottom, and skips inactive pencils, so a set
    /// with three colours yields three entries.
    /// </summary>
    static string Tints(AddColourButtons column) =>
        string.Join(" ", column.spawnedButtonObjects.Where(p => p.ActiveSelf).Select(p => Hex(AddColourButtons.TintedSprite(p)!.color)));

    /// <summary>
    /// Returns indices rather than a single pencil so that an empty or a double selection also
    /// fails the comparison. Hidden pencils are included.
    /// </summary>
    static int[] PencilsOn(AddColourButtons column) =>
        column.spawnedButtonObjects.Select((p, i) => (p, i)).Where(x => x.p.GetComponent<UIToggle>()!.value).Select(x => x.i).ToArray();

    [Fact]
    public void The_pencil_column_is_built_from_set_0_in_a_column_each_pencil_its_height_below_the_last()
    {
        var column = PencilColumn();

        Assert.Equal(7, column.spawnedButtonObjects.Count);
        Assert.Equal(7, column.tintedSprites.Count);
        Assert.Equal("660000 CC0000 FF0000 CC3333 FF6666 FF9999 FFCCCC", Tints(column));
        Assert.Equal(new[] { 0f, -50f, -100f, -150f, -200f, -250f, -300f }, column.spawnedButtonObjects.Select(p => p.Transform.LocalPosition.Y));
        // This sum holds because the panel stands unscaled at the origin: pencil 3 is at 200 - 150
        // = 50 in world Y.
        Assert.All(column.spawnedButtonObjects, p => Assert.Equal(new Vector3(300f, 200f, 0f) + p.Transform.LocalPosition, p.Transform.Position));
        Assert.All(column.spawnedButtonObjects, p => Assert.Same(column.Transform, p.Transform.Parent));
        // All three button states must carry the tint, or the button would change the pencil to
        // another colour when hovered or pressed.
        var button = column.spawnedButtonObjects[3].GetComponent<UIButton>()!;
        Assert.Equal(("CC3333", "CC3333", "CC3333"), (Hex(button.defaultColor), Hex(button.hover), Hex(button.pressed)));
    }

    /// <summary>
    /// In each row the brush colour is the entry of the pencil list at the selected index: FF6600
    /// is entry 4 of set 1, counted from zero. The base colour thus differs in position between
    /// sets, and in set 11 it carries its own alpha.
    /// </summary>
    [Theory]
    [InlineData(0, "660000 CC0000 FF0000 CC3333 FF6666 FF9999 FFCCCC", "CC3333", 3)]
    [InlineData(1, "663300 993300 CC3300 FF3300 FF6600 FF9966 FFCC99", "FF6600", 4)]
    [InlineData(9, "FFFFFF DADADA B6B6B6 919191 6D6D6D 484848 242424", "242424", 6)]
    [InlineData(11, "333333 484848/F7 5E5E5E/F0 747474/E9 8A8A8A/E1 A0A0A0/DA B6B6B6/D3", "747474/E9", 3)]
    public void Choosing_a_set_recolours_the_pencils_sets_its_base_colour_selects_its_pencil_and_drops_the_magnifier(
        int set, string pencils, string brush, int selected)
    {
        var column = PencilColumn();
        // No row selects pencil 0, so switching it on first means the choice has to move the
        // selection, and the later check of its X position shows it sliding back to 0.
        column.spawnedButtonObjects[0].GetComponent<UIToggle>()!.value = true;
        magnifier.value = true; // opening the screen switched it off

        column.SetPencilColourSet(set);

        Assert.Equal(pencils, Tints(column));
        Assert.Equal(brush, Hex(painting.brushColour));
        Assert.Equal(new[] { selected }, PencilsOn(column));
        Assert.False(magnifier.value);
        // The selected pencil slides out to the left; the one that was selected slides back.
        Assert.Equal(-20f, column.spawnedButtonObjects[selected].Transform.LocalPosition.X);
        Assert.Equal(0f, column.spawnedButtonObjects[0].Transform.LocalPosition.X);
        // Selection moves a pencil in X only. Pencil 3 keeps Y = -150 both where it is the
        // selected one (sets 0 and 11) and where it is not.
        Assert.Equal(-150f, column.spawnedButtonObjects[3].Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Replaces set 2 with three colours, so four of the seven pencils have nothing to show, then
    /// asks for an index that does not exist.
    /// </summary>
    [Fact]
    public void A_short_set_hides_the_pencils_it_has_no_colour_for_and_a_missing_set_changes_nothing()
    {
        var column = PencilColumn();
        painting.colourSets[2] = new FingerPainting.ColourSet
        {
            colours = new[] { Color.Hex(0x112233), Color.Hex(0x445566), Color.Hex(0x778899) },
            baseColourIndex = 1,
        };

        column.SetPencilColourSet(2);
        Assert.Equal("112233 445566 778899", Tints(column));
        Assert.Equal("445566", Hex(painting.brushColour));

        // An index without a set only logs a message; the brush keeps 445566 from the call before.
        column.SetPencilColourSet(12);
        Assert.Equal("445566", Hex(painting.brushColour));
        Assert.True(log.Contains("no colour set 12"));

        // All seven pencils are back after a full set, so a short set must deactivate the surplus
        // pencils and not destroy them.
        column.SetPencilColourSet(0);
        Assert.Equal(7, column.spawnedButtonObjects.Count(p => p.ActiveSelf));
    }

    /// <summary>
    /// Follows a chain of toggles: the particle toggle going on makes the controller switch the
    /// tool toggle off, whose handler hides the column. Choosing a set has to reverse the whole
    /// chain.
    /// </summary>
    [Fact]
    public void Choosing_a_set_while_the_particle_tools_show_brings_the_pencils_back()
    {
        var column = PencilColumn();
        var tools = SceneObject.CreateChild("Tool selection", panel.Transform);
        var toolToggle = tools.AddComponent<UIToggle>();
        var controller = tools.AddComponent<ToolSelectionController>();
        var particleToggle = SceneObject.CreateChild("Particles", panel.Transform).AddComponent<UIToggle>();
        controller.particleBrushToggle = particleToggle;
        // As on the tool bar: the tool toggle shows the pencil column while it is on.
        toolToggle.onChange += on => column.SceneObject.SetActive(on);
        // The controller needs to have started with its particle toggle assigned before that
        // toggle changes.
        Tick();
        particleToggle.value = true;
        Assert.False(column.SceneObject.ActiveSelf);

        // The column is inactive at this point, so this call has to work on a component that
        // receives no updates, and must reactivate it through the toggles.
        column.SetPencilColourSet(3);

        Assert.True(column.SceneObject.ActiveSelf);
        Assert.False(particleToggle.value);
        Assert.Equal("00FF00", Hex(painting.brushColour));
    }

    /// <summary>
    /// The button rests at (100, 50). Selected, it moves 20 along Y to (100, 70), or along X to
    /// (120, 50) when rotatedHorizontal is set. Sets 0, 1 and 11 tint the sprite with their base
    /// colour, while set 9 leaves the 123456 it was given.
    /// </summary>
    [Theory]
    [InlineData(0, false, 100f, 70f, "CC3333")]
    [InlineData(1, true, 120f, 50f, "FF6600")]
    [InlineData(9, false, 100f, 70f, "123456")]
    [InlineData(11, true, 120f, 50f, "747474/E9")]
    public void A_set_button_shows_its_base_colour_except_set_9_and_sticks_out_by_20_while_selected(
        int set, bool horizontal, float selectedX, float selectedY, string shown)
    {
        var column = PencilColumn();
        var so = SceneObject.CreateChild("Set button", panel.Transform);
        var toggle = so.AddComponent<UIToggle>();
        // The toggle comes on during start-up, so the button is already selected, and therefore
        // displaced, when the first assertions run.
        toggle.startsActive = true;
        var sprite = so.AddComponent<UISprite>();
        sprite.color = Color.Hex(0x123456);
        var button = so.AddComponent<ButtonSelectColourSet>();
        button.colourSetIndex = set;
        button.rotatedHorizontal = horizontal;
        // Placed after it was made, as a layout does: it rests where it was placed.
        so.Transform.LocalPosition = new Vector3(100f, 50f, 0f);
        Tick(2);

        // The test never assigns the column; the button has to find it by itself.
        Assert.Same(column, button.addColourButtons);
        Assert.Equal(shown, Hex(sprite.color));
        Assert.Equal(new Vector3(selectedX, selectedY, 0f), so.Transform.LocalPosition);

        // Switching off must return exactly to the rest position; if the offset were taken from
        // the displaced position, it would add up with every selection.
        toggle.value = false;
        Assert.Equal(new Vector3(100f, 50f, 0f), so.Transform.LocalPosition);

        // The click selects the button again and applies its set. The expected colour comes from
        // the set and not from the sprite, because for set 9 the two differ.
        UICamera.Click(so);
        Assert.Equal(Hex(painting.colourSets[set].GetBaseColour()), Hex(painting.brushColour));
    }

    /// <summary>
    /// The four kinds of control take their colour from different places: the magic pencil gives
    /// transparent black, the pencil uses its tinted child, the eraser gives opaque white and the
    /// swatch uses its own sprite.
    /// </summary>
    [Theory]
    [InlineData("magic pencil", 0f, 0f, 0f, 0f)]
    [InlineData("pencil", 0.2f, 0.4f, 0.6f, 1f)]
    [InlineData("eraser", 1f, 1f, 1f, 1f)]
    [InlineData("swatch", 0.5f, 0.25f, 0f, 1f)]
    public void Brush_colour_controls_set_the_brush_colour(string control, float r, float g, float b, float a)
    {
        // No row expects green, so a control that leaves the brush alone cannot pass.
        painting.brushColour = Color.Hex(0x00FF00);
        var so = SceneObject.CreateChild(control, panel.Transform);
        switch (control)
        {
            case "magic pencil":
                so.AddComponent<PencilButtonSetBrushColour>().isMagic = true;
                break;
            case "pencil":
                SceneObject.CreateChild(AddColourButtons.TintedSpriteName, so.Transform).AddComponent<UISprite>().color = new Color(r, g, b, a);
                so.AddComponent<PencilButtonSetBrushColour>();
                break;
            case "eraser":
                so.AddComponent<EraserButton>();
                break;
            case "swatch":
                so.AddComponent<UISprite>().color = new Color(r, g, b, a);
                so.AddComponent<ButtonSetBrushColour>();
                break;
        }
        Tick();

        UICamera.Click(so);

        Assert.Equal(new Color(r, g, b, a), painting.brushColour);
    }

    /// <summary>
    /// Records the index, brush texture, tiling and shown texture after the start and after each
    /// click, because the same material is overwritten every time and could not be inspected
    /// afterwards.
    /// </summary>
    [Fact]
    public void The_pattern_button_cycles_its_patterns_onto_the_brush_material_and_a_brush_choice_puts_the_plain_one_back()
    {
        var textures = Enumerable.Range(0, 3).Select(i => new Texture2D(2, 2, $"pattern {i}")).ToArray();
        var so = SceneObject.CreateChild("Pattern", panel.Transform);
        var shown = so.AddComponent<UITexture>();
        var select = so.AddComponent<PatternSelect>();
        // Tiling is 2, 3 and 4 for patterns 0, 1 and 2, so a texture paired with another pattern's
        // tiling is noticed.
        select.patterns = textures.Select((t, i) => new PatternSelect.PatternInfo { texture = t, normalMap = t, tiling = i + 2f }).ToArray();
        var material = painting.regularBrushMaterial!;

        // Called directly instead of through a tick, so that the first pattern can be recorded
        // before any click.
        select.OnStart();
        var seen = new List<(int, Texture?, Vector2, Texture?)>
            { (select.currentPattern, material.GetTexture("_PatternTex"), material.GetTextureScale("_PatternTex"), shown.mainTexture) };
        // Three clicks on three patterns go 1, 2 and back to 0, which covers the wrap-around.
        for (int i = 0; i < 3; i++)
        {
            UICamera.Click(so);
            seen.Add((select.currentPattern, material.GetTexture("_PatternTex"), material.GetTextureScale("_PatternTex"), shown.mainTexture));
        }

        Assert.Equal(new[] { 0, 1, 2, 0 }, seen.Select(s => s.Item1));
        Assert.All(seen, s => Assert.Same(textures[s.Item1], s.Item2));
        Assert.All(seen, s => Assert.Equal(new Vector2(s.Item1 + 2f), s.Item3));
        Assert.All(seen, s => Assert.Same(textures[s.Item1], s.Item4));
        Assert.Same(textures[0], select.GetCurrentNormalMap());

        // Choosing a brush resets the material to the blank pattern, even though the pattern
        // button itself was not touched.
        var size = SceneObject.CreateChild("Brush", panel.Transform).AddComponent<ButtonSetBrushSize>();
        size.OnClick();
        Assert.Same(painting.blankPattern, material.GetTexture("_PatternTex"));
    }

    /// <summary>
    /// A magic brush is recognised by its fully transparent colour, which would make the button
    /// invisible. It then shows one of the particle colours, and as either may be picked the check
    /// accepts both; a plain brush allows only its own colour.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_particle_button_shows_the_brush_colour_or_a_sparkle_colour_and_chooses_the_particle_shape(bool magic)
    {
        var template = SceneObject.CreateTemplate("Particle paint");
        var emitter = template.AddComponent<ParticleSystem>();
        emitter.sharedMaterial = new Material(Shader.UnlitTexture);
        template.AddComponent<ParticlePaintSystem>().colours = new[] { Color.Hex(0xFFD700), Color.Hex(0xFF00FF) };
        painting.paintingParticles = template;
        painting.brushColour = magic ? new Color(0f, 0f, 0f, 0f) : Color.Hex(0x3366FF);
        var star = new Texture2D(8, 8, "star");
        var so = SceneObject.CreateChild("Stars", panel.Transform);
        // Kept inactive until the particle texture is assigned, so the button is complete when it
        // is first enabled. No tick follows: activation and the click alone must set the colour
        // and the shape.
        so.SetActive(false);
        var shown = so.AddComponent<UITexture>();
        so.AddComponent<ParticlePaintingButton>().particleTex = star;

        so.SetActive(true);
        UICamera.Click(so);

        Assert.Contains(Hex(shown.color), magic ? new[] { "FFD700", "FF00FF" } : new[] { "3366FF" });
        // The chosen shape goes into the shared material of the template's emitter, so it applies
        // to whatever uses that material.
        Assert.Same(star, emitter.sharedMaterial!.mainTexture);
    }

    [Fact]
    public void A_brush_size_button_copies_its_brush_to_the_painting_and_switches_the_magnifier_off()
    {
        var (shape, relief, keptShape) = (new Texture2D(4, 4, "star"), new Texture2D(4, 4, "star relief"), new Texture2D(4, 4, "round"));
        var so = SceneObject.CreateChild("Stars", panel.Transform);
        var stars = so.AddComponent<ButtonSetBrushSize>();
        (stars.brushSize, stars.brushSpacing, stars.brushNormalBlendFactor) = (0.045f, 0.05f, 0.3f);
        (stars.brushTexture, stars.brushNormalMapTexture, stars.magnifierCheckbox) = (shape, relief, magnifier);
        // Left entirely at its defaults, to show later which values a button passes on when
        // nothing was configured and that a missing texture is not copied over the current one.
        var small = SceneObject.CreateChild("Small", panel.Transform).AddComponent<ButtonSetBrushSize>();
        Tick();
        magnifier.value = true; // opening the screen switched it off

        UICamera.Click(so);

        Assert.Equal((0.045f, 0.05f, 0.3f), (painting.brushSize, painting.brushSpacing, painting.brushNormalBlendFactor));
        Assert.Same(shape, painting.brushTexture);
        Assert.Same(relief, painting.brushNormalTex);
        Assert.False(magnifier.value);

        // A button without its own shape keeps the current one; its size and spacing are the defaults.
        painting.brushTexture = keptShape;
        small.OnClick();
        Assert.Equal((0.1f, 0.01f, 1f), (painting.brushSize, painting.brushSpacing, painting.brushNormalBlendFactor));
        Assert.Same(keptShape, painting.brushTexture);
    }

    /// <summary>
    /// The camera at the origin looks along Z with the plane at depth 10. A button at 5 lies in
    /// front of it and takes the touch, so the filter returns false; one at 15 lies behind the
    /// plane and the touch goes through, as it does with no button at all.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(5f, false)]
    [InlineData(15f, true)]
    public void The_global_filter_keeps_touches_on_ui_controls_away_from_the_plane(float? buttonDepth, bool processed)
    {
        int ui = Layers.NameToLayer("UI");
        var camera = new SceneObject("UI camera");
        camera.AddComponent<Camera>();
        var filter = camera.AddComponent<GestureGlobalUIFilter>();
        filter.fingerPainting = painting;
        painting.SceneObject.Layer = ui;
        painting.Transform.Position = new Vector3(0f, 0f, 10f);
        painting.SceneObject.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.1f);
        if (buttonDepth is { } z)
        {
            var button = new SceneObject("Button") { Layer = ui };
            button.Transform.Position = new Vector3(0f, 0f, z);
            button.AddComponent<BoxCollider>();
        }
        // A collider on another layer in front of everything is never considered.
        var decoration = new SceneObject("Decoration");
        decoration.Transform.Position = new Vector3(0f, 0f, 2f);
        decoration.AddComponent<BoxCollider>();
        Tick();

        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        // The component has registered itself by now, so the static delegate is called as the
        // gesture code would call it. The screen centre runs through the plane, the button and the
        // decoration.
        Assert.Equal(processed, Gestures.GlobalTouchFilter!(0, centre));
        Assert.True(filter.ShouldProcessTouch(0, new Vector2(2f, 2f)), "a touch that meets no UI collider goes through");
    }

    /// <summary>
    /// The filter is a single static delegate. A destroyed component may clear it only while it
    /// still holds its own, otherwise it would remove the filter of whoever registered later.
    /// </summary>
    [Fact]
    public void The_global_filter_is_removed_when_destroyed_unless_another_replaced_it()
    {
        var first = new SceneObject("Camera A");
        first.AddComponent<Camera>();
        first.AddComponent<GestureGlobalUIFilter>();
        Tick();
        Assert.NotNull(Gestures.GlobalTouchFilter);
        EngineObject.Destroy(first);
        // Destruction is carried out during the tick, so the delegate is checked only after it.
        Tick();
        Assert.Null(Gestures.GlobalTouchFilter);

        var second = new SceneObject("Camera B");
        second.AddComponent<Camera>();
        second.AddComponent<GestureGlobalUIFilter>();
        Tick();
        GlobalTouchFilterDelegate other = (_, _) => false;
        Gestures.GlobalTouchFilter = other;
        EngineObject.Destroy(second);
        Tick();
        Assert.Same(other, Gestures.GlobalTouchFilter);
    }

    /// <summary>
    /// Below 1 the fill is level * 0.81, so 0.5 gives 0.405 and 0.99 gives 0.8019. At 1 it jumps to
    /// 1, where it stays for a level of 3, and the collider and pulse come on together.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.5f, 0.405f, false)]
    [InlineData(0.99f, 0.8019f, false)]
    [InlineData(1f, 1f, true)]
    [InlineData(3f, 1f, true)]
    public void The_wand_fills_to_0_81_of_the_level_and_is_full_pressable_and_pulsing_from_1(float level, float fill, bool full)
    {
        var so = SceneObject.CreateChild("Wand", panel.Transform);
        // The wand looks up its coloured sprite, collider and tween itself, so all of them are in
        // place before it is activated.
        so.SetActive(false);
        SceneObject.CreateChild(MagicWandProgressBar.GreyWandName, so.Transform).AddComponent<UISprite>();
        var coloured = SceneObject.CreateChild(MagicWandProgressBar.ColouredWandName, so.Transform).AddComponent<UISprite>();
        var collider = so.AddComponent<BoxCollider>();
        var pulse = so.AddComponent<TweenScale>();
        var wand = so.AddComponent<MagicWandProgressBar>();
        so.SetActive(true);
        // Links the wand to the painting, which passes its magic level on; the test sets only the
        // painting's level.
        painting.magicWandProgressBar = wand;

        painting.MagicLevel = level;
        Tick();

        Assert.Same(coloured, wand.colouredWand);
        Assert.Same(pulse, wand.tweenScale);
        Assert.Equal(fill, coloured.fillAmount, 4);
        Assert.Equal((full, full), (collider.Enabled, pulse.Enabled));
    }

    [Fact]
    public void A_wand_that_empties_while_pulsing_stops_at_its_own_size()
    {
        var so = SceneObject.CreateChild("Wand", panel.Transform);
        var pulse = so.AddComponent<TweenScale>();
        (pulse.from, pulse.to, pulse.style, pulse.duration) = (Vector3.One, new Vector3(1.3f), UITweener.Style.PingPong, 1f);
        var wand = so.AddComponent<MagicWandProgressBar>();
        wand.currentValue = 1.2f;
        Tick(20);
        // Proves that the pulse really changed the scale; without this the final comparison would
        // also pass for a tween that never ran.
        Assert.NotEqual(Vector3.One, so.Transform.LocalScale);

        wand.currentValue = 0f;
        Tick();

        Assert.False(pulse.Enabled);
        Assert.Equal(Vector3.One, so.Transform.LocalScale);
    }

    /// <summary>
    /// The scroll sweeps the curve from startScroll to its end within totalTime. The curve rises
    /// from 0.2 to 1, so point 0.5 gives 0.2 + 0.5 * 0.8 = 0.6 as the first value.
    /// </summary>
    [Fact]
    public void The_intro_scroll_follows_its_curve_with_the_tool_buttons_and_the_interface_held_frozen()
    {
        var cleanUp = new SceneObject("Clean-up").AddComponent<GarbageCollector>();
        var buttons = SceneObject.CreateChild("Tool buttons", panel.Transform);
        var boxes = Enumerable.Range(0, 3).Select(i => SceneObject.CreateChild($"Tool {i}", buttons.Transform).AddComponent<BoxCollider>()).ToArray();
        // Already off before the scroll begins, so unfreezing must restore the earlier states
        // instead of enabling every collider.
        boxes[2].Enabled = false;
        var so = SceneObject.CreateChild("Tool scroll bar", panel.Transform);
        so.SetActive(false);
        var bar = so.AddComponent<UIScrollBar>();
        var scroll = so.AddComponent<TweenToolsPrescroll>();
        (scroll.percentCurve, scroll.buttonParent, scroll.startScroll, scroll.totalTime) = (AnimationCurve.Linear(0f, 0.2f, 1f, 1f), buttons, 0.5f, 1f);
        so.SetActive(true);

        Assert.Same(bar, scroll.scrollbar);
        Assert.Equal(0.6f, bar.value, 4);
        Assert.False(cleanUp.shouldUnfreezeUI);
        Assert.All(boxes, b => Assert.False(b.Enabled));

        // The bar still stands at its first value after 0.45 s, so the movement begins only after
        // a pause of about half a second.
        Run(0.45f);
        Assert.Equal(0.6f, bar.value, 4);
        // One second in all, of which about half is movement: point 0.75 gives 0.2 + 0.75 * 0.8 =
        // 0.8, and the upper bound leaves room for whole frames.
        Run(0.55f);
        Assert.InRange(bar.value, 0.8f, 0.85f); // half-way through the time is point 0.75 of the curve
        Assert.All(boxes, b => Assert.False(b.Enabled));

        // At about 1.6 s the pause and the one second of movement are both over.
        Run(0.6f);
        Assert.InRange(bar.value, 0.99f, 1f);
        Assert.True(boxes[0].Enabled && boxes[1].Enabled);
        Assert.False(boxes[2].Enabled, "a collider that was off before the scroll stays off");
        Assert.True(cleanUp.shouldUnfreezeUI);
    }

    /// <summary>
    /// Hiding the panel in mid-scroll must give the colliders back before the next scroll starts. A
    /// collider that is off when a scroll begins stays off afterwards, so one still frozen then
    /// would never come back on.
    /// </summary>
    [Fact]
    public void An_intro_scroll_cut_short_unfreezes_the_buttons()
    {
        var cleanUp = new SceneObject("Clean-up").AddComponent<GarbageCollector>();
        var buttons = SceneObject.CreateChild("Tool buttons", panel.Transform);
        var box = SceneObject.CreateChild("Tool", buttons.Transform).AddComponent<BoxCollider>();
        var so = SceneObject.CreateChild("Tool scroll bar", panel.Transform);
        so.SetActive(false);
        so.AddComponent<UIScrollBar>();
        var scroll = so.AddComponent<TweenToolsPrescroll>();
        (scroll.buttonParent, scroll.totalTime) = (buttons, 2f);
        so.SetActive(true);
        Run(0.3f);
        Assert.False(box.Enabled);

        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        Assert.False(box.Enabled, "opening the screen again starts a new intro scroll");
        // Three seconds cover the pause and the full two seconds of the restarted scroll.
        Run(3f);

        Assert.True(box.Enabled);
        Assert.True(cleanUp.shouldUnfreezeUI);
    }

    /// <summary>
    /// The strip is 900 wide in a view of 400, so there is content to scroll to. Holding the arrow
    /// moves the view in steps of -20 towards X = -100, where the arrow releases itself without an
    /// OnPress(false).
    /// </summary>
    [Fact]
    public void A_held_scroll_arrow_moves_the_tool_strip_until_its_limit()
    {
        var root = UIRoot.Create("Tool bar UI");
        var view = UIFactory.AddScrollView(root.SceneObject, "Tools", 400f, 200f);
        var strip = UIFactory.AddSprite(view.SceneObject, "Strip", 900f, 100f, Color.white);
        strip.Transform.LocalPosition = new Vector3(250f, 0f, 0f);
        var arrow = SceneObject.CreateChild("Arrow", root.Transform).AddComponent<ScrollViewButton>();
        (arrow.scrollview, arrow.direction, arrow.xLimit) = (view, -20, -100f);
        Tick();

        arrow.OnPress(true);
        Tick(10);
        float x = view.Transform.LocalPosition.X;
        Assert.InRange(x, -100f, -1f);
        Assert.True(arrow.isPressed);
        TickUntil(() => !arrow.isPressed);
        // Lets any remaining movement settle. The last step can pass the limit by up to 20, hence
        // the lower bound of -121 with one unit to spare.
        Tick(60);
        Assert.InRange(view.Transform.LocalPosition.X, -121f, -100f);

        arrow.OnPress(true);
        Tick(10);
        Assert.False(arrow.isPressed, "at the limit the arrow lets go at once");
    }

    /// <summary>
    /// Mirroring negates X and keeps Y: 500 becomes -500. An anchored target swaps its side from
    /// left to right and has the X of both offsets negated, since its anchor decides where it
    /// stands.
    /// </summary>
    [Fact]
    public void The_left_handed_preference_mirrors_the_listed_tool_groups_and_their_anchors()
    {
        var bar = SceneObject.CreateChild("Tool bar", panel.Transform);
        var colours = SceneObject.CreateChild("Colours", bar.Transform);
        colours.Transform.LocalPosition = new Vector3(500f, 10f, 0f);
        var wand = SceneObject.CreateChild("Wand", bar.Transform);
        wand.Transform.LocalPosition = new Vector3(-300f, -20f, 0f);
        var anchor = wand.AddComponent<UIAnchor>();
        (anchor.side, anchor.pixelOffset, anchor.relativeOffset) = (UIAnchor.Side.BottomLeft, new Vector2(80f, 60f), new Vector2(0.1f, 0f));
        // Not listed in the targets, so it must stay at X = 40 although it sits in the same bar.
        var home = SceneObject.CreateChild("Home", bar.Transform);
        home.Transform.LocalPosition = new Vector3(40f, 0f, 0f);
        var layout = bar.AddComponent<LeftHandedLayout>();
        layout.targets = new List<Transform> { colours.Transform, wand.Transform };
        var toggleObject = SceneObject.CreateChild("Hand", bar.Transform);
        var toggle = toggleObject.AddComponent<UIToggle>();
        toggleObject.AddComponent<LeftHandedToggle>();
        Tick();
        Assert.False(toggle.value);

        UICamera.Click(toggleObject);
        Tick();

        Assert.Equal(1, Prefs.GetInt(LeftHandedLayout.PreferenceKey));
        Assert.Equal(new Vector3(-500f, 10f, 0f), colours.Transform.LocalPosition);
        Assert.Equal((UIAnchor.Side.BottomRight, new Vector2(-80f, 60f), new Vector2(-0.1f, 0f)), (anchor.side, anchor.pixelOffset, anchor.relativeOffset));
        Assert.Equal(new Vector3(40f, 0f, 0f), home.Transform.LocalPosition);

        // Set through the property and not the toggle: the layout has to follow the preference
        // itself, and the second mirroring must give back the exact starting values.
        LeftHandedLayout.IsLeftHanded = false;
        Tick();
        Assert.Equal(new Vector3(500f, 10f, 0f), colours.Transform.LocalPosition);
        Assert.Equal((UIAnchor.Side.BottomLeft, new Vector2(80f, 60f)), (anchor.side, anchor.pixelOffset));
    }

    /// <summary>
    /// Uses the magic level as the sign of a clear: it stays 0.6 when cancelled, drops to 0 when
    /// confirmed and returns to 0.6 on undo.
    /// </summary>
    [Fact]
    public void Clearing_asks_first_only_the_tick_clears_and_the_undo_button_takes_the_clear_back()
    {
        var popup = SceneObject.CreateChild("Start again?", panel.Transform);
        popup.SetActive(false);
        painting.confirmClearPopup = popup;
        var bin = SceneObject.CreateChild("Bin", panel.Transform);
        bin.AddComponent<ClearButton>();
        var cross = SceneObject.CreateChild("Cross", popup.Transform);
        cross.AddComponent<CancelClearButton>();
        var tick = SceneObject.CreateChild("Tick", popup.Transform);
        tick.AddComponent<ConfirmClearButton>();
        var undo = SceneObject.CreateChild("Undo", panel.Transform);
        var undoSprite = undo.AddComponent<UISprite>();
        var undoCollider = undo.AddComponent<BoxCollider>();
        undo.AddComponent<UndoButton>();
        Tick();
        // Setting the level directly adds nothing to the history, so the undo button stays
        // disabled at alpha 0.4.
        painting.MagicLevel = 0.6f;
        Assert.Equal((false, 0.4f), (undoCollider.Enabled, undoSprite.alpha));

        UICamera.Click(bin);
        Assert.True(popup.ActiveSelf);
        UICamera.Click(cross);
        Assert.False(popup.ActiveSelf);
        Assert.Equal(0.6f, painting.MagicLevel);

        UICamera.Click(bin);
        UICamera.Click(tick);
        // The undo button brings its collider and alpha up to date during the tick, not in the
        // click on another button.
        Tick();
        Assert.False(popup.ActiveSelf);
        Assert.Equal(0f, painting.MagicLevel);
        Assert.Equal((true, 1f), (undoCollider.Enabled, undoSprite.alpha));

        UICamera.Click(undo);
        Tick();
        Assert.Equal(0.6f, painting.MagicLevel);
        Assert.Equal((false, 0.4f), (undoCollider.Enabled, undoSprite.alpha));
    }

    [Fact]
    public void The_home_button_shows_the_home_screen_and_a_panel_override_hides_its_panel_while_enabled()
    {
        var home = new SceneObject("Home screen").AddComponent<UIPanel>();
        home.SceneObject.SetActive(false);
        var so = SceneObject.CreateChild("Home button", panel.Transform);
        var button = so.AddComponent<PaintingScreenHomeButton>();
        (button.paintingPanel, button.homeScreenCanvas) = (panel, home);
        var target = new SceneObject("Overridden");
        var over = new SceneObject("Override").AddComponent<PanelOverride>();
        over.targetPanel = target;
        // The override was enabled on creation, before it had a target. Switching it off and on
        // makes it run again with the target assigned.
        over.Enabled = false;
        over.Enabled = true;
        Assert.False(target.ActiveSelf);
        over.Enabled = false;
        Assert.True(target.ActiveSelf);

        UICamera.Click(so);

        Assert.True(home.SceneObject.ActiveSelf);
        Assert.False(panel.SceneObject.ActiveSelf);
    }
}
