using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// Shrinks the slots of a scrolling row as they near the ends of the view's region, so items glide out of the
/// tray instead of sticking out past its ends (3D items are not clipped by the view). A slot further than
/// <see cref="edge"/> from the middle vanishes.
/// </summary>
public sealed class ShrinkAtEnds : Script
{
    /// <summary>Half the width of the region the slots show in, in the local space of <see cref="frame"/>.</summary>
    public float edge = 560f;
    /// <summary>Over how much of the way in a slot grows back to its full size.</summary>
    public float fade = 90f;
    /// <summary>The still object the region is measured in (the scroll view's parent).</summary>
    public Transform? frame;

    readonly HashSet<Renderer> hidden = new();

    protected override void LateUpdate()
    {
        if (frame is null || !frame.Exists()) return;
        // A renderer that has left the row (a food sent to the animal) is shown again and no longer this row's to hide.
        hidden.RemoveWhere(r =>
        {
            if (r.Exists() && r.Transform.IsChildOf(Transform)) return false;
            if (r.Exists()) r.Enabled = true;
            return true;
        });
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var slot = Transform.GetChild(i);
            float x = frame.InverseTransformPoint(slot.Position).X;
            float t = Mathf.Clamp01((edge - MathF.Abs(x)) / MathF.Max(fade, 1f));
            float s = t * t * (3f - 2f * t);
            slot.LocalScale = new Vector3(MathF.Max(s, 0.001f));
            foreach (var r in slot.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                // Only items still in their slot; a lifted item is the finger's. Renderers off for other reasons stay off.
                if (r.SceneObject.Layer != Layers.UI) continue;
                if (s <= 0.02f && r.Enabled)
                {
                    r.Enabled = false;
                    hidden.Add(r);
                }
                else if (s > 0.02f && hidden.Remove(r)) r.Enabled = true;
            }
        }
    }
}
