/*
 * Enabling and disabling both go through Apply, which switches the target alone or walks its tree
 * with SetTreeActive.
 */
using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>Keeps <see cref="objectToActivate"/> active while this component is enabled (optionally with all its children).</summary>
public sealed class ActivateOnEnabled : Script
{
    public SceneObject? objectToActivate;
    public bool alsoIncludeChildren;

    protected override void OnEnable() => Apply(true);

    protected override void OnDisable() => Apply(false);

    void Apply(bool active)
    {
        if (!objectToActivate.Exists()) return;
        if (alsoIncludeChildren) SetTreeActive(objectToActivate!, active);
        else objectToActivate!.SetActive(active);
    }

    /// <summary>
    /// Parents switch off before their children and on after them: for A with child B, off runs A,
    /// B and on runs B, A.
    /// </summary>
    static void SetTreeActive(SceneObject root, bool active)
    {
        if (!active) root.SetActive(false);
        foreach (var child in root.Transform.Children.ToArray()) SetTreeActive(child.SceneObject, active);
        if (active) root.SetActive(true);
    }
}
