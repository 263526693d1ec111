/*
 * Tests the components that depend on the device: back and menu keys, quitting, scaling to the
 * screen shape, per-platform objects, ratings, mail, web pages and analytics. All three classes
 * start their host with a RecordingDevice, on which a test sets the platform or identity and later
 * reads the calls that were made. The analytics answer comes from another thread, so that test
 * holds it back with one event, waits for another and then runs a frame to have the result
 * handled.
 */
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Tests.App;

public class PlatformLifecycleTests : GameTest
{
    public PlatformLifecycleTests() : base(new HostOptions { Device = new RecordingDevice() }) { }

    /// <summary>
    /// The cast holds as long as the constructor above passes a RecordingDevice in the options.
    /// </summary>
    RecordingDevice Device => (RecordingDevice)host.Device;

    [Fact]
    public void The_back_key_clicks_the_active_escape_key_responder()
    {
        new SceneObject("Lifetime").AddComponent<AndroidAppLifetimeManager>();
        // Created before the visible button, so a search that simply took the first responder
        // would pick this one and fail.
        var hidden = new SceneObject("Hidden button");
        hidden.AddComponent<EscapeKeyResponder>();
        var hiddenClicks = hidden.AddComponent<MessageRecorder>();
        hidden.SetActive(false);
        var button = new SceneObject("Back button");
        button.AddComponent<EscapeKeyResponder>();
        var clicks = button.AddComponent<MessageRecorder>();

        TapKey(Key.Escape);
        Assert.Contains("Application received back message", log.Lines);
        Assert.Equal(new[] { "OnClick" }, clicks.received);
        Assert.Empty(hiddenClicks.received);
        Assert.False(host.QuitRequested);
    }

