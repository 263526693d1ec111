/*
 * Checks the immediate-mode GUI by running scripts whose OnGUI issues controls on every pass. A
 * test feeds the mouse one frame at a time, and each tick makes one pass, so a position in a
 * recorded list is a frame number counted from the first tick. Other tests look at the commands
 * left after the last pass, and replay them into a recording canvas to see what is drawn.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.UI;

public class GuiTests
{
    static readonly Rect ButtonRect = new(100, 100, 200, 80);

    /// <summary>Issues one button (and, when asked, a repeat button) every GUI pass and records what they returned.</summary>
    sealed class Panel : Script
    {
        /// <summary>
        /// Gains one entry per OnGUI pass and is not cleared, so a test has to expect an entry for
        /// every tick, including the one before any input.
        /// </summary>
        public readonly List<bool> clicked = new();
        public readonly List<bool> held = new();
        public bool repeat;

        protected internal override void OnGUI()
        {
            Gui.Label(new Rect(10, 10, 300, 30), "Score 3");
            clicked.Add(Gui.Button(ButtonRect, "Go"));
            if (repeat) held.Add(Gui.RepeatButton(new Rect(400, 100, 100, 100), "Hold"));
        }
    }

    /// <summary>The mouse at a GUI point (pixels from the top left), for one frame.</summary>
    static void Mouse(HostScope scope, float guiX, float guiY, bool down)
    {
        // Input counts Y from the bottom while GUI rectangles count from the top, hence the flip:
        // on a screen 800 high, GUI y 130 is queued as 670. The queued change needs the tick below
        // to be seen by a pass.
        Input.Queue(s => Input.SetMouse(s, new Vector2(guiX, Screen.height - guiY), down));
        scope.Tick();
    }

    [Fact]
    public void Button_is_true_exactly_in_the_frame_the_pointer_is_let_go_over_it()
    {
        using var scope = new HostScope();
        var panel = new SceneObject("Overlay").AddComponent<Panel>();
        scope.Tick();

        Mouse(scope, 150, 130, true);   // press on it
        Mouse(scope, 160, 140, true);   // hold
        Mouse(scope, 160, 140, false);  // let go over it
        scope.Tick();

        // Five ticks give five entries. The fourth is the release frame, and the fifth shows that
        // the click does not last.
        Assert.Equal(new[] { false, false, false, true, false }, panel.clicked);
    }

    /// <summary>
    /// The button covers x 100 to 300 and y 100 to 180, so (150, 130) is on it and (600, 600) is
    /// off it.
    /// </summary>
    [Theory]
    [InlineData(150, 130, 600, 600)]  // pressed on it, let go elsewhere
    [InlineData(600, 600, 150, 130)]  // pressed elsewhere, let go over it
    public void Button_is_not_clicked_unless_pressed_and_let_go_over_it(float downX, float downY, float upX, float upY)
    {
        using var scope = new HostScope();
        var panel = new SceneObject("Overlay").AddComponent<Panel>();
        scope.Tick();

        Mouse(scope, downX, downY, true);
        Mouse(scope, upX, upY, true);
        Mouse(scope, upX, upY, false);

        Assert.DoesNotContain(true, panel.clicked);
    }

    [Fact]
    public void RepeatButton_is_true_in_every_frame_it_is_held_over_it()
    {
        using var scope = new HostScope();
        var panel = new SceneObject("Overlay").AddComponent<Panel>();
        // Set before the first tick so that the held list also covers that frame: 1 idle, 1 press,
        // 2 held, 1 outside, 1 back inside and 1 release make the 7 entries expected below.
        panel.repeat = true;
        scope.Tick();

        Mouse(scope, 450, 150, true);
        scope.Tick(2);
        Mouse(scope, 700, 150, true);   // slid off: not while outside
        Mouse(scope, 450, 150, true);
        Mouse(scope, 450, 150, false);

        Assert.Equal(new[] { false, true, true, true, false, true, false }, panel.held);
    }

    [Fact]
    public void Each_frame_records_its_own_controls_and_the_replay_draws_them()
    {
        using var scope = new HostScope();
        new SceneObject("Overlay").AddComponent<Panel>();
        scope.Tick(3);

        // Three frames have run, yet there is one label and one button: commands of earlier frames
        // do not pile up.
        Assert.Equal(new[] { GuiCommandKind.Label, GuiCommandKind.Button }, Gui.Commands.Select(c => c.kind));
        Assert.Equal(ButtonRect, Gui.Commands[1].rect);

        var canvas = new RecordingCanvas();
        Gui.Replay(canvas);
        Assert.Equal(new[] { "Score 3", "Go" }, canvas.Texts);
        Assert.Contains(canvas.OfKind(CanvasCallKind.FillRoundedRect), c => c.Rect == ButtonRect);
    }

    sealed class Tinted : Script
    {
        public Color seen;
        protected internal override void OnGUI()
        {
            // Read before the tint is set. A red left behind by the other script or by the
            // previous frame would show up here.
            seen = Gui.color;
            Gui.color = Color.red;
            var style = new GuiStyle { fontSize = 24, alignment = TextAnchor.UpperLeft };
            style.normal.textColor = Color.green;
            Gui.Label(new Rect(20, 20, 500, 24), "20.0 fps", style);
            style.normal.textColor = Color.blue;
        }
    }

    [Fact]
    public void Colours_start_white_for_each_script_and_a_control_keeps_the_style_it_was_given()
    {
        using var scope = new HostScope();
        var first = new SceneObject("A").AddComponent<Tinted>();
        var second = new SceneObject("B").AddComponent<Tinted>();
        // The second frame matters: by then both scripts have already set the colour to red once,
        // and seen holds what the latest pass found.
        scope.Tick(2);

        Assert.Equal(Color.white, first.seen);
        Assert.Equal(Color.white, second.seen);
        var canvas = new RecordingCanvas();
        Gui.Replay(canvas);
        var text = canvas.OfKind(CanvasCallKind.DrawText).First();
        // Channels are multiplied one by one: (0, 1, 0) times (1, 0, 0) leaves 0 in each, with
        // alpha 1.
        Assert.Equal(new Color(0, 0, 0, 1), text.Color); // green text times the red tint
        Assert.Equal(24, text.PixelSize);
        Assert.Equal(new Vector2(20, 20), text.Points[0]);
    }
}
