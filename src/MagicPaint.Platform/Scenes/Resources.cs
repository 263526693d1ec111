namespace MagicPaint.Platform;

/// <summary>Release of the assets that nothing references any more.</summary>
public static class Resources
{
    /// <summary>
    /// Releases the device resources of assets that no live object references. A background operation: it
    /// finishes at the start of the next frame (at once when no host is running).
    /// </summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var op = new AsyncOperation();
        var host = Host.Current;
        if (host is null)
        {
            op.Complete();
            return op;
        }
        host.RunNextFrame(() =>
        {
            try { host.Renderer?.ReleaseUnusedResources(); }
            finally { op.Complete(); }
        });
        return op;
    }
}