    [Fact]
    public void The_back_key_without_a_responder_does_nothing()
    {
        new SceneObject("Lifetime").AddComponent<AndroidAppLifetimeManager>();
        TapKey(Key.Escape);
        Assert.Contains("Application received back message", log.Lines);
        Assert.False(host.QuitRequested);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_menu_key_quits()
    {
        new SceneObject("Lifetime").AddComponent<AndroidAppLifetimeManager>();
        TapKey(Key.Menu);
        Assert.Contains("Application received quit message", log.Lines);
        Assert.True(host.QuitRequested);
    }

    /// <summary>
    /// The button survives exactly when containerQuitButton equals inHub. With false and false it
    /// belongs to an edition running alone and stays; with true and false it must go, and Escape
    /// must not quit.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void A_quit_button_lives_only_where_it_belongs(bool containerQuitButton, bool inHub, bool survives)
    {
        ContainerSceneSelect.isInContainer = inHub;
        var so = Inactive("Quit");
        so.AddComponent<AndroidBackButtonWatcher>().containerQuitButton = containerQuitButton;
        so.SetActive(true);
        // Tapped straight after activation, so a misplaced button must not quit the app in its
        // first moments either.
        TapKey(Key.Escape);
        Tick();

        Assert.Equal(survives, so.Exists());
        Assert.Equal(survives, host.QuitRequested);
        Assert.Equal(survives, log.Lines.Contains("quitting app"));
    }

    [Fact]
    public void Exit_quits_and_the_colouring_part_switches_off_and_on_with_its_children()
    {
        var exit = new SceneObject("Exit");
        exit.AddComponent<ExitApplicationOnClick>();
        exit.SendMessage("OnClick");
        Assert.True(host.QuitRequested);

        var root = new SceneObject("Colouring");
        var state = root.AddComponent<ColouringAppStateManager>();
        var child = SceneObject.CreateChild("Child", root.Transform);
        state.Transition_Colouring_To_AR();
        // The child's own flag is checked, which stays true if only the root is switched off. The
        // transition therefore has to switch the children as well.
        Assert.False(root.ActiveSelf || child.ActiveSelf);
        Assert.Contains("Disabling colouring", log.Lines);
        state.Transition_AR_To_Colouring();
        Assert.True(root.ActiveInHierarchy && child.ActiveInHierarchy);
        Assert.Contains("Re-enabling colouring", log.Lines);
    }

    /// <summary>
    /// The factor is width over height, divided by 3/4. For 1920 by 1080 that is 1.778 / 0.75 =
    /// 2.370, and for 1080 by 1920 it is 0.5625 / 0.75 = 0.75. A 768 by 1024 screen has exactly the
    /// reference shape and gives 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 2.370f)]
    [InlineData(1080, 1920, 0.75f)]
    [InlineData(768, 1024, 1f)]
    [InlineData(1024, 768, 1.778f)]
    public void The_aspect_factor_compares_the_screen_with_4_to_3(int w, int h, float f)
    {
        Screen.SetSize(w, h);
        Assert.Equal(f, ScaleBasedOnAspectRatio.AspectFactor(), 3);
        var so = new SceneObject("Scaled");
        so.AddComponent<ScaleBasedOnAspectRatio>();
        Assert.Equal(f, so.Transform.LocalScale.X, 3);
        Assert.Equal(so.Transform.LocalScale.X, so.Transform.LocalScale.Z);
    }

    [Fact]
    public void A_perspective_camera_draws_into_a_3_to_4_band_on_a_portrait_screen()
    {
        Screen.SetSize(1080, 1920);
        var so = Inactive("Camera");
        so.AddComponent<Camera>();
        so.AddComponent<ScaleCameraBasedOnAspectRatio>();
        so.SetActive(true);
        var rect = so.GetComponent<Camera>()!.rect;
        // At 1080 wide, a 3 to 4 picture is 1440 high, which is 0.75 of 1920. The remaining 0.25
        // is split evenly, so the band starts at 0.125.
        Assert.Equal((0f, 0.125f, 1f, 0.75f), (rect.x, rect.y, rect.width, rect.height));
    }

    /// <summary>
    /// The factor here is 0.75. The size stays 5 without scaleSize, becomes 5 * 0.75 = 3.75 with
    /// it, and 5 / 0.75 = 6.6667 when inverted. The position is multiplied by 0.75 in every row,
    /// whatever the flags.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5f)]
    [InlineData(true, false, 3.75f)]
    [InlineData(true, true, 6.6667f)]
    public void An_orthographic_camera_moves_and_resizes_by_the_factor_once(bool scaleSize, bool invertScale, float size)
    {
        Screen.SetSize(1080, 1920);
        var so = Inactive("Camera");
        var cam = so.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        so.Transform.LocalPosition = new Vector3(4f, 2f, -10f);
        var scaler = so.AddComponent<ScaleCameraBasedOnAspectRatio>();
        scaler.scaleSize = scaleSize;
        scaler.invertScale = invertScale;
        so.SetActive(true);
        // Enabling a second time must not scale again, or X would go from 4 to 3 and then to 2.25.
        so.SetActive(false);
        so.SetActive(true);

        Assert.Equal(new Vector3(3f, 1.5f, -7.5f), so.Transform.LocalPosition);
        Assert.Equal(size, cam.orthographicSize, 3);
    }

    [Theory]
    [InlineData(1080, 1920, 0.298f)]
    [InlineData(1920, 1080, 1f)]
    public void Portrait_screens_make_the_ui_scale_mostly_by_width(int w, int h, float match)
    {
        Screen.SetSize(w, h);
        var so = Inactive("UI Root");
        var root = so.AddComponent<UIRoot>();
        // Starting at 1 makes the portrait row's change to 0.298 visible, while the landscape row
        // ends at the same 1.
        root.matchWidthOrHeight = 1f;
        so.AddComponent<HackCanvasScaleForPortrat>();
        so.SetActive(true);
        Assert.Equal(match, root.matchWidthOrHeight);
        Assert.Contains(log.Lines, l => l.StartsWith("HackCanvasScaleForPortrat enabled"));
    }

    /// <summary>
    /// The device is Android in every row. An object stays when its supported platform matches, and
    /// invert reverses the answer, so the last row keeps a Linux object because Android is not
    /// Linux.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, false, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, false, false)]
    [InlineData(RuntimePlatform.Android, true, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, true, true)]
    public void Per_platform_objects_stay_only_on_their_platform(RuntimePlatform supported, bool invert, bool stays)
    {
        Device.Platform = RuntimePlatform.Android;
        var so = Inactive("Per platform");
        var d = so.AddComponent<PerPlatformObjectDestroyer>();
        d.supportedPlatform = supported;
        d.invert = invert;
        so.SetActive(true);
        // The removal is complete after one frame, so existence is checked only then.
        Tick();
        Assert.Equal(stays, so.Exists());
    }

    [Theory]
    [InlineData(RuntimePlatform.OSXPlayer, true, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, false, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, false, false)]
    public void Mac_only_and_iPhone_only_objects(RuntimePlatform platform, bool macStays, bool movieStays)
    {
        Device.Platform = platform;
        var mac = new SceneObject("Mac");
        mac.AddComponent<DestroyObjectExceptOnMac>();
        var movie = new SceneObject("Movie");
        movie.AddComponent<ShowMovieOnClick>();
        Tick();
        Assert.Equal((macStays, movieStays), (mac.Exists(), movie.Exists()));
    }

    [Fact]
    public void The_render_settings_store_applies_fog_and_light_and_restores_them()
    {
        // These values differ from the ones the store applies, so applying and restoring can be
        // told apart.
        RenderSettings.fog = false;
        RenderSettings.fogColor = Color.black;
        RenderSettings.ambientLight = Color.grey;
        var so = Inactive("Settings");
        var store = so.AddComponent<RenderSettingsStore>();
        store.fogColor = Color.blue;
        store.ambientLightColor = Color.red;
        // Enabling must save the current settings before it writes its own, since disabling has to
        // bring back black, grey and no fog.
        so.SetActive(true);
        Assert.True(RenderSettings.fog);
        Assert.Equal((Color.blue, Color.red), (RenderSettings.fogColor, RenderSettings.ambientLight));

        so.SetActive(false);
        Assert.False(RenderSettings.fog);
        Assert.Equal((Color.black, Color.grey), (RenderSettings.fogColor, RenderSettings.ambientLight));
    }
}

public class OutboundActionTests : GameTest
{
    public OutboundActionTests() : base(new HostOptions { Device = new RecordingDevice() }) { }

