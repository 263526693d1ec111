using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>Each frame: its camera clears to its background colour when it is the only camera, else clears only depth.</summary>
public sealed class SelectCameraClearMode : Script
{
    protected override void Update()
    {
        var cam = GetComponent<Camera>();
        if (cam is null) return;
        bool others = false;
        foreach (var c in Camera.allCameras)
            if (c != cam) { others = true; break; }
        cam.clearFlags = others ? CameraClearFlags.Depth : CameraClearFlags.SolidColor;
    }
}
