using MagicPaint.Content;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.RenderTests.Painting;

/// <summary>
/// A home of the hub edition on the real content in the shared window, opened on the painting screen of one picture
/// through the picture request, with a data folder of its own. Without a display nothing is made and the tests skip.
/// </summary>
public abstract class PaintingScreenTest : IDisposable
{
    public const string HubIdentifier = "app.fingerpaint.container";

    protected readonly WindowFixture fixture;
    protected readonly string dataPath;
    protected readonly Host host = null!;
    protected readonly LogCapture log = null!;
    protected readonly FingerPainting painting = null!;

    protected PaintingScreenTest(WindowFixture fixture, string home, PictureId picture)
    {
        this.fixture = fixture;
        dataPath = Directory.CreateTempSubdirectory("mp-render-" + picture + "-").FullName;
        if (fixture.Window is null) return;
        GameState.Reset();
        host = fixture.Window.CreateHost(new DataFolder(dataPath), new DeviceServices { ApplicationIdentifier = HubIdentifier, SystemLanguage = "English" });
        // The pointer is scripted: the window's own mouse must not overwrite it.
        host.InputDevice = null;
        log = Log.Capture();
        GameContent.Install(host);
        PictureRequest.Pending = picture.ToString();
        host.Scenes.LoadScene(home);
        for (int i = 0; i < 10 && FingerPainting.Instance?.magicTexture is null; i++) Tick();
        painting = FingerPainting.Instance ?? throw new InvalidOperationException("the painting screen did not open");
    }

    public void Dispose()
    {
        log?.Dispose();
        host?.Dispose();
        GameState.Reset();
        Directory.Delete(dataPath, recursive: true);
    }

    protected void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Tick(1f / 60f);
    }
}
