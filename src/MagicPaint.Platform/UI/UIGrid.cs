using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Lays its children out in cells of <see cref="cellWidth"/> × <see cref="cellHeight"/>: in a row (or a column with
/// <see cref="Arrangement.Vertical"/>), wrapping after <see cref="maxPerLine"/> children (0: one line). The first
/// child's cell is at the grid's origin and lines grow right and down; <see cref="pivot"/> moves the whole layout so
/// that that point of it sits at the origin (Center centres it). Children keep their z. Lays out when it starts,
/// on <see cref="Reposition"/>, and in the next frame after <see cref="repositionNow"/> is set.
/// </summary>
public sealed class UIGrid : Script
{
    public enum Arrangement { Horizontal, Vertical }
    public enum Sorting { None, Alphabetic, Horizontal, Vertical, Custom }

    public Arrangement arrangement = Arrangement.Horizontal;
    /// <summary>Order of the children: as they are, by object name (ordinal), by position, or by <see cref="onCustomSort"/>.</summary>
    public Sorting sorting = Sorting.None;
    public Widget.Pivot pivot = Widget.Pivot.TopLeft;
    /// <summary>Children per row (or column) before wrapping; 0 keeps them on one line.</summary>
    public int maxPerLine;
    public float cellWidth = 200f;
    public float cellHeight = 200f;
    /// <summary>Leaves inactive children out of the layout.</summary>
    public bool hideInactive = true;
    /// <summary>After laying out, keeps a scroll view above inside its bounds.</summary>
    public bool keepWithinPanel;
    /// <summary>Set to lay out in the next frame.</summary>
    public bool repositionNow;
    public Comparison<Transform>? onCustomSort;
    /// <summary>Raised after each layout.</summary>
    public event Action? onReposition;

    protected internal override void Start() => Reposition();

    protected internal override void Update()
    {
        if (!repositionNow) return;
        repositionNow = false;
        Reposition();
    }

    /// <summary>The children that take part in the layout, in layout order.</summary>
    public List<Transform> GetChildList()
    {
        var list = new List<Transform>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var t = Transform.GetChild(i);
            if (!hideInactive || t.SceneObject.ActiveSelf) list.Add(t);
        }
        IEnumerable<Transform> ordered = sorting switch
        {
            Sorting.Alphabetic => list.OrderBy(t => t.SceneObject.Name, StringComparer.Ordinal),
            Sorting.Horizontal => list.OrderBy(t => t.LocalPosition.X),
            Sorting.Vertical => list.OrderByDescending(t => t.LocalPosition.Y),
            Sorting.Custom when onCustomSort is not null => Sorted(list, onCustomSort),
            _ => list,
        };
        return ordered.ToList();
    }

    static List<Transform> Sorted(List<Transform> list, Comparison<Transform> comparison)
    {
        // A stable sort: children that compare equal keep their order.
        var indexed = list.Select((t, i) => (t, i)).ToList();
        indexed.Sort((a, b) => comparison(a.t, b.t) is var c && c != 0 ? c : a.i.CompareTo(b.i));
        return indexed.Select(p => p.t).ToList();
    }

    /// <summary>Lays the children out now.</summary>
    public void Reposition()
    {
        var list = GetChildList();
        int x = 0, y = 0, maxX = 0, maxY = 0;
        foreach (var t in list)
        {
            float z = t.LocalPosition.Z;
            t.LocalPosition = arrangement == Arrangement.Horizontal
                ? new Vector3(cellWidth * x, 0f - cellHeight * y, z)
                : new Vector3(cellWidth * y, 0f - cellHeight * x, z);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
            if (++x >= maxPerLine && maxPerLine > 0)
            {
                x = 0;
                y++;
            }
        }
        if (pivot != Widget.Pivot.TopLeft && list.Count > 0)
        {
            var po = Widget.PivotOffset(pivot);
            float spanX = (arrangement == Arrangement.Horizontal ? maxX : maxY) * cellWidth;
            float spanY = (arrangement == Arrangement.Horizontal ? maxY : maxX) * cellHeight;
            var shift = new Vector3(spanX * po.X, -spanY * (1f - po.Y), 0f);
            foreach (var t in list) t.LocalPosition -= shift;
        }
        if (keepWithinPanel) SceneObject.GetComponentInParent<UIScrollView>()?.RestrictWithinBounds(true);
        try { onReposition?.Invoke(); }
        catch (Exception ex) { Log.Error($"A layout handler of the grid '{Name}' failed: {ex}"); }
    }
}
