using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// On portrait windows, gathers the toys standing at the sides of a landscape layout into the free strip
/// below the middle (x pulled in, heights squeezed around <see cref="stripY"/>); on landscape windows they
/// stand where they were placed.
/// </summary>
public sealed class SpreadForPortrait : Script
{
    public float pullIn = 0.6f, stripY = -6.4f, squeeze = 0.45f;
    readonly Dictionary<Transform, Vector3> placed = new();

    protected override void LateUpdate()
    {
        bool portrait = Screen.IsPortrait;
        foreach (var child in Transform.Children)
        {
            if (!placed.TryGetValue(child, out var p)) placed[child] = p = child.LocalPosition;
            child.LocalPosition = portrait ? new Vector3(p.X * pullIn, stripY + p.Y * squeeze, p.Z) : p;
        }
    }
}
