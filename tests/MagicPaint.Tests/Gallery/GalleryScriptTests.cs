/*
 * Runs gallery_script alone over small cube templates and judges it by its item numbers, its
 * timer, the transforms of its instances and the GUI commands it draws. Browser only sets the
 * component up; the first Tick starts it and fills each item's pointer, so item data is changed
 * before that Tick and pointers are read after it. A move is asked for by setting current_item or
 * by Click, which works the drawn buttons through queued mouse input. go_to_item then follows one
 * item at a time while the timer runs from 0 to 1.
 */
using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Gallery;

/// <summary>The model browser: placing, stepping one item at a time, the clamp, turning, and its overlay.</summary>
public sealed class GalleryScriptTests : GameTest
{
    const float Distance = 2.5f;
    /// <summary>
    /// In GUI coordinates, where y is counted down from the top of the screen; Click converts them
    /// for the mouse.
    /// </summary>
    static readonly Rect NextButton = new(100, 0, 100, 50), PreviousButton = new(0, 0, 100, 50);

    /// <summary>A browser over <paramref name="count"/> small templates named "Model 0", "Model 1", ... (not started yet).</summary>
    static gallery_script Browser(int count, bool rotate = true)
    {
        var script = new SceneObject("Gallery").AddComponent<gallery_script>();
        script.distance = Distance;
        script.rotate = rotate;
        script.gallery_items = Enumerable.Range(0, count).Select(i =>
        {
            var model = SceneObject.CreateTemplate("Model " + i);
            model.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube(0.5f);
            model.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard);
            return new gallery_item { name = "Item " + i, model = model };
        }).ToArray();
        return script;
    }

    static float X(gallery_script g, int item) => g.gallery_items[item].pointer!.Position.X;

    /// <summary>Called after every frame this test runs (to record the browser's state).</summary>
    Action? afterFrame;

    /// <summary>
    /// Hides the inherited Tick so that the tests and Click pass through the hook. It asks the base
    /// for one frame at a time, because a single call for many frames would leave the hook unaware
    /// of those in between.
    /// </summary>
    new void Tick(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            base.Tick(1, dt);
            afterFrame?.Invoke();
        }
    }

    /// <summary>A click on a GUI rectangle: pressed in one frame, let go in the next.</summary>
    void Click(Rect r)
    {
        // GUI y runs down and mouse y runs up, so the rectangle's middle is flipped: on a screen
        // 700 high the Next button is pressed at (150, 675).
        var at = new Vector2(r.x + r.width / 2f, Screen.height - (r.y + r.height / 2f));
        Input.Queue(s => Input.SetMouse(s, at, true));
        Tick();
        Input.Queue(s => Input.SetMouse(s, at, false));
        Tick();
    }

    [Fact]
    public void At_start_every_model_gets_an_instance_at_distance_times_its_index_with_no_turn()
    {
        var g = Browser(4, rotate: false);
        Tick();

        for (int i = 0; i < 4; i++)
        {
            var pointer = g.gallery_items[i].pointer;
            Assert.NotNull(pointer);
            Assert.NotSame(g.gallery_items[i].model, pointer!.SceneObject);
            Assert.Equal("Model " + i + "(Clone)", pointer.SceneObject.Name);
            Assert.Equal(new Vector3(Distance * i, 0, 0), pointer.Position);
        }
    }

    [Fact]
    public void An_item_without_a_model_is_left_out_with_a_warning_and_the_rest_still_show()
    {
        var g = Browser(3);
        // Cleared before the first frame, which is when the instances are made.
        g.gallery_items[1].model = null;
        Tick(3);

        Assert.Null(g.gallery_items[1].pointer);
        // The gap stays open: item 2 keeps the place of its own index, X = 5, and does not close
        // up to 2.5.
        Assert.Equal(2 * Distance, X(g, 2), 4);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Item 1"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Three_quick_presses_of_Next_move_one_item_at_a_time_in_three_steps_of_a_third_of_a_second()
    {
        var g = Browser(5);
        Tick();
        // Which item is being moved to, after every frame from the first press on.
        var goTo = new List<int>();
        // Hooked up before the first click, so that the list opens while item 0 is still the
        // target; if it opened on 1, the first change would go unseen below.
        afterFrame = () => goTo.Add(g.go_to_item);
        Click(NextButton);
        Click(NextButton);
        Click(NextButton);
        // The three clicks take six frames and one step takes about 20, so the presses add up in
        // current_item while go_to_item is still catching up.
        Assert.Equal(3, g.current_item);
        Tick(90);

        Assert.Equal(3, g.go_to_item);
        Assert.Equal(1f, g.timer);
        // Holds the positions in the list where the target differs from the frame before: targets
        // 0, 1, 1, 2 would give 1 and 3, and the Zip below turns those into a gap of 2 frames.
        var changes = Enumerable.Range(1, goTo.Count - 1).Where(f => goTo[f] != goTo[f - 1]).ToList();
        Assert.Equal(new[] { 1, 2, 3 }, changes.Select(f => goTo[f]));
        // A new step starts only when the last has ended: 20 frames of 1/60 s (one more when the sum falls a hair short of 1).
        Assert.All(changes.Zip(changes.Skip(1), (a, b) => b - a), frames => Assert.InRange(frames, 20, 21));
        Assert.Equal(0f, X(g, 3), 4);
        Assert.Equal(-3 * Distance, X(g, 0), 4);
    }

    [Fact]
    public void A_step_slides_every_instance_from_its_place_to_the_next_over_a_third_of_a_second()
    {
        var g = Browser(3);
        Tick();
        g.current_item = 1;
        Tick();          // the step starts: timer 0, then one frame of progress (3 × 1/60)
        Assert.Equal((0, 1), (g.old_go_to_item, g.go_to_item));
        Assert.Equal(0.05f, g.timer, 4);
        // In this step from item 0 to item 1 an instance stands at Distance × (index − timer), so
        // at 0.05 item 0 is at −0.125 and item 2 at 4.875.
        Assert.Equal(-Distance * 0.05f, X(g, 0), 4);
        Assert.Equal(Distance * (2 - 0.05f), X(g, 2), 4);

        Tick(9);         // half way
        Assert.Equal(0.5f, g.timer, 4);
        Assert.Equal(Distance * 0.5f, X(g, 1), 4);

        Tick(11);        // done after a third of a second (20 frames, and one for the sum's rounding)
        // Compared exactly: 21 frames of 0.05 would add up to 1.05, so the timer has to be held at
        // 1.
        Assert.Equal(1f, g.timer);
        Assert.Equal(new[] { -Distance, 0f, Distance }, Enumerable.Range(0, 3).Select(i => MathF.Round(X(g, i), 4)));
        Tick(30);
        Assert.Equal(0f, X(g, 1), 4);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(-7, 0)]
    [InlineData(9, 3)]
    public void The_item_asked_for_is_kept_within_the_line(int asked, int kept)
    {
        var g = Browser(4);
        Tick();
        g.current_item = asked;
        Tick(120);
        // The limit is written back to current_item itself, so with four items a request for 9
        // reads 3 afterwards.
        Assert.Equal(kept, g.current_item);
        Assert.Equal(kept, g.go_to_item);
        Assert.Equal(0f, X(g, kept), 4);
    }

    [Fact]
    public void Previous_at_the_first_item_leaves_it_there()
    {
        var g = Browser(3);
        Tick();
        Click(PreviousButton);
        // Longer than one whole step, so a move started by mistake would have finished and would
        // show in the positions.
        Tick(30);

        Assert.Equal(0, g.current_item);
        Assert.Equal(0, g.go_to_item);
        Assert.Equal(1f, g.timer);
        Assert.Equal(0f, X(g, 0), 4);
        Assert.Equal(Distance, X(g, 1), 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Models_turn_26_degrees_a_second_or_show_their_side(bool rotate)
    {
        var g = Browser(2, rotate);
        g.gallery_items[1].model!.Transform.LocalRotation = Quat.Euler(10f, 0f, 0f); // a tilt of its own stays
        Tick(60);

        // The turn follows the total running time, wrapped to a full circle: at 26 degrees a
        // second, 15 seconds make 390, which is 30. Without rotation the angle is a fixed 90.
        float expected = rotate ? Time.time * gallery_script.DegreesPerSecond % 360f : 90f;
        var e0 = g.gallery_items[0].pointer!.EulerAngles;
        Assert.Equal(expected, e0.Y, 2);
        Assert.Equal(0f, e0.X, 2);
    }

    [Fact]
    public void The_name_of_the_item_in_front_is_drawn_outlined_near_the_top_centre()
    {
        // A fixed size lets the expected rectangle be written in numbers: a label 400 wide in the
        // middle of 1000 starts at 300.
        Screen.SetSize(1000, 700);
        var g = Browser(2);
        Tick();
        g.current_item = 1;
        // One step needs at most 21 frames, so item 1 has arrived before the labels are read.
        Tick(25);

        var labels = Gui.Commands.Where(c => c.kind == GuiCommandKind.Label).ToList();
        // Eight black copies shifted by up to 5 pixels come first and form the outline; the white
        // label comes last, so it lies on top of them.
        Assert.Equal(9, labels.Count);
        Assert.All(labels, l => Assert.Equal("Item 1", l.text));
        var place = new Rect(300, 100, 400, 100);
        Assert.Equal(place, labels[8].rect);
        Assert.Equal(Color.white, labels[8].contentColor);
        Assert.All(labels.Take(8), l =>
        {
            Assert.Equal(Color.black, l.contentColor);
            Assert.InRange(MathF.Abs(l.rect.x - place.x), 0f, 5f);
            Assert.InRange(MathF.Abs(l.rect.y - place.y), 0f, 5f);
            Assert.NotEqual((place.x, place.y), (l.rect.x, l.rect.y));
        });
        Assert.Equal(8, labels.Take(8).Select(l => (l.rect.x, l.rect.y)).Distinct().Count());
    }

    [Theory]
    [InlineData("Items", 10f, "gallery")]
    [InlineData("Animations", 120f, "gallery 2")]
    [InlineData("Shells", 230f, "gallery 3")]
    public void The_scene_buttons_at_the_bottom_load_the_three_browsers(string button, float x, string scene)
    {
        // Each scene holds one named object, which shows that it was really loaded without any
        // model being built.
        foreach (var (name, i) in new[] { ("gallery", 0), ("gallery 2", 1), ("gallery 3", 2) })
            host.Scenes.Register(SceneDefinition.Create(i, name, _ => new SceneObject("In " + name)));
        Browser(1);
        Tick();

        var drawn = Gui.Commands.Single(c => c.kind == GuiCommandKind.Button && c.text == button);
        Assert.Equal(new Rect(x, Screen.height - 30, 100, 30), drawn.rect);
        Click(drawn.rect);
        Tick();
        Assert.Equal(scene, host.Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("In " + scene));
    }
}
