/*
 * Runs whole hosts on the installed content and drives them by queued pointer and key input. Start
 * builds a host for an edition, TickUntil advances it until a scene or state is reached, and Click
 * presses an object where its camera shows it. The data folder belongs to the test instance and
 * not to the host, so a second Start finds what the first one saved.
 */
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Content;
using MagicPaint.Desktop;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Flow;

/// <summary>
/// The shell as a player meets it, on the real content: start-up, the hub, an edition's home, the back key,
/// and the music switch surviving a restart. Input goes through the pointer, as the window delivers it.
/// </summary>
public sealed class ShellFlowTests : IDisposable
{
    readonly string dataPath = Directory.CreateTempSubdirectory("mp-flow-").FullName;
    Host? host;

    /// <summary>
    /// The host goes first, so that it is finished with the folder before the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }

    /// <summary>
    /// Acts as a fresh launch within one process: the old host is disposed and the statics that
    /// would outlive it are reset, while dataPath stays. Content is installed and the start-up code
    /// run before scene 0 loads.
    /// </summary>
    Host Start(string edition)
    {
        host?.Dispose();
        Log.EchoToConsole = false;
        ContainerSceneSelect.isInContainer = false;
        MusicManager.Instance = null;
        host = new Host(new HostOptions
        {
            DataFolder = new DataFolder(dataPath),
            Device = new DeviceServices { ApplicationIdentifier = CommandLine.Editions[edition] },
        });
        GameContent.Install(host);
        AppStartup.RunBeforeFirstScene(host);
        host.Scenes.LoadScene(0);
        return host;
    }

    /// <summary>
    /// The condition is tested before each tick, so one that already holds costs no frame. The
    /// default 600 frames at 1/60 s make 10 simulated seconds.
    /// </summary>
    void TickUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) host!.Tick(1f / 60f);
        Assert.True(condition(), "the condition did not hold in time");
    }

    string ActiveScene => host!.Scenes.ActiveScene.Path;

    /// <summary>Presses and releases the pointer over an object's centre, as seen by the UI camera.</summary>
    void Click(SceneObject target)
    {
        // Several cameras may see the layer; the one with the greatest depth is drawn last, so its
        // view is the one on top.
        var camera = Camera.allCameras.Where(c => c.SeesLayer(target.Layer)).OrderByDescending(c => c.depth).First();
        var p = camera.WorldToScreenPoint(target.Transform.Position);
        var at = new Vector2(p.X, p.Y);
        // Press and release are queued for separate ticks, so that each is seen as a change; the
        // last tick lets the click take effect.
        Input.Queue(s => Input.SetMouse(s, at, true));
        host!.Tick(1f / 60f);
        Input.Queue(s => Input.SetMouse(s, at, false));
        host.Tick(1f / 60f);
        host.Tick(1f / 60f);
    }

    [Fact]
    public void The_hub_opens_an_edition_and_the_back_key_returns_to_it()
    {
        using var log = Log.Capture();
        Start("hub");
        TickUntil(() => ActiveScene == "Scenes/Container");

        var zoo = SceneObject.FindObjectsOfType<ContainerSceneButton>().Single(b => b.project == BuildOptionData.Project.keloZooPremium);
        Click(zoo.SceneObject);
        TickUntil(() => ActiveScene == "Scenes/Home_Zoo");
        Assert.True(MusicManager.Instance.Exists());
        Assert.True(MusicManager.Instance!.music!.isPlaying);

        Input.Queue(s => Input.PressKey(s, Key.Escape));
        host!.Tick(1f / 60f);
        // The release is only queued here and is delivered by the ticks of TickUntil.
        Input.Queue(s => Input.ReleaseKey(s, Key.Escape));
        TickUntil(() => ActiveScene == "Scenes/Container");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_music_switch_survives_a_restart()
    {
        Start("zoo");
        TickUntil(() => ActiveScene == "Scenes/Home_Zoo");
        host!.Tick(1f / 60f);
        var toggle = SceneObject.FindObjectOfType<MusicToggle>()!;
        Click(toggle.SceneObject);
        Assert.Equal(0f, MusicManager.Instance!.music!.volume);
        // The first run ends by quitting, as a player would end it, before Start replaces the
        // host.
        host.Quit();

        Start("zoo");
        TickUntil(() => ActiveScene == "Scenes/Home_Zoo");
        // Start cleared the music manager, so the silence can only come from what was stored in
        // the data folder.
        Assert.Equal(0f, MusicManager.Instance!.music!.volume);
        Assert.False(MusicManager.Instance.AudioEnabled);
    }
}
