using MagicPaint.App;
using MagicPaint.Content;
using MagicPaint.Desktop;
using MagicPaint.Platform;
using MagicPaint.Platform.Raylib;

// The desktop head: read the command line, open the window, install the content and start scene 0.

var commandLine = CommandLine.Parse(args, out var error);
if (commandLine is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("Try --help.");
    return 64;
}
if (commandLine.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (commandLine.Compare is { } folders) return ScreenCompare.Run(folders.Before, folders.After, Console.Out);

// A script that is not there is said before anything is made or the last run's log is moved.
if (commandLine.ScriptPath is { } wanted && !File.Exists(wanted))
{
    Console.Error.WriteLine("No script file: " + Log.Printable(wanted));
    return 64;
}

// One game saves in a data folder at a time: a second one on the same folder shows what is stored and saves nothing.
using var data = new DataFolder(commandLine.DataDirectory ?? DataFolder.DefaultPath(Product.Name), exclusive: true);
if (data.IsWritable) Log.AttachFile(Path.Combine(data.Path, "log.txt"));
InputScript? script = null;
if (commandLine.ScriptPath is { } scriptPath)
{
    try { script = InputScript.Load(scriptPath, commandLine.ShotsFolder); }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Cannot read the script {scriptPath}: {ex.Message}");
        return 64;
    }
}
// A fixed frame step makes runs repeatable: the game's random choices start from the same seed too.
if (commandLine.FrameStep is not null) MagicPaint.App.GameRandom.Seed(FixedSeed);
// The first home scene that opens goes straight to painting this picture.
MagicPaint.Content.Scenes.Painting.PictureRequest.Pending = commandLine.Picture;

var device = new DeviceServices { ApplicationIdentifier = commandLine.ApplicationIdentifier, ApplicationName = Product.Name, LaunchUrls = true };

var options = new RaylibRunOptions
{
    Title = Product.Name,
    Width = commandLine.Width,
    Height = commandLine.Height,
    Fullscreen = commandLine.Fullscreen,
    Frames = commandLine.Frames,
    ScreenshotPath = commandLine.ScreenshotPath,
    FrameStep = commandLine.FrameStep,
    StatsPath = commandLine.StatsPath,
    ShowOverlay = commandLine.ShowStats,
    // A folder that cannot be written is still read: the stored paintings and settings are shown.
    DataFolder = data,
    Device = device,
    Setup = host =>
    {
        Audio.Install(host, RaylibAudioDevice.TryCreate());
        GameContent.Install(host);
        AppStartup.RunBeforeFirstScene(host);
        _ = PhysicsWorld.WarmUpInBackground();
    },
    Teardown = _ => Audio.Shutdown(),
};

int code = RaylibPlatform.Run(options, host =>
{
    if (commandLine.Scene is { } scene)
    {
        if (host.Scenes.Find(scene) is null)
        {
            Console.Error.WriteLine($"No scene named {scene}. Scenes: {string.Join(", ", host.Scenes.Definitions.Select(d => d.Name))}");
            // A non-zero result makes Run skip the frame loop and return 64, with Teardown still
            // called.
            return 64;
        }
        host.Scenes.LoadScene(scene);
    }
    else host.Scenes.LoadScene(0);
    if (script is not null)
    {
        // The script is the input while it plays; the window's mouse and keyboard come back when it ends.
        var player = new InputScriptPlayer(script);
        if (host.Renderer is RaylibRenderer renderer) player.Capture = new ScriptScreenshots(renderer);
        player.Play(host);
    }
    return 0;
});
// Detached only after Run returns, because Teardown can still log errors.
Log.DetachFile();
return code;

partial class Program
{
    /// <summary>The random seed of runs with a fixed frame step.</summary>
    const int FixedSeed = 12345;
}