    RecordingDevice Device => (RecordingDevice)host.Device;

    /// <summary>
    /// Each platform takes one route: Android opens a store address built from the application
    /// identifier, the iPhone asks the device for a review, and Linux only writes a log line. A
    /// null means that this route must leave no trace.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "market://details?id=com.example.zoo", 0, null)]
    [InlineData(RuntimePlatform.IPhonePlayer, null, 1, null)]
    [InlineData(RuntimePlatform.LinuxPlayer, null, 0, "RateApp.OnClick()")]
    public void Rating_depends_on_the_platform(RuntimePlatform platform, string? url, int reviews, string? line)
    {
        Device.Platform = platform;
        Device.ApplicationIdentifier = "com.example.zoo";
        var so = new SceneObject("Rate");
        so.AddComponent<RateApp>();
        so.SendMessage("OnClick");

        Assert.Equal(url is null ? Array.Empty<string>() : new[] { url }, Device.OpenedUrls);
        Assert.Equal(reviews, Device.reviewRequests);
        if (url is not null) Assert.Contains(url, log.Lines);
        if (line is not null) Assert.Contains(line, log.Lines);
    }

    ComposeMailOnClick MakeMail()
    {
        // The name becomes the start of the mail subject, where the spaces of the full text appear
        // as %20.
        Device.ApplicationName = "MagicPaint";
        var so = new SceneObject("Mail");
        return so.AddComponent<ComposeMailOnClick>();
    }

    [Fact]
    public void Two_taps_0_2_seconds_apart_open_the_support_mail()
    {
        var mail = MakeMail();
        Tick(1, 0.1f);
        mail.OnClick();
        // Two frames of 0.1 seconds put the second tap inside the double-tap window; the three
        // frames used in the next test fall outside it.
        Tick(2, 0.1f);
        mail.OnClick();
        Assert.Equal(new[] { "mailto:support@magicpaint.example?subject=MagicPaint%20App%20feedback" }, Device.OpenedUrls);
    }

    [Fact]
    public void Taps_0_3_seconds_apart_never_open_the_mail()
    {
        var mail = MakeMail();
        // Four taps leave three gaps of 0.3 seconds, so slow taps must not add up to a double tap
        // over time.
        for (int i = 0; i < 4; i++)
        {
            mail.OnClick();
            Tick(3, 0.1f);
        }
        Assert.Empty(Device.OpenedUrls);
    }

    [Fact]
    public void The_first_tap_after_start_up_is_not_a_double_tap()
    {
        var mail = MakeMail();
        // No frame is run before this tap. A last-tap time that merely started at 0 would make it
        // look like the second of a pair.
        mail.OnClick();
        Assert.Empty(Device.OpenedUrls);
    }

    [Fact]
    public void Web_pages_open_through_the_device_and_bad_addresses_are_ignored()
    {
        var so = new SceneObject("Links");
        var site = so.AddComponent<ShowWebsiteOnClick>();
        var policy = so.AddComponent<ShowPrivacyPolicy>();
        site.OnClick();
        policy.OnClick();
        policy.ShowWebPage("https://magicpaint.example/terms");
        // Neither this address nor the empty one below may reach the device, so the expected list
        // holds only the three web pages, in call order.
        policy.ShowWebPage("file:///etc/passwd");
        site.httpAddress = "";
        site.OnClick();

        Assert.Equal(new[] { "https://magicpaint.example", "https://magicpaint.example/privacy", "https://magicpaint.example/terms" },
            Device.OpenedUrls);
    }

