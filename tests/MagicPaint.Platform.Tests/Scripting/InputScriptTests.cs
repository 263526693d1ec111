/*
 * Covers the input script language, first as text and then as played input. InputScript.Parse
 * turns each line into a step or into an error with its line number, and bad lines don't stop the
 * good ones. The playing tests hand the parsed script to an InputScriptPlayer, attach it to a host
 * and tick that host, then read what came out: clicks, gestures, key states, captures or log
 * lines. Timing matters throughout, because the player spreads its steps over frames.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;
using MagicPaint.Platform.Tests.UI;

namespace MagicPaint.Platform.Tests.Scripting;

public class InputScriptParsingTests
{
    /// <summary>
    /// Parses a single line that must be valid: any error, or a number of steps other than one,
    /// fails the test here. The folder "/scripts" is the base for relative paths.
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
        // Quotes keep a name with a space together. With no time given, the default limit applies.
        var waitFor = Only("wait @\"Painting Plane\"");
        Assert.Equal(("Painting Plane", InputScript.DefaultWaitForSeconds), (waitFor.At!.Value.ObjectName, waitFor.Seconds));

        // The flag beside each number marks a percentage, so 10 becomes (10, false) and 25%
        // becomes (25, true).
        Assert.Equal(new ScriptPoint(null, new(10, false), new(25, true)), Only("tap 10 25%").At);
        Assert.Equal(new ScriptPoint("Card", default, default), Only("tap @Card").At);
        Assert.Equal(new ScriptPoint("Card", new(-5, false), new(12, false)), Only("down @Card -5 12").At);

        // After each object come its two offsets, and the number left over at the end is the time
        // in seconds.
        var drag = Only("drag @\"Painting Plane\" -100 0 @\"Painting Plane\" 100 0 2");
        Assert.Equal((new ScriptPoint("Painting Plane", new(-100, false), new(0, false)), new ScriptPoint("Painting Plane", new(100, false), new(0, false)), 2f),
            (drag.At!.Value, drag.To!.Value, drag.Seconds));
        // A single number after an object is the drag's time, not half an offset.
        var named = Only("drag @A @B 1.25");
        Assert.Equal(("A", "B", 1.25f), (named.At!.Value.ObjectName, named.To!.Value.ObjectName, named.Seconds));
        Assert.Equal(InputScript.DefaultDragSeconds, Only("drag 0 0 10% 10%").Seconds);

        // Some keys have script names of their own: a digit stands for the Alpha key and "back"
        // for Escape.
        Assert.Equal(Key.Alpha7, Only("key 7").Key);
        Assert.Equal(Key.Escape, Only("key back").Key);
        Assert.Equal(Key.F10, Only("hold f10").Key);

        // A relative path is resolved against the script's folder, while an absolute one is kept.
        Assert.Equal(Path.GetFullPath("/scripts/shots/a b.png"), Only("screenshot \"shots/a b.png\"").Path);
        Assert.Equal(Path.GetFullPath("/tmp/x.png"), Only("screenshot /tmp/x.png").Path);
    }

    [Fact]
    public void Bad_lines_are_reported_with_their_numbers_and_the_rest_still_plays()
    {
        // Capturing has to start before Parse, which logs its warnings as it reads.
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
        Assert.Equal(12, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("journey.txt line") && e.Text.Contains("skipped")));
        Assert.True(log.Contains("Script journey.txt line 3: unknown command 'tapp'"));
    }
}

/// <summary>
/// Plays scripts against a host one tick at a time. The expected positions follow from a window of
/// 1280 by 800 pixels: scripts count y from the top, gestures from the bottom.
/// </summary>
public class InputScriptPlayingTests
{
    /// <summary>
    /// Notes the frame of each request instead of writing an image, so that a test can check the
    /// timing.
    /// </summary>
    sealed class FakeCapture : IScreenCapture
    {
        public readonly List<(string path, int frame)> Requests = new();
        public void CaptureScreen(string path) => Requests.Add((path, Time.frameCount));
    }

    /// <summary>
    /// Attaches a player without advancing it, since steps run only when the host ticks. A null
    /// capture stands for a host with no screen to capture.
    /// </summary>
    static InputScriptPlayer Play(Host host, string text, IScreenCapture? capture = null)
    {
        var player = new InputScriptPlayer(InputScript.Parse(text, "/scripts", "test.txt")) { Capture = capture };
        player.Play(host);
        return player;
    }

    [Fact]
    public void A_tap_on_a_named_button_reaches_its_click_and_coordinates_read_from_the_top_left()
    {
        using var rig = new UIRig();
        var named = UIFactory.AddButton(rig.RootObject, "Play Button", "Play", UIPalette.Sky, 200, 100);
        named.Transform.LocalPosition = new Vector3(-300, 200, 0); // window pixels 340, 200 from the top left
        var byPixels = UIFactory.AddButton(rig.RootObject, "Other", "Other", UIPalette.Sky, 200, 100);
        byPixels.Transform.LocalPosition = new Vector3(300, -200, 0); // window pixels 940, 600 from the top left
        int namedClicks = 0, pixelClicks = 0;
        named.onClick += () => namedClicks++;
        byPixels.onClick += () => pixelClicks++;
        rig.Tick();

        // The first tap hits the named button. The second lands at x = 340 + 150 = 490, past its
        // right edge at 440. The last two reach the same spot, as 73.4375% of 1280 is 940 and 75%
        // of 800 is 600.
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
        // The handlers are added before the first tick, which already sends the finger down.
        Platform.Gestures.OnFingerDown += (i, p) => trail.Add($"down {p.X:0} {p.Y:0}");
        Platform.Gestures.OnFingerMove += (i, p) => moves.Add(p);
        Platform.Gestures.OnFingerUp += (i, p, held) => trail.Add($"up {p.X:0} {p.Y:0}");
        Play(scope.Host, "drag 100 100 400 100 0.1\nwait frames 3");

        scope.Tick(12);

        // 0.1 s at 60 frames a second: six moves, evenly spaced along the line (y is flipped to the bottom left).
        Assert.Equal(new[] { "down 100 700", "up 400 700" }, trail);
        Assert.Equal(6, moves.Count);
        // The 300 pixels split into six steps of 50, so the first move is already at 150 and the
        // last at 400.
        for (int i = 0; i < 6; i++) Assert.Equal(150f + 50f * i, moves[i].X, 0.5f);
        Assert.All(moves, m => Assert.Equal(700f, m.Y));
    }

    /// <summary>
    /// The frame count is the time divided by the frame time: 1.5 s at 1/60 s gives 90, and 1 s at
    /// 0.25 s gives 4.
    /// </summary>
    [Theory]
    [InlineData("wait frames 30", 1f / 60f, 30)]
    [InlineData("wait 1.5", 1f / 60f, 90)]
    [InlineData("wait 1", 0.25f, 4)]
    [InlineData("wait 0", 1f / 60f, 0)]
    public void Waits_count_frames_at_the_hosts_frame_time(string wait, float dt, int frames)
    {
        using var scope = new HostScope();
        // The key serves as a marker, because the frame in which it goes down is the first one
        // after the wait.
        var player = Play(scope.Host, wait + "\nhold A");
        int frame = 0, pressedAt = -1;
        // The limit ends the loop if a wait never finishes, and pressedAt then stays -1 and fails
        // the check.
        while (!player.IsFinished && frame < 500)
        {
            scope.Tick(1, dt);
            frame++;
            if (Input.GetKeyDown(Key.A)) pressedAt = frame;
        }
        Assert.Equal(frames + 1, pressedAt);
    }

    [Fact]
    public void Screenshots_ask_the_capture_device_for_that_frame_and_without_one_warn()
    {
        using var scope = new HostScope();
        var capture = new FakeCapture();
        Play(scope.Host, "wait frames 2\nscreenshot shot.png\nscreenshot /tmp/abs.png", capture);
        scope.Tick(6);
        // Two waited frames put the first screenshot in frame 3, and the next step takes a frame
        // of its own.
        Assert.Equal(new[] { (Path.GetFullPath("/scripts/shot.png"), 3), (Path.GetFullPath("/tmp/abs.png"), 4) }, capture.Requests);

        // This player gets no capture device, so its screenshot step only logs a line.
        Play(scope.Host, "screenshot x.png\nkey A");
        scope.Tick(3);
        Assert.True(scope.Lines.Contains("Script test.txt line 1: there is no screen to capture"));
    }

    [Fact]
    public void Keys_are_pressed_and_released_and_held_keys_are_let_go_when_the_script_ends()
    {
        using var scope = new HostScope();
        var seen = new List<string>();
        Play(scope.Host, "key Space\nhold B\nwait frames 1\nrelease B\nhold C");
        for (int i = 0; i < 7; i++)
        {
            scope.Tick();
            seen.Add(string.Join(",", new[] { Key.Space, Key.B, Key.C }.Where(Input.GetKey)));
        }
        // "key" presses in frame 1 and lets go in frame 2. B goes down in frame 3, is held through
        // the wait in frame 4 and released in frame 5. C goes down in frame 6 and, with no release
        // in the script, is let go in frame 7 as the script ends.
        Assert.Equal(new[] { "Space", "", "B", "B", "", "C", "" }, seen);
    }

    [Fact]
    public void The_real_device_is_off_while_the_script_plays_and_back_afterwards()
    {
        var device = new CountingDevice();
        using var scope = new HostScope(new HostOptions { InputDevice = device });
        var player = Play(scope.Host, "wait frames 3");
        // The three waited frames and the one in which the script ends pass without a single poll.
        scope.Tick(4);
        Assert.Equal(0, device.Polls);
        Assert.True(player.IsFinished);
        Assert.Same(device, scope.Host.InputDevice);
        // With the script over, the device is polled once a frame again.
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
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // The camera looks along +z, so the crate at the origin is in the middle of the view and
        // the object at z = -20 is behind it.
        camera.Transform.Position = new Vector3(0, 0, -10);
        var box = new SceneObject("Crate 7");
        box.Transform.Position = new Vector3(0, 0, 0);
        box.AddComponent<BoxCollider>();
        var behind = new SceneObject("Behind");
        behind.Transform.Position = new Vector3(0, 0, -20);
        var downs = new List<Vector2>();
        Platform.Gestures.OnFingerDown += (i, p) => downs.Add(p);

        // The first three lines each fail in their own way, log the reason and send no touch, so
        // only the last one produces a finger down. Its name ends in a wildcard that matches
        // "Crate 7".
        var player = Play(scope.Host, """
            tap @Nobody
            tap @Behind
            wait @Missing 0.05
            tap @"Crate*" 10 20
            """);
        scope.TickUntil(() => player.IsFinished);

        // The crate projects to the window's centre, (640, 400). The offset makes that (650, 420)
        // from the top left, and flipping y gives 800 - 420 = 380.
        Assert.Equal(new[] { new Vector2(650, 380) }, downs);
        Assert.True(scope.Lines.Contains("Script test.txt line 1: no active object named 'Nobody'"));
        Assert.True(scope.Lines.Contains("Script test.txt line 2: 'Behind' is not seen by any camera"));
        Assert.True(scope.Lines.Contains("Script test.txt line 3: 'Missing' did not come on screen within 0.05 s"));
    }

    [Fact]
    public void A_wait_for_an_object_ends_in_the_frame_it_comes_on_screen()
    {
        using var scope = new HostScope();
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var late = new SceneObject("Late");
        // An inactive object doesn't count as on screen, so the wait goes on.
        late.SetActive(false);
        var player = Play(scope.Host, "wait @Late\nhold A");
        scope.Tick(5);
        Assert.False(Input.GetKey(Key.A));
        late.SetActive(true);
        // A single tick both ends the wait and presses the key: finding the object costs no extra
        // frame.
        scope.Tick();
        Assert.True(Input.GetKeyDown(Key.A));
    }

    [Fact]
    public void Quit_asks_the_host_to_quit()
    {
        using var scope = new HostScope();
        Play(scope.Host, "wait frames 2\nquit\ntap 1 1");
        // Both waited frames pass before the quit step runs in the third.
        scope.Tick(2);
        Assert.False(scope.Host.QuitRequested);
        scope.Tick();
        Assert.True(scope.Host.QuitRequested);
    }
}
