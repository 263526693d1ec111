using System.Numerics;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// The section tabs of a picture row: a tab press glides the row so that its section's first card comes to the
/// left edge (most of a long way at once, the last window widths as a glide), ending the row's intro glide if it
/// is still running. Each frame it lays the tabs out for the window (one line beside the mascot on landscape
/// windows, shrunk a little if need be; lines under the row on portrait ones) and raises the tab of the section
/// that fills most of the view, or of the tab last pressed while the row rests where that press took it.
/// </summary>
public sealed class SectionTabs : Script
{
    /// <summary>How fast the row springs to a section; how many view widths of the way it glides (the rest is a jump).</summary>
    public const float GlideStrength = 8f, GlideReach = 1.5f;
    /// <summary>Room kept for the mascot at the left on landscape windows, and at the window's edges.</summary>
    public const float MascotClearance = 285f, EdgeMargin = 20f;
    /// <summary>Growth of the raised tab.</summary>
    public const float RaisedScale = 1.12f;

    public UIScrollView? scrollView;
    /// <summary>The row's intro glide, which a tab press ends.</summary>
    public TweenToolsPrescroll? intro;
    public List<SectionTab> tabs = new();
    /// <summary>Each section's first card (index along the row) and number of cards.</summary>
    public List<int> starts = new(), counts = new();
    /// <summary>Local x of the first card's centre in the row.</summary>
    public float firstCardX;
    public float cardSpacing = PictureMenu.CardSpacing;

    /// <summary>The section whose tab is raised.</summary>
    public int current { get; private set; }

    int pinned = -1;
    float pinnedX;

    /// <summary>Glides the row to section <paramref name="section"/>.</summary>
    public void Jump(int section)
    {
        if (!scrollView.Exists() || section < 0 || section >= starts.Count) return;
        var view = scrollView!;
        // The intro glide gives way (and its cards take presses again).
        if (intro.Exists() && intro.Enabled) intro.Enabled = false;
        view.StopMomentum();
        float target = TargetOf(view, section);
        var p = view.Transform.LocalPosition;
        float reach = GlideReach * MathF.Max(view.panel.GetViewSize().X, 1f);
        if (MathF.Abs(target - p.X) > reach) view.MoveAbsolute(new Vector3(target + MathF.Sign(p.X - target) * reach, p.Y, p.Z));
        SpringPanel.Begin(view.SceneObject, new Vector3(target, p.Y, p.Z), GlideStrength);
        pinned = section;
        pinnedX = target;
        Raise(section);
    }

    /// <summary>The view's local x that shows section <paramref name="section"/>'s first card at the left edge (as near as the row's ends allow).</summary>
    public float TargetOf(UIScrollView view, int section)
    {
        var (lowest, highest) = ScrollByPage.Range(view);
        return Math.Clamp(highest - starts[section] * cardSpacing, lowest, highest);
    }

    /// <summary>The section that fills most of the view (the first of equals).</summary>
    public int SectionInView()
    {
        if (!scrollView.Exists() || starts.Count == 0) return 0;
        var view = scrollView!;
        float width = view.panel.GetViewSize().X, centre = view.panel.baseClipRegion.X;
        float left = centre - width / 2 - view.Transform.LocalPosition.X, right = left + width;
        int best = 0;
        float most = -1f;
        for (int s = 0; s < starts.Count; s++)
        {
            float a = firstCardX - cardSpacing / 2 + starts[s] * cardSpacing, b = a + counts[s] * cardSpacing;
            float seen = MathF.Min(b, right) - MathF.Max(a, left);
            if (seen > most + 0.5f)
            {
                most = seen;
                best = s;
            }
        }
        return best;
    }

    // Laid out as soon as the row is made, so the tabs never show stacked.
    protected override void OnEnable() => Layout();

    protected override void LateUpdate()
    {
        Layout();
        if (!scrollView.Exists()) return;
        var view = scrollView!;
        if (pinned >= 0)
        {
            // The pressed tab stays raised until the row goes elsewhere: dragged, wheeled, stepped by an arrow, resized.
            var spring = view.SceneObject.GetComponent<SpringPanel>();
            bool springing = spring is { Enabled: true };
            float x = view.Transform.LocalPosition.X;
            if (view.isDragging || (springing && MathF.Abs(spring!.target.X - pinnedX) > 1f) || (!springing && MathF.Abs(x - pinnedX) > 2f)) pinned = -1;
        }
        Raise(pinned >= 0 ? pinned : SectionInView());
    }

    void Raise(int section)
    {
        current = section;
        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i].Exists()) tabs[i].raised = i == section;
    }

    /// <summary>Places the tabs for the window's shape.</summary>
    void Layout()
    {
        int n = tabs.Count;
        if (n == 0) return;
        var size = UiSpace.VisibleSize(Transform);
        bool portrait = size.Y > size.X;
        float left = -size.X / 2 + (portrait ? EdgeMargin : MathF.Max(EdgeMargin, MascotClearance)), right = size.X / 2 - EdgeMargin;
        float room = MathF.Max(right - left, SectionTabBar.TabSize) + SectionTabBar.TabGap;
        float pitch = SectionTabBar.TabSize + SectionTabBar.TabGap;
        int perLine = portrait ? Math.Max(1, (int)(room / pitch)) : n;
        int lines = (n + perLine - 1) / perLine;
        perLine = (n + lines - 1) / lines;
        float scale = MathF.Min(1f, room / (perLine * pitch));
        float step = pitch * scale, width = perLine * step - SectionTabBar.TabGap * scale;
        float centreX = Math.Clamp(0f, left + width / 2, MathF.Max(left + width / 2, right - width / 2));
        for (int i = 0; i < n; i++)
        {
            if (!tabs[i].Exists()) continue;
            int line = i / perLine, col = i % perLine, inLine = Math.Min(perLine, n - line * perLine);
            tabs[i].Transform.LocalPosition = new Vector3(centreX + (col - (inLine - 1) / 2f) * step, -line * step, 0f);
            tabs[i].scale = scale;
        }
    }
}
