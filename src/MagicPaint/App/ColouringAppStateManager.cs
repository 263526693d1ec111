using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Switches the colouring part of a scene off and on again (its object and all its children).</summary>
public sealed class ColouringAppStateManager : Script
{
    public void Transition_Colouring_To_AR()
    {
        Log.Info("Disabling colouring");
        SetTreeActive(SceneObject, false);
    }

    public void Transition_AR_To_Colouring()
    {
        Log.Info("Re-enabling colouring");
        SetTreeActive(SceneObject, true);
    }

    /// <summary>Sets an object and every object below it active or inactive.</summary>
    internal static void SetTreeActive(SceneObject root, bool active)
    {
        // Deactivate the top first and activate it last, so each object sees one enable or disable moment.
        if (!active) root.SetActive(false);
        foreach (var child in root.Transform.Children.ToArray()) SetTreeActive(child.SceneObject, active);
        if (active) root.SetActive(true);
    }
}
