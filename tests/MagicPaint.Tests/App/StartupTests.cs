/*
 * Tests the start-up component and the fade panel by setting up a simulated device and scene list,
 * then advancing frames by hand. Bootstrap is judged by the device's texture limit, the log and
 * the active scene; FadePanel by the alpha of its child sprites and by whether the panel still
 * exists. Each class has a helper that builds its component ready to run.
 */
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Tests.App;

public class StartupTests : GameTest
{
    /// <summary>
    /// The object stays inactive until its field is set, so start-up code that runs on activation
    /// already sees the progress bar, or null when a test passes none.
    /// </summary>
    Bootstrap MakeBootstrap(UISprite? bar = null)
    {
        var so = Inactive("Bootstrap");
        var b = so.AddComponent<Bootstrap>();
        b.progressBarFill = bar;
        so.SetActive(true);
        return b;
    }

    /// <summary>
    /// Each limit is tried separately: 1699 MB gives 1 but 1700 MB gives 0, a maximum texture of
    /// 2048 gives 1 but 4096 is enough, and OpenGLES2 gives 1 even with plenty of both. The last
    /// row shows that a capable device keeps its configured 2 instead of being reset to 0.
    /// </summary>
    [Theory]
    [InlineData(1024, 4096, GraphicsDeviceType.OpenGLES3, 0, 1)]
    [InlineData(2048, 4096, GraphicsDeviceType.OpenGLES3, 0, 0)]
    [InlineData(1699, 8192, GraphicsDeviceType.OpenGLCore, 0, 1)]
    [InlineData(1700, 8192, GraphicsDeviceType.OpenGLCore, 0, 0)]
    [InlineData(4096, 2048, GraphicsDeviceType.OpenGLCore, 0, 1)]
    [InlineData(4096, 8192, GraphicsDeviceType.OpenGLES2, 0, 1)]
    [InlineData(512, 1024, GraphicsDeviceType.OpenGLES2, 0, 1)]
    [InlineData(4096, 8192, GraphicsDeviceType.OpenGLCore, 2, 2)]
    public void Weak_devices_start_with_the_texture_limit_at_1(int memoryMB, int maxTexture, GraphicsDeviceType gfx, int configured, int expected)
    {
        host.Device.SystemMemoryMB = memoryMB;
        host.Device.MaxTextureSize = maxTexture;
        host.Device.GraphicsDevice = gfx;
        host.Device.MasterTextureLimit = configured;
        Register(0, "Scenes/Bootstrap");
        Register(1, "Scenes/Main");
        MakeBootstrap();

        Tick(3);
        Assert.Equal(expected, host.Device.MasterTextureLimit);
        Assert.Contains("Texture limit: " + expected, log.Lines);
    }

    [Fact]
    public void Start_up_waits_two_frames_then_loads_the_main_scene_with_a_progress_bar()
    {
        Register(0, "Scenes/Bootstrap");
        Register(1, "Scenes/Main", _ => new SceneObject("Main marker"));
        var barObject = new SceneObject("Bar");
        EngineObject.DontDestroyOnLoad(barObject); // kept so the last fill can be read after the load
        var bar = barObject.AddComponent<UISprite>();
        bar.fillAmount = 0f;
        MakeBootstrap(bar);

        Tick(2);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Loading main scene"));
        var fills = new List<float>();
        // The cap of 20 frames turns a load that never finishes into a failed assertion below
        // instead of an endless loop.
        for (int i = 0; i < 20 && host.Scenes.ActiveScene.Path != "Scenes/Main"; i++)
        {
            Tick();
            if (bar.Exists()) fills.Add(bar.fillAmount);
        }

        Assert.Equal("Scenes/Main", host.Scenes.ActiveScene.Path);
        Assert.Contains("Loading main scene, which is set to: Scenes/Main", log.Lines);
        // A frame must end with the bar at exactly 0.9 before the main scene takes over, so a bar
        // that jumps from a lower value straight to full fails.
        Assert.Contains(0.9f, fills);
        Assert.Equal(fills.OrderBy(f => f), fills); // the bar only grows
    }

    [Fact]
    public void A_build_without_a_main_scene_logs_and_does_not_hang()
    {
        // Only the bootstrap scene is registered, so there is no second scene to name and the log
        // shows "(none)".
        Register(0, "Scenes/Bootstrap");
        MakeBootstrap();
        Tick(5);
        Assert.Contains("Loading main scene, which is set to: (none)", log.Lines);
        Assert.Contains(log.Errors, e => e.Contains("not in the build"));
    }
}

public class FadePanelTests : GameTest
{
    (FadePanel panel, UISprite[] widgets) MakePanel(float duration)
    {
        var so = Inactive("Fade");
        var panel = so.AddComponent<FadePanel>();
        panel.duration = duration;
        var a = SceneObject.CreateChild("A", so.Transform).AddComponent<UISprite>();
        var b = SceneObject.CreateChild("B", so.Transform).AddComponent<UISprite>();
        // The two colours differ in every channel but alpha, so a fade that overwrote the whole
        // colour would show up in the test below.
        a.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        b.color = new Color(1f, 0.5f, 0f, 1f);
        so.SetActive(true);
        return (panel, new[] { a, b });
    }

    [Fact]
    public void The_panel_fades_its_widgets_over_real_time_even_when_scene_time_stops()
    {
        var (panel, widgets) = MakePanel(1f);
        Tick();
        // From here scene time stands still, so only a fade that counts unscaled time can reach
        // about 0.5 after half of its one second. The margin of 0.05 leaves room for whole frame
        // steps.
        Time.timeScale = 0f;
        Run(0.5f);

        Assert.InRange(widgets[0].color.a, 0.45f, 0.55f);
        Assert.Equal((0.2f, 0.4f, 0.6f), (widgets[0].color.r, widgets[0].color.g, widgets[0].color.b));
        Assert.Equal(widgets[0].color.a, widgets[1].color.a);
        Assert.True(panel.Exists());

        // The total is now over 1.1 seconds, past the duration: alpha must be exactly 0, not
        // slightly below it, and the panel goes while its widgets stay.
        Run(0.6f);
        Assert.Equal(0f, widgets[0].color.a);
        Assert.False(panel.Exists());
        Assert.True(widgets[0].Exists());
    }

    [Fact]
    public void A_duration_of_0_makes_the_widgets_transparent_in_the_first_frame()
    {
        // Elapsed time over duration would divide by zero here; the check for exactly 0 also
        // rejects NaN.
        var (panel, widgets) = MakePanel(0f);
        Tick();
        Assert.All(widgets, w => Assert.Equal(0f, w.color.a));
        Assert.False(panel.Exists());
    }
}
