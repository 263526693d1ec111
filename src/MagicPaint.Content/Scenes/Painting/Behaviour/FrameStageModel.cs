using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// Puts a model that arrives on the stage's turntable on the stage camera's layer and frames it: the camera looks at
/// its centre from the front, far enough back, with room for it to turn.
/// </summary>
public sealed class FrameStageModel : Script
{
    public Camera? stageCamera;
    public Transform? anchor;
    Transform? framed;

    public void Setup(Camera camera, Transform turntable) => (stageCamera, anchor) = (camera, turntable);

    protected override void LateUpdate()
    {
        if (!anchor.Exists() || !stageCamera.Exists()) return;
        var model = anchor!.ChildCount > 0 ? anchor.GetChild(anchor.ChildCount - 1) : null;
        if (model is null || model == framed) return;
        framed = model;
        model.SceneObject.SetLayerRecursively(Layers.MagicPaintingModel);
        // Stand the model's centre on the turntable's axis, then frame its largest side.
        var bounds = Renderer.TryGetBounds(model.SceneObject, out var b) ? b : new Bounds(model.Position, Vector3.One);
        model.Position += anchor.Position - bounds.center;
        var size = bounds.size;
        float extent = MathF.Max(size.Y, MathF.Max(size.X, size.Z));
        var camera = stageCamera!;
        camera.Transform.Position = anchor.Position - Vector3.UnitZ * (extent + 10f) + Vector3.UnitY * (size.Y * 0.05f);
        camera.Transform.Rotation = Quaternion.Identity;
        camera.orthographicSize = MathF.Max(0.01f, extent * 0.55f);
        camera.farClipPlane = extent * 2f + 20f;
    }
}
