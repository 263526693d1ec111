using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>
/// Fades its object to at most half opacity when the main camera comes closer than <see cref="effectiveDistance"/>,
/// and moves it to the layer ray casts ignore meanwhile, so it stops catching touches.
/// </summary>
public sealed class CameraTransparency : Script
{
    public float effectiveDistance;

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam is null) return;
        var renderer = GetComponent<Renderer>();
        float d = Vector3.Distance(Transform.Position, cam.Transform.Position);
        if (d < effectiveDistance)
        {
            var color = new Color(1f, 1f, 1f, d / effectiveDistance * 0.5f);
            renderer?.material.SetColor("_Color", color);
            Log.Info(color.ToString());
            SceneObject.Layer = Layers.IgnoreRaycast;
        }
        else
        {
            renderer?.material.SetColor("_Color", new Color(1f, 1f, 1f, 1f));
            SceneObject.Layer = Layers.Default;
        }
    }
}
