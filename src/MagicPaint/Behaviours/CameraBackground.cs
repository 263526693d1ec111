using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>When it starts, stretches its backdrop quad to the screen's aspect ratio (keeping its height; <see cref="flip"/> is the sign of y).</summary>
public sealed class CameraBackground : Script
{
    /// <summary>The sign of the vertical scale (-1 flips the backdrop upside down).</summary>
    public float flip = 1f;

    protected override void Start()
    {
        float sy = Transform.LocalScale.Y;
        Transform.LocalScale = new Vector3((float)Screen.width / Screen.height * sy, sy * flip, 1f);
    }
}
