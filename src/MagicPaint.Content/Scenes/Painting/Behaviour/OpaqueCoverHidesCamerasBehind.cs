using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// While <see cref="cover"/> (an opaque 1 × 1 quad) fills the whole view of <see cref="camera"/>, that camera clears
/// to a colour, so the screen cameras drawn before it (the home's scenery under the painting desk) are left out of
/// the frame: nothing of them could show. Otherwise the camera keeps the clear it had.
/// </summary>
public sealed class OpaqueCoverHidesCamerasBehind : Script
{
    public Camera? camera;
    public MeshRenderer? cover;
    bool clearing;
    CameraClearFlags kept;

    protected override void LateUpdate()
    {
        bool covers = camera.Exists() && cover.Exists() && cover.IsActiveAndEnabled && Covers(camera!, cover.Transform);
        if (covers == clearing) return;
        if (covers)
        {
            kept = camera!.clearFlags;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = Color.black;
        }
        else if (camera.Exists()) camera.clearFlags = kept;
        clearing = covers;
    }

    protected override void OnDisable()
    {
        if (clearing && camera.Exists()) camera.clearFlags = kept;
        clearing = false;
    }

    /// <summary>True when the quad's corners lie at or beyond every edge of the camera's pixels, inside its depth range.</summary>
    internal static bool Covers(Camera camera, Transform quad)
    {
        var view = camera.pixelRect;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Span<Vector2> corners = stackalloc Vector2[] { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };
        Span<Vector2> onScreen = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var p = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(corners[i], 0f), quad.LocalToWorldMatrix));
            if (p.Z <= camera.nearClipPlane || p.Z >= camera.farClipPlane) return false;
            onScreen[i] = new Vector2(p.X, p.Y);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        // Upright only: a turned quad's bounding box would claim corners it does not cover.
        bool upright = MathF.Abs(onScreen[0].Y - onScreen[1].Y) < 0.01f && MathF.Abs(onScreen[0].X - onScreen[3].X) < 0.01f;
        const float margin = 1f;
        return upright && x0 <= view.xMin - margin && y0 <= view.yMin - margin && x1 >= view.xMax + margin && y1 >= view.yMax + margin;
    }
}
