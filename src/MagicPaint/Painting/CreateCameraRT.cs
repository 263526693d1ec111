using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// Gives its camera a square render target of its own when it starts: 512 pixels when
/// <see cref="automaticallyUseLowerTexture"/> is set or on Android (which also gets a 24-bit depth buffer),
/// otherwise 1024 when the device has more than 514 MB of memory, else 512. The target is released with the camera.
/// </summary>
public sealed class CreateCameraRT : Script
{
    /// <summary>Always use the lower size.</summary>
    public bool automaticallyUseLowerTexture;
    /// <summary>The target made at start.</summary>
    public RenderTexture? renderTexture;

    /// <summary>The side and depth bits the rules give for this device.</summary>
    public static (int size, int depthBits) TargetSize(DeviceServices? device, bool useLower)
    {
        bool android = device?.Platform == RuntimePlatform.Android;
        int size = useLower || android ? 512 : (device?.SystemMemoryMB ?? 2048) > 514 ? 1024 : 512;
        return (size, android ? 24 : 0);
    }

    protected override void Awake() => EnsureTarget();

    protected override void Start() => EnsureTarget();

    /// <summary>Makes the target if it does not exist yet (the painting component needs it before its first opening).</summary>
    public void EnsureTarget()
    {
        if (renderTexture is { IsDestroyed: false }) return;
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            Log.Warning($"CreateCameraRT on {Name} has no camera to give a target");
            return;
        }
        var (size, depth) = TargetSize(Host.Current?.Device, automaticallyUseLowerTexture);
        renderTexture = new RenderTexture(size, size, depth, RenderTextureFormat.ARGB32, "strokeRT");
        renderTexture.Create();
        camera.targetTexture = renderTexture;
    }

    protected override void OnDestroy()
    {
        renderTexture?.Release();
        renderTexture = null;
    }
}

/// <summary>Gives its camera a render target of the screen's size in pixels, without depth, when it starts.</summary>
public sealed class CreateScreenSizeRT : Script
{
    public RenderTexture? renderTexture;

    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        renderTexture = new RenderTexture(Math.Max(1, Screen.width), Math.Max(1, Screen.height), 0, "screenRT");
        renderTexture.Create();
        camera.targetTexture = renderTexture;
    }

    protected override void OnDestroy()
    {
        renderTexture?.Release();
        renderTexture = null;
    }
}
