/*
 * Turns a tap on the bed into one of two orders, chosen by the cat's own sleeping flag: walk here
 * and lie down, or wake up.
 */
using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Cat;

/// <summary>The cat's bed: a tap on it sends the cat to lie down, or wakes a sleeping cat.</summary>
public sealed class KeloCat_Catbed : Script
{
    public KeloCat_CatController? cat;

    protected override void OnEnable()
    {
        cat = SceneObject.FindObjectOfType<KeloCat_CatController>();
        Gestures.OnFingerTap += OnTap;
    }

    protected override void OnDisable() => Gestures.OnFingerTap -= OnTap;

    void OnTap(int fingerIndex, Vector2 position)
    {
        if (Camera.main is not { } eye || !Physics.Raycast(eye.ScreenPointToRay(position), out var hit)) return;
        if (hit.collider is null || hit.collider.SceneObject != SceneObject || !cat.Exists()) return;
        if (cat!.animator is not { } animator) return;
        if (!animator.GetBool(CatNames.IsSleeping)) cat.StartSit(this);
        else
        {
            animator.SetBool(CatNames.IsSleeping, false);
            // StartSit cleared this flag; until it is set again the cat ignores floor drags and
            // would lie down on nearing its target.
            cat.canWalk = true;
        }
    }
}
