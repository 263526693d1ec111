using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>Slides the texture of its renderer's material steadily (flowing water, rippling bath).</summary>
public sealed class LandScrollTexture : Script
{
    /// <summary>Texture widths per second along u and v.</summary>
    public Vector2 speed = new(0.05f, 0f);
    Material? material;

    protected override void Start() => material = GetComponent<MeshRenderer>()?.sharedMaterial;

    protected override void Update()
    {
        if (material is null) return;
        var o = material.mainTextureOffset + speed * Time.deltaTime;
        material.mainTextureOffset = new Vector2(o.X % 1f, o.Y % 1f);
    }
}
