using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// Moves and scales an object for the window's shape: one place on landscape windows and another on portrait
/// ones (an anchored object gets the offset from its anchor, any other its local position).
/// </summary>
public sealed class PortraitLayout : Script
{
    public Vector2 landscapeOffset, portraitOffset;
    public float landscapeScale = 1f, portraitScale = 1f;

    protected override void Update()
    {
        bool portrait = Screen.IsPortrait;
        var offset = portrait ? portraitOffset : landscapeOffset;
        if (GetComponent<UIAnchor>() is { } anchor) anchor.pixelOffset = offset;
        else Transform.LocalPosition = new Vector3(offset, Transform.LocalPosition.Z);
        float s = portrait ? portraitScale : landscapeScale;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
