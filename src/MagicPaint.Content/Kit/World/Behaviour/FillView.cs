using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Kit;

/// <summary>Sizes a quad in front of its camera so it fills the whole view, showing its texture uncropped in shape (cover).</summary>
public sealed class FillView : Script
{
    protected override void LateUpdate()
    {
        var camera = Transform.Parent?.SceneObject.GetComponent<Camera>();
        if (camera is null) return;
        float d = Transform.LocalPosition.Z;
        float h = 2f * d * MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad * 0.5f), w = h * camera.aspect;
        Transform.LocalScale = new Vector3(w * 1.01f, h * 1.01f, 1f);
        var material = GetComponent<Renderer>()?.sharedMaterial;
        if (material?.mainTexture is not { width: > 0, height: > 0 } tex) return;
        float view = w / h, image = (float)tex.width / tex.height;
        var scale = view > image ? new Vector2(1f, image / view) : new Vector2(view / image, 1f);
        material.mainTextureScale = scale;
        material.mainTextureOffset = new Vector2((1f - scale.X) / 2f, (1f - scale.Y) / 2f);
    }
}
