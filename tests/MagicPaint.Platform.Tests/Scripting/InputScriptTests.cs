/*
 * Covers scripts of input commands from text to effect. The parsing tests check how lines become
 * steps and how bad lines are reported; the playing tests attach an InputScriptPlayer to a host
 * and tick it, watching clicks, gestures, keys and log lines; the target tests decide which object
 * a name means when several share it. Script coordinates start at the top left of a 1280 by 800
 * window, while gestures report from the bottom left, so expected y values are often 800 minus the
 * script's. Nothing plays until Play has been called and the host is ticked.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;
using MagicPaint.Platform.Tests.UI;

namespace MagicPaint.Platform.Tests.Scripting;

public class InputScriptParsingTests
{
    /// <summary>
    /// Parses one line and insists on exactly one step and no errors, so a test that uses it cannot
    /// pass on a line that was skipped or split.
    /// </summary>
    static InputScriptStep Only(string line)
    {
        using var log = Log.Capture();
        var script = InputScript.Parse(line, "/scripts");
        Assert.Empty(script.Errors);
        return Assert.Single(script.Steps);
    }

    [Theory]
    [InlineData("wait 1.5", InputScriptCommand.Wait)]
    [InlineData("wait frames 30", InputScriptCommand.WaitFrames)]
    [InlineData("wait @Menu 4", InputScriptCommand.WaitFor)]
    [InlineData("down 10 20", InputScriptCommand.Down)]
    [InlineData("MOVE 10 20", InputScriptCommand.Move)]
    [InlineData("up", InputScriptCommand.Up)]
    [InlineData("tap 50% 50%", InputScriptCommand.Tap)]
    [InlineData("drag 1 2 3 4", InputScriptCommand.Drag)]
    [InlineData("key Escape", InputScriptCommand.Key)]
    [InlineData("hold space", InputScriptCommand.Hold)]
    [InlineData("release SPACE", InputScriptCommand.Release)]
    [InlineData("screenshot a.png", InputScriptCommand.Screenshot)]
    [InlineData("quit   # and a comment", InputScriptCommand.Quit)]
    public void Each_command_is_read(string line, InputScriptCommand command) => Assert.Equal(command, Only(line).Command);

    [Fact]
    public void Arguments_are_kept_with_their_units()
    {
        Assert.Equal(1.5f, Only("wait 1.5").Seconds);
        Assert.Equal(30, Only("wait frames 30").Frames);
        var waitFor = Only("wait @\"Painting Plane\"");
        Assert.Equal(("Painting Plane", InputScript.DefaultWaitForSeconds), (waitFor.At!.Value.ObjectName, waitFor.Seconds));

        // The flag beside each number marks a percentage: 10 is in pixels and 25% is relative to
        // the window. Without an object name the point is a place in the window.
        Assert.Equal(new ScriptPoint(null, new(10, false), new(25, true)), Only("tap 10 25%").At);
        // An object without numbers gets a zero offset, and with numbers they are pixels from the
        // object, negative ones included.
        Assert.Equal(new ScriptPoint("Card", default, default), Only("tap @Card").At);
        Assert.Equal(new ScriptPoint("Card", new(-5, false), new(12, false)), Only("down @Card -5 12").At);

        // The two offsets use up four numbers, so the fifth, 2, is the duration in seconds.
        var drag = Only("drag @\"Painting Plane\" -100 0 @\"Painting Plane\" 100 0 2");
        Assert.Equal((new ScriptPoint("Painting Plane", new(-100, false), new(0, false)), new ScriptPoint("Painting Plane", new(100, false), new(0, false)), 2f),
            (drag.At!.Value, drag.To!.Value, drag.Seconds));
        // A single number after an object is the drag's time, not half an offset.
        var named = Only("drag @A @B 1.25");
        Assert.Equal(("A", "B", 1.25f), (named.At!.Value.ObjectName, named.To!.Value.ObjectName, named.Seconds));
        Assert.Equal(InputScript.DefaultDragSeconds, Only("drag 0 0 10% 10%").Seconds);

        // A digit names the key in the number row, "back" is another word for Escape, and the case
        // of a key name does not matter.
        Assert.Equal(Key.Alpha7, Only("key 7").Key);
        Assert.Equal(Key.Escape, Only("key back").Key);
        Assert.Equal(Key.F10, Only("hold f10").Key);

        // A relative path is joined to the shots folder passed to Parse, while an absolute path
        // ignores that folder.
        Assert.Equal(Path.GetFullPath("/scripts/shots/a b.png"), Only("screenshot \"shots/a b.png\"").Path);
        Assert.Equal(Path.GetFullPath("/tmp/x.png"), Only("screenshot /tmp/x.png").Path);
    }

    [Fact]
    public void Relative_screenshots_go_to_the_shots_folder_outside_the_script_folder_and_absolute_ones_stay()
    {
        using var folder = new TempFolder();
        string file = folder.File("elephant.txt");
        File.WriteAllText(file, "screenshot 1-home.png\nscreenshot sub/2.png\nscreenshot /tmp/abs.png");

        // By default: a folder named after the script under the system's temporary folder, never beside the script.
        var byDefault = InputScript.Load(file);
        // The folder name is the script's file name without its extension, so elephant.txt gives
        // "elephant".
        string expected = Path.Combine(Path.GetTempPath(), "magicpaint-shots", "elephant");
        Assert.Equal(Path.GetFullPath(expected), byDefault.ShotsFolder);
        Assert.Equal(new[] { Path.Combine(byDefault.ShotsFolder, "1-home.png"), Path.Combine(byDefault.ShotsFolder, "sub", "2.png"), Path.GetFullPath("/tmp/abs.png") },
            byDefault.Steps.Select(st => st.Path));
        // The flag is true only for paths that were given relative to the shots folder; the
        // absolute third one is not counted as inside it.
        Assert.Equal(new[] { true, true, false }, byDefault.Steps.Select(st => st.InShotsFolder));

        // A folder given on the command line; a relative one is taken from the current folder.
        Assert.Equal(Path.GetFullPath("/data/shots/1-home.png"), InputScript.Load(file, "/data/shots").Steps[0].Path);
        Assert.Equal(Path.GetFullPath("my-shots"), InputScript.Load(file, "my-shots").ShotsFolder);
    }

    [Fact]
    public void Bad_lines_are_reported_with_their_numbers_and_the_rest_still_plays()
    {
        using var log = Log.Capture();
        var script = InputScript.Parse("""
            # a comment, then a blank line

            tapp 1 2
            wait soon
            wait -1
            wait frames 2.5
            tap 10
            tap ten 20
            drag 1 2 3
            key Smile
            key 5x
            up now
            screenshot
            down @"Plane 1 2
            tap 1 2
            """, name: "journey.txt");

        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 }, script.Errors.Select(e => e.Line));
        Assert.Contains("unknown command 'tapp'", script.Errors[0].Message);
        Assert.Contains("'ten'", script.Errors[5].Message);
        Assert.Contains("'Smile'", script.Errors[7].Message);
        var step = Assert.Single(script.Steps);
        Assert.Equal((15, InputScriptCommand.Tap), (step.Line, step.Command));
        // The same twelve errors are also logged as warnings that carry the script's name.
        Assert.Equal(12, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("journey.txt line") && e.Text.Contains("skipped")));
        Assert.True(log.Contains("Script journey.txt line 3: unknown command 'tapp'"));
    }
}

public class InputScriptPlayingTests
{
    sealed class FakeCapture : IScreenCapture
    {
        public readonly List<(string path, int frame)> Requests = new();
        /// <summary>
        /// Stores the frame along with the path, so that a test can check when a capture was asked
        /// for as well as where it goes.
        /// </summary>
        public void CaptureScreen(string path) => Requests.Add((path, Time.frameCount));
    }

    static InputScriptPlayer Play(Host host, string text, IScreenCapture? capture = null)
    {
        // The capture device is set before playing starts. Left out, it is null, and the script
        // then runs without a screen to capture.
        var player = new InputScriptPlayer(InputScript.Parse(text, "/scripts", "test.txt")) { Capture = capture };
        player.Play(host);
        return player;
    }

    [Fact]
    public void A_tap_on_a_named_button_reaches_its_click_and_coordinates_read_from_the_top_left()
    {
        using var rig = new UIRig();
        var named = UIFactory.AddButton(rig.RootObject, "Play Button", "Play", UIPalette.Sky, 200, 100);
        // Local positions are measured from the window's centre with y upwards: 640 - 300 = 340
        // across and 400 - 200 = 200 down.
        named.Transform.LocalPosition = new Vector3(-300, 200, 0); // window pixels 340, 200 from the top left
        var byPixels = UIFactory.AddButton(rig.RootObject, "Other", "Other", UIPalette.Sky, 200, 100);
        byPixels.Transform.LocalPosition = new Vector3(300, -200, 0); // window pixels 940, 600 from the top left
        int namedClicks = 0, pixelClicks = 0;
        named.onClick += () => namedClicks++;
        byPixels.onClick += () => pixelClicks++;
        rig.Tick();

        // The second tap is 150 pixels right of a button that reaches only 100 pixels from its
        // centre, so it must miss. The last one repeats the third in percentages: 73.4375% of 1280
        // is 940 and 75% of 800 is 600.
        var player = Play(rig.Scope.Host, """
            tap @"Play Button"
            tap @"Play Button" 150 0
            tap 940 600
            tap 73.4375% 75%
            """);
        rig.Tick(10);

        // The offset one lands beside the button, off it.
        Assert.Equal((1, 2), (namedClicks, pixelClicks));
        Assert.True(player.IsFinished);
        Assert.True(rig.Lines.Contains("Script test.txt line 1: @Play Button at 340 200"));
    }

    [Fact]
    public void A_drag_is_a_finger_down_one_move_a_frame_and_an_up_in_the_gesture_recogniser()
    {
        using var scope = new HostScope();
        var trail = new List<string>();
        var moves = new List<Vector2>();
        Platform.Gestures.OnFingerDown += (i, p) => trail.Add($"down {p.X:0} {p.Y:0}");
        Platform.Gestures.OnFingerMove += (i, p) => moves.Add(p);
        Platform.Gestures.OnFingerUp += (i, p, held) => trail.Add($"up {p.X:0} {p.Y:0}");
        Play(scope.Host, "drag 100 100 400 100 0.1\nwait frames 3");

        // Twelve frames are room for the finger down, six moves, the finger up and the wait that
        // follows.
        scope.Tick(12);

        // 0.1 s at 60 frames a second: six moves, evenly spaced along the line (y is flipped to the bottom left).
        Assert.Equal(new[] { "down 100 700", "up 400 700" }, trail);
        Assert.Equal(6, moves.Count);
        // The line is 300 pixels long, so each of the six moves covers 50. The first is already at
        // 150 because the start point belongs to the finger down.
        for (int i = 0; i < 6; i++) Assert.Equal(150f + 50f * i, moves[i].X, 0.5f);
        Assert.All(moves, m => Assert.Equal(700f, m.Y));
    }

    [Theory]
    [InlineData("wait frames 30", 1f / 60f, 30)]
    [InlineData("wait 1.5", 1f / 60f, 90)]
    [InlineData("wait 1", 0.25f, 4)]
    [InlineData("wait 0", 1f / 60f, 0)]
    public void Waits_count_frames_at_the_hosts_frame_time(string wait, float dt, int frames)
    {
        using var scope = new HostScope();
        // The key after the wait is the marker: the frame in which it goes down shows how long the
        // wait took.
        var player = Play(scope.Host, wait + "\nhold A");
        int frame = 0, pressedAt = -1;
        while (!player.IsFinished && frame < 500)
        {
            scope.Tick(1, dt);
            frame++;
            // GetKeyDown is true only in the frame of the press, so this records that frame and
            // not the later ones.
            if (Input.GetKeyDown(Key.A)) pressedAt = frame;
        }
        // A wait of 1.5 s at 60 frames a second takes 90 frames, so A goes down in frame 91. At
        // 0.25 s a frame, one second takes four, and a wait of 0 uses no frame at all.
        Assert.Equal(frames + 1, pressedAt);
    }

    [Fact]
    public void Screenshots_ask_the_capture_device_for_that_frame_and_without_one_warn()
    {
        using var scope = new HostScope();
        using var folder = new TempFolder();
        var capture = new FakeCapture();
        var player = new InputScriptPlayer(InputScript.Parse("wait frames 2\nscreenshot shot.png\nscreenshot /tmp/abs.png", folder.Path, "test.txt")) { Capture = capture };
        player.Play(scope.Host);
        scope.Tick(6);
        // The wait fills frames 1 and 2, and each screenshot then takes a frame of its own, so the
        // requests fall in frames 3 and 4.
        Assert.Equal(new[] { (folder.File("shot.png"), 3), (Path.GetFullPath("/tmp/abs.png"), 4) }, capture.Requests);
        Assert.True(scope.Lines.Contains($"Script test.txt: playing 3 steps; screenshots go to {folder.Path}"));

        // This player has no capture device. The screenshot line becomes a message in the log
        // instead of stopping the script.
        Play(scope.Host, "screenshot /tmp/x.png\nkey A");
        scope.Tick(3);
        Assert.True(scope.Lines.Contains("Script test.txt line 1: there is no screen to capture"));
    }

    [Fact]
    public void An_unwritable_shots_folder_is_one_warning_and_the_script_plays_on()
    {
        using var scope = new HostScope();
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("a-file"), "");
        string shots = Path.Combine(folder.File("a-file"), "shots"); // a folder inside a file cannot be made
        var capture = new FakeCapture();
        var player = new InputScriptPlayer(InputScript.Parse("screenshot 1.png\nscreenshot 2.png\nscreenshot /tmp/abs.png\nhold A", shots, "test.txt")) { Capture = capture };
        player.Play(scope.Host);
        scope.TickUntil(() => player.IsFinished);

        // The absolute one still goes where it says; the script ran to its end.
        Assert.Equal(new[] { Path.GetFullPath("/tmp/abs.png") }, capture.Requests.Select(r => r.path));
        var warnings = scope.Lines.Entries.Where(e => e.Level is LogLevel.Warning or LogLevel.Error).Select(e => e.Text).ToList();
        // Two relative screenshots fail for the same reason, yet Single allows just one warning or
        // error for the whole run.
        Assert.StartsWith($"Script test.txt: screenshots cannot be written to {shots}", Assert.Single(warnings));
    }

    [Fact]
    public void Keys_are_pressed_and_released_and_held_keys_are_let_go_when_the_script_ends()
    {
        using var scope = new HostScope();
        var seen = new List<string>();
        // "key" presses in one frame and lets go in the next, while "hold" lasts until a "release"
        // or the end of the script.
        Play(scope.Host, "key Space\nhold B\nwait frames 1\nrelease B\nhold C");
        for (int i = 0; i < 7; i++)
        {
            scope.Tick();
            seen.Add(string.Join(",", new[] { Key.Space, Key.B, Key.C }.Where(Input.GetKey)));
        }
        // Frame by frame: Space down, Space up, B held, the wait with B still held, B released, C
        // held, and C let go because the script is over.
        Assert.Equal(new[] { "Space", "", "B", "B", "", "C", "" }, seen);
    }

    [Fact]
    public void The_real_device_is_off_while_the_script_plays_and_back_afterwards()
    {
        var device = new CountingDevice();
        using var scope = new HostScope(new HostOptions { InputDevice = device });
        // Three frames of waiting and a fourth in which the player finds the script finished; the
        // device must not be polled in any of them.
        var player = Play(scope.Host, "wait frames 3");
        scope.Tick(4);
        Assert.Equal(0, device.Polls);
        Assert.True(player.IsFinished);
        // The host gets its own device back, the same instance, and the two polls below match the
        // two further frames.
        Assert.Same(device, scope.Host.InputDevice);
        scope.Tick(2);
        Assert.Equal(2, device.Polls);
    }

    sealed class CountingDevice : IInputDevice
    {
        public int Polls;
        public void Poll(InputState state) => Polls++;
    }

    [Fact]
    public void Named_objects_are_found_through_the_camera_that_sees_them_and_missing_ones_are_skipped()
    {
        using var scope = new HostScope();
        // The camera looks along +z from z = -10, so the crate at the origin appears at the
        // window's centre and the object at z = -20 lies behind it.
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var box = new SceneObject("Crate 7");
        box.Transform.Position = new Vector3(0, 0, 0);
        box.AddComponent<BoxCollider>();
        var behind = new SceneObject("Behind");
        behind.Transform.Position = new Vector3(0, 0, -20);
        var downs = new List<Vector2>();
        Platform.Gestures.OnFingerDown += (i, p) => downs.Add(p);

        // The first three lines each fail in a different way and are skipped; only the last one
        // may put a finger down. "Crate*" is a pattern that matches "Crate 7".
        var player = Play(scope.Host, """
            tap @Nobody
            tap @Behind
            wait @Missing 0.05
            tap @"Crate*" 10 20
            """);
        scope.TickUntil(() => player.IsFinished);

        // The centre at 640, 400 plus the offset of 10 right and 20 down is 650, 420 from the top
        // left; from the bottom left that is 650, 380.
        Assert.Equal(new[] { new Vector2(650, 380) }, downs);
        Assert.True(scope.Lines.Contains("Script test.txt line 1: no active object named 'Nobody'"));
        Assert.True(scope.Lines.Contains("Script test.txt line 2: 'Behind' is not seen by any camera"));
        Assert.True(scope.Lines.Contains("Script test.txt line 3: 'Missing' did not come on screen within 0.05 s"));
    }

    [Fact]
    public void A_wait_for_an_object_ends_once_it_is_on_screen_and_has_stopped_sliding_in()
    {
        using var scope = new HostScope();
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var late = new SceneObject("Late");
        late.SetActive(false);
        Play(scope.Host, "wait @Late\nhold A");
        // While the object is inactive the wait simply goes on, which gives the later steps
        // something to end.
        scope.Tick(5);
        late.Transform.Position = new Vector3(-3, 0, 0);
        late.SetActive(true);
        // On screen but sliding (several pixels a frame): a tap now would miss it, so the wait holds.
        for (int i = 0; i < 20; i++)
        {
            // Moved before each tick, so the player sees a new position in each frame and cannot
            // count the object as at rest.
            late.Transform.Position += new Vector3(0.1f, 0, 0);
            scope.Tick();
            Assert.False(Input.GetKey(Key.A));
        }
        int frames = scope.TickUntil(() => Input.GetKey(Key.A));
        // The rest time starts to count only when the sliding stops, so the key goes down exactly
        // RestSeconds later, counted in frames at 60 a second.
        Assert.Equal((int)MathF.Round(InputScriptPlayer.RestSeconds * 60f), frames);
    }

    [Fact]
    public void A_wait_for_an_object_that_never_stops_takes_it_where_it_is()
    {
        using var scope = new HostScope();
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var bobbing = new SceneObject("Bobbing");
        Play(scope.Host, "wait @Bobbing\nhold A");
        int frame = 0;
        // The limit of 600 frames equals 10 s, so a wait that ran to its own time limit would fail
        // the range check below.
        while (!Input.GetKey(Key.A) && frame < 600)
        {
            // The sine keeps the object on screen but shifts it by a different amount each frame,
            // so it does not come to rest.
            bobbing.Transform.Position = new Vector3(MathF.Sin(frame * 0.5f), 0, 0);
            scope.Tick();
            frame++;
        }
        // Well before the wait's 10 s limit, and said so.
        Assert.InRange(frame, 1, (int)(InputScriptPlayer.MovingSeconds * 60f) + 2);
        Assert.Equal(1, scope.Lines.Count("Script test.txt line 1: @Bobbing on screen at"));
        Assert.True(scope.Lines.Contains("still moving"));
    }

    [Fact]
    public void Quit_asks_the_host_to_quit()
    {
        using var scope = new HostScope();
        Play(scope.Host, "wait frames 2\nquit\ntap 1 1");
        // The wait uses up both frames, so the request to quit must not be there yet; the third
        // frame runs the quit line.
        scope.Tick(2);
        Assert.False(scope.Host.QuitRequested);
        scope.Tick();
        Assert.True(scope.Host.QuitRequested);
    }
}

public class InputScriptTargetTests
{
    static InputScriptPlayer Play(Host host, string text)
    {
        var player = new InputScriptPlayer(InputScript.Parse(text, Path.GetTempPath(), "test.txt"));
        player.Play(host);
        return player;
    }

    /// <summary>
    /// Two buttons named "Home Button": one in the rig's UI (camera depth 10, on the left), one in a panel of a
    /// second UI (camera depth 20, on the right), as the painting screen's and a world's home buttons share a name.
    /// </summary>
    [Theory]
    [InlineData("as built", "right", "on top: its camera is drawn later: depth 20 over 10")]
    [InlineData("right camera off", "left", "the only one on screen); passed over 'Top UI/Panel/Home Button' (is drawn by a camera that is off)")]
    [InlineData("right panel off", "left", "passed over 'Top UI/Panel/Home Button' (is under a panel that is switched off)")]
    [InlineData("right faded out", "left", "passed over 'Top UI/Panel/Home Button' (is faded out)")]
    [InlineData("right off screen", "left", "passed over 'Top UI/Panel/Home Button' (is off screen)")]
    [InlineData("same camera, right panel deeper", "right", "on top: panel depth 3 over 0")]
    [InlineData("same camera, left widget deeper", "left", "on top: widget depth 4 over 0")]
    [InlineData("right inactive", "left", null)]
    public void Of_objects_sharing_a_name_the_one_a_child_sees_on_top_is_taken_and_the_log_says_why(string setup, string taken, string? why)
    {
        // The wording of each case is its configuration: the checks below look for phrases in it,
        // such as "camera off" or "same camera", and change only what they name. A new case has to
        // reuse these phrases or add a check.
        using var rig = new UIRig();
        var left = UIFactory.AddButton(rig.RootObject, "Home Button", "", UIPalette.Sky, 100, 100, depth: setup.Contains("left widget") ? 4 : 0);
        left.Transform.LocalPosition = new Vector3(-300, 0, 0);
        var top = UIRoot.Create("Top UI", 20f);
        var panel = UIFactory.AddPanel(top.SceneObject, "Panel");
        var right = UIFactory.AddButton(panel.SceneObject, "Home Button", "", UIPalette.Sky, 100, 100);
        // At 1000 the button's centre lies at 1640 across, well beyond the window's 1280.
        right.Transform.LocalPosition = new Vector3(setup.Contains("off screen") ? 1000 : 300, 0, 0);
        if (setup.Contains("camera off")) top.uiCamera!.Enabled = false;
        if (setup.Contains("panel off")) panel.Enabled = false;
        if (setup.Contains("faded")) panel.alpha = 0f;
        // Equal camera depths make the first rule a tie, so the choice falls to panel depth and,
        // where that is equal too, to widget depth. The two "same camera" cases reach these later
        // rules.
        if (setup.Contains("same camera")) top.uiCamera!.depth = 10f;
        if (setup.Contains("panel deeper")) panel.depth = 3;
        if (setup.Contains("inactive")) panel.SceneObject.SetActive(false);
        int leftClicks = 0, rightClicks = 0;
        left.onClick += () => leftClicks++;
        right.onClick += () => rightClicks++;
        rig.Tick();

        // A wait looks every frame, yet says which it took once, as the tap after it does.
        var player = Play(rig.Scope.Host, "wait @\"Home Button\"\ntap @\"Home Button\"");
        rig.Scope.TickUntil(() => player.IsFinished);
        rig.Tick(2);

        // One click on the expected button and none on the other: the name must not reach both.
        Assert.Equal(taken == "left" ? (1, 0) : (0, 1), (leftClicks, rightClicks));
        string tapLine = Assert.Single(rig.Lines.Lines, l => l.StartsWith("Script test.txt line 2: @Home Button at", StringComparison.Ordinal));
        // The buttons stand 300 pixels left and right of the centre at 640, hence 340 and 940.
        Assert.StartsWith($"Script test.txt line 2: @Home Button at {(taken == "left" ? 340 : 940)} 400", tapLine);
        if (why is null)
        {
            Assert.DoesNotContain("have that name", tapLine);
            Assert.False(rig.Lines.Contains("line 1:"));
            return;
        }
        Assert.Contains($"2 active objects have that name; took '{(taken == "left" ? "UI Root/Home Button" : "Top UI/Panel/Home Button")}'", tapLine);
        Assert.Contains(why, tapLine);
        // The wait looks for the button in each frame, but Single proves that it gives its reason
        // only once.
        Assert.Single(rig.Lines.Lines, l => l.StartsWith("Script test.txt line 1: @Home Button on screen at", StringComparison.Ordinal) && l.Contains(why));
    }

    [Fact]
    public void Of_3D_objects_sharing_a_name_the_nearest_in_view_is_taken()
    {
        using var scope = new HostScope();
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        SceneObject Crate(float x, float z)
        {
            var so = new SceneObject("Crate");
            so.Transform.Position = new Vector3(x, 0, z);
            so.AddComponent<BoxCollider>();
            return so;
        }
        // Seen from z = -10, this crate is 20 away on the right and the next is 10 away on the
        // left, so the one that must be taken is on the left.
        Crate(3, 10);
        Crate(-3, 0);
        Crate(0, -20); // behind the camera
        var downs = new List<Vector2>();
        Platform.Gestures.OnFingerDown += (i, p) => downs.Add(p);

        // A drag naming the crate at both ends is one command: it says which crate it took once.
        var player = Play(scope.Host, "tap @Crate\ndrag @Crate @Crate 0 10 0.05");
        scope.TickUntil(() => player.IsFinished);

        Assert.Equal(2, downs.Count);
        Assert.All(downs, d => Assert.True(d.X < 640f, $"the nearer crate is on the left, the finger went down at {d}"));
        // At half the distance the same 3 units look twice as wide: 208 pixels from the centre at
        // 640 gives 432, and 104 gives 744. The message lists both crates passed over, each with
        // its own reason.
        Assert.True(scope.Lines.Contains("line 1: @Crate at 432 400; 3 active objects have that name; took 'Crate' (on top: nearer the camera: 10 against 20); "
            + "passed over 'Crate' at 744 400 (under it), 'Crate' (is not seen by any camera)"));
        // Both ends of the drag log where the crate is, which makes two lines, but only one of
        // them carries the explanation of the choice.
        Assert.Equal(1, scope.Lines.Count("line 2: @Crate at 432 400; 3 active objects have that name"));
        Assert.Equal(2, scope.Lines.Count("line 2: @Crate at"));
    }

    [Fact]
    public void A_button_in_a_closed_tray_is_reported_as_switched_off_and_found_once_the_tray_opens()
    {
        using var rig = new UIRig();
        var tray = UIFactory.AddChild(rig.RootObject, "Brush Tray");
        var button = UIFactory.AddButton(tray, "Pattern Button", "", UIPalette.Sky, 100, 100);
        tray.SetActive(false);
        int clicks = 0;
        button.onClick += () => clicks++;
        rig.Tick();

        var player = Play(rig.Scope.Host, "tap @\"Pattern Button\"\nwait @\"Pattern Button\"\ntap @\"Pattern Button\"");
        rig.Tick(5);
        tray.SetActive(true);
        rig.Scope.TickUntil(() => player.IsFinished);
        rig.Tick(2);

        // Only the tap after the wait may count; the skipped first line must not be made up for
        // once the button appears.
        Assert.Equal(1, clicks);
        // The message names the switched-off parent, not just the missing button, so a script's
        // author can tell a closed tray from a misspelt name.
        Assert.True(rig.Lines.Contains("Script test.txt line 1: no active object named 'Pattern Button' ('UI Root/Brush Tray/Pattern Button' is there, but 'Brush Tray' above it is switched off); the line is skipped"));
        Assert.True(rig.Lines.Contains("Script test.txt line 3: @Pattern Button at 640 400"));
    }
}
