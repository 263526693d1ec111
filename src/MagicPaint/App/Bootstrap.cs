using System.Collections;
using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>
/// The start-up scene's sequence: lowers texture quality on weak devices, then loads the main scene (build index 1)
/// in the background while a progress bar fills.
/// </summary>
public sealed class Bootstrap : Script
{
    /// <summary>Below this much system memory (MB) textures are used at half resolution.</summary>
    public const int MinimumMemoryMB = 1700;
    /// <summary>Below this maximum texture size textures are used at half resolution.</summary>
    public const int MinimumTextureSize = 4096;

    /// <summary>A sprite in fill mode whose fill amount shows the load progress (optional).</summary>
    public UISprite? progressBarFill;

    protected override void Start() => StartCoroutine(Run());

    IEnumerator Run()
    {
        yield return null;
        yield return null;

        var host = Host.Current!;
        var device = host.Device;
        if (IsWeakDevice(device)) device.MasterTextureLimit = 1;
        Log.Info("Texture limit: " + device.MasterTextureLimit);
        Log.Info("Loading main scene, which is set to: " + (host.Scenes.GetScenePathByBuildIndex(1) ?? "(none)"));

        var load = host.Scenes.LoadSceneAsync(1);
        while (!load.isDone)
        {
            if (progressBarFill.Exists()) progressBarFill.fillAmount = load.progress;
            yield return null;
        }
    }

    /// <summary>Little memory, small textures or an OpenGL ES 2 device: any one of them is enough.</summary>
    public static bool IsWeakDevice(DeviceServices device) =>
        device.SystemMemoryMB < MinimumMemoryMB
        || device.MaxTextureSize < MinimumTextureSize
        || device.GraphicsDevice == GraphicsDeviceType.OpenGLES2;
}