    [Fact]
    public void Game_actions_are_logged_with_the_scene_name_and_handed_to_the_device()
    {
        Register(0, "Scenes/Home_Zoo");
        host.Scenes.LoadScene(0);
        Tick();
        // The scene name is the last part of the path, so Scenes/Home_Zoo gives Home_Zoo, and it
        // is added after the caller's own parameters. The log gets everything in one line, while
        // the device gets the action name and the parameters separately.
        GameAnalytics.LogGameAction("Picture.Done", new Dictionary<string, object?> { ["picture"] = "Tiger", ["magic"] = 0.5f });

        Assert.Contains("Logging Game Action: Picture.Done:picture=Tiger;magic=0.5;SceneName=Home_Zoo", log.Lines);
        var (name, parameters) = Assert.Single(Device.events);
        Assert.Equal("Picture.Done", name);
        Assert.Equal("Home_Zoo", parameters["SceneName"]);
    }

    [Fact]
    public void The_recording_button_is_red_while_recording_and_white_after()
    {
        var so = new SceneObject("Video");
        var sprite = so.AddComponent<UISprite>();
        var video = so.AddComponent<VideoButton>();
        video.OnClick();
        Assert.True(video.isRecording);
        Assert.Equal(new Color(1, 0, 0, 1), sprite.color);
        video.OnClick();
        Assert.Equal(Color.white, sprite.color);
        // Starts a third recording so that the object is disabled in the middle of one, which must
        // end it and restore the white colour.
        video.OnClick();
        so.SetActive(false);
        Assert.False(video.isRecording);
        Assert.Equal(Color.white, sprite.color);
    }

    [Fact]
    public void Advert_placeholders_only_log()
    {
        new SceneObject("Ad").AddComponent<ShowAdAfterDelay>();
        // This one must not write the delayed advert's line, or the check before ten seconds would
        // fail.
        new SceneObject("Ad on enable").AddComponent<ShowAdOnEnable>();
        // Stops just short of ten seconds, and the next run goes just past it, so the two bracket
        // the delay.
        Run(9.9f);
        Assert.DoesNotContain("Show ad now", log.Lines);
        Run(0.2f);
        Assert.Contains("Show ad now", log.Lines);
        Assert.Empty(Device.OpenedUrls);
    }
}

public class AnalyticsServiceTests : GameTest
{
    public AnalyticsServiceTests() : base(new HostOptions { Device = new RecordingDevice() }) { }

    RecordingDevice Device => (RecordingDevice)host.Device;

    /// <summary>
    /// Only the answer Available counts as success. An unknown text is treated like a known failure
    /// and must be quoted in an error.
    /// </summary>
    [Theory]
    [InlineData("Available", true)]
    [InlineData("UnavailableMissing", false)]
    [InlineData("something odd", false)]
    public void The_dependency_answer_is_reported_on_the_main_thread(string answer, bool available)
    {
        Device.dependencyAnswer = () => answer;
        // Closed before the manager is created, so the answer cannot arrive before the first
        // check.
        Device.release.Reset();
        var manager = new SceneObject("Analytics").AddComponent<AnalyticsServiceManager>();
        Tick(3);
        Assert.False(manager.analyticsInitialized); // the service has not answered yet
        Device.release.Set();
        // Waits until the service's thread has answered, with a limit so that a lost answer fails
        // the test instead of hanging it. The result still needs the frame below to reach the
        // manager.
        Assert.True(Device.answered.Wait(TimeSpan.FromSeconds(10)));
        Tick();

        Assert.Equal(available, manager.analyticsInitialized);
        if (available) Assert.Contains("Analytics service is available", log.Lines);
        else Assert.Contains(log.Errors, e => e.Contains(answer));
    }

    [Fact]
    public void The_first_manager_wins_and_survives_scene_loads()
    {
        // The second manager is created while the scene loads, when the first already holds the
        // static instance. It must drop only its own component, since its object is still looked
        // up by name at the end.
        Register(0, "Scenes/Next", _ => new SceneObject("Second").AddComponent<AnalyticsServiceManager>());
        var first = new SceneObject("Analytics").AddComponent<AnalyticsServiceManager>();
        host.Scenes.LoadScene(0);
        Tick(2);
        Assert.Same(first, AnalyticsServiceManager.instance);
        Assert.True(first.Exists());
        Assert.Null(SceneObject.Find("Second")!.GetComponent<AnalyticsServiceManager>());
    }
}
