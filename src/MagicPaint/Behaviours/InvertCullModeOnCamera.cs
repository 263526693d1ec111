using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>
/// Inverts back-face culling while its camera renders (a mirrored view reverses the winding order) and restores it
/// right after.
/// </summary>
public sealed class InvertCullModeOnCamera : Script
{
    bool saved;

    protected override void OnPreRender()
    {
        var cam = GetComponent<Camera>();
        if (cam is null) return;
        saved = cam.invertCulling;
        cam.invertCulling = !saved;
    }

    protected override void OnPostRender()
    {
        var cam = GetComponent<Camera>();
        if (cam is not null) cam.invertCulling = saved;
    }
}
