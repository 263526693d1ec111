using MagicPaint.Platform;
using MagicPaint.Platform.Raylib;

namespace MagicPaint.RenderTests.Sweep;

/// <summary>
/// The window's renderer with frames that may be skipped: while <see cref="Drawing"/> is off, a frame renders no
/// camera and presents nothing, while read-backs, copies, new targets and cameras rendered on demand still reach the
/// GPU. The sweep draws only the frames it needs (strokes, the paper on screen), so waiting through reveals and world
/// loads costs next to nothing. A frame in which the game queued meshes to draw once (strokes, the paper's background)
/// is always drawn, or they would be lost.
/// </summary>
sealed class FrameSkippingRenderer(RaylibRenderer inner) : IRenderDevice, IGraphicsDevice
{
    public bool Drawing { get; set; } = true;
    public int DrawnFrames { get; private set; }

    bool drawingThisFrame;

    public void RenderCameras(Host host)
    {
        drawingThisFrame = Drawing || Graphics.QueuedDraws.Count > 0;
        if (drawingThisFrame) inner.RenderCameras(host);
    }

    public void Present(Host host)
    {
        if (!drawingThisFrame) return;
        inner.Present(host);
        DrawnFrames++;
    }

    public void ReleaseUnusedResources() => inner.ReleaseUnusedResources();

    public Color32[] ReadPixels(RenderTexture? source, int x, int y, int width, int height) => inner.ReadPixels(source, x, y, width, height);
    public void Blit(Texture? source, RenderTexture? dest, Material? material) => inner.Blit(source, dest, material);
    public void CreateRenderTexture(RenderTexture rt) => inner.CreateRenderTexture(rt);
    public void Clear(RenderTexture? target, Color colour, bool clearColour, bool clearDepth) => inner.Clear(target, colour, clearColour, clearDepth);
    public void RenderCamera(Camera camera) => inner.RenderCamera(camera);
}
