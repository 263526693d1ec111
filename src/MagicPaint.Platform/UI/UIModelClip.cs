namespace MagicPaint.Platform;

/// <summary>
/// For 3D models shown in a clipping panel (items in a scroll view): the cameras draw models whole, so this hides
/// each renderer below its object while the middle of its bounds lies outside the clip region of the panel above,
/// and shows it again when it comes back. Renderers switched off by other code stay off.
/// </summary>
public sealed class UIModelClip : Script
{
    readonly HashSet<Renderer> hidden = new();

    protected internal override void LateUpdate()
    {
        var panel = UIPanel.Find(Transform.Parent ?? Transform);
        foreach (var r in SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            bool visible = panel is null || IsInside(panel, r.bounds.center);
            if (!visible && r.Enabled)
            {
                r.Enabled = false;
                hidden.Add(r);
            }
            else if (visible && hidden.Remove(r)) r.Enabled = true;
        }
    }

    /// <summary>Inside every clipping panel from <paramref name="panel"/> up.</summary>
    static bool IsInside(UIPanel panel, System.Numerics.Vector3 world)
    {
        for (var p = panel; p is not null; p = UIPanel.Find(p.Transform.Parent))
            if (!p.IsVisible(world)) return false;
        return true;
    }

    protected internal override void OnDisable()
    {
        foreach (var r in hidden) if (r.Exists()) r.Enabled = true;
        hidden.Clear();
    }
}
