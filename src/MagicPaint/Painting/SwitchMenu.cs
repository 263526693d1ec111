using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// Switches from one UI panel to another on a click, remembering the panels it left in one history shared by
/// every switcher of the process, so that a back switch returns through them in reverse order.
/// Base of the magic wand button and of the picture buttons.
/// </summary>
public class SwitchMenu : Script
{
    /// <summary>Panels left by forward switches, most recent last. Lives for the whole process.</summary>
    public static List<UIPanel> panelHistory = new();

    /// <summary>When set, a click returns to the last panel in the history instead of opening <see cref="nextPanel"/>.</summary>
    public bool goBack;
    /// <summary>When set, a forward switch records <see cref="currentPanel"/> in the history.</summary>
    public bool addThisMenuToHistory = true;
    /// <summary>The panel this control closes; when unset, the panel that contains this control.</summary>
    public UIPanel? currentPanel;
    /// <summary>The panel a forward switch opens.</summary>
    public UIPanel? nextPanel;

    /// <summary>The UI toolkit's click on the control.</summary>
    public void OnClick() => ExecuteSwitchMenu();

    /// <summary>Logs the switch and goes back or forward as <see cref="goBack"/> says.</summary>
    public virtual void ExecuteSwitchMenu()
    {
        Log.Info("Calling ExecuteSwitchMenu on object: " + Name);
        if (goBack) GoBack();
        else GoForward();
    }

    /// <summary>
    /// Records the current panel (when <see cref="addThisMenuToHistory"/>), opens <see cref="nextPanel"/> with its
    /// children and closes the current panel. Without a next panel nothing changes.
    /// </summary>
    public void GoForward()
    {
        FindCurrentPanel();
        if (!nextPanel.Exists())
        {
            Log.Warning($"SwitchMenu on {Name} has no next panel to switch to");
            return;
        }
        // Panels of scenes that were unloaded since are dropped: the history would otherwise hold every visited
        // home and world in memory for the rest of the run.
        panelHistory.RemoveAll(p => !p.Exists());
        if (addThisMenuToHistory && currentPanel.Exists()) panelHistory.Add(currentPanel);
        Switch(currentPanel, nextPanel!);
        Log.Info("Switch Menu!!!");
    }

    /// <summary>
    /// Reopens the last live panel of the history with its children and closes the current panel. Panels that no
    /// longer exist (their scene was unloaded) are dropped; with nothing to return to, nothing changes.
    /// </summary>
    public void GoBack()
    {
        FindCurrentPanel();
        UIPanel? previous = null;
        while (panelHistory.Count > 0 && previous is null)
        {
            var last = panelHistory[^1];
            panelHistory.RemoveAt(panelHistory.Count - 1);
            if (last.Exists()) previous = last;
        }
        if (previous is null)
        {
            Log.Warning($"SwitchMenu on {Name} has no panel to go back to");
            return;
        }
        Switch(currentPanel, previous);
    }

    void FindCurrentPanel()
    {
        if (!currentPanel.Exists()) currentPanel = UIPanel.Find(Transform);
    }

    static void Switch(UIPanel? from, UIPanel to)
    {
        ActivateWithChildren(to.SceneObject);
        if (from.Exists() && from != to) from.SceneObject.SetActive(false);
        to.Refresh();
        if (from.Exists()) from.Refresh();
    }

    static void ActivateWithChildren(SceneObject so)
    {
        so.SetActive(true);
        foreach (var child in so.Transform.Children.ToArray()) ActivateWithChildren(child.SceneObject);
    }
}
