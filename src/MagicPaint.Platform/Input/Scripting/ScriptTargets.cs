using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;

namespace MagicPaint.Platform;

/// <summary>
/// What an object name in a script points at: of the running objects with that name, the one a child would see.
/// It must be active, drawn by an enabled camera that draws to the screen (for UI: under panels that are on, not
/// faded out, inside their clip area) with its centre inside the window, and on top of the others: UI over 3D, then
/// the camera of the highest depth, then for UI the highest panel depth, widget depth and draw order, for 3D the
/// nearest. When several objects have the name, the finding says which was taken and why.
/// </summary>
internal static class ScriptTargets
{
    /// <summary>
    /// A name looked up: the object taken and where (input pixels, from the bottom left), or why none could be;
    /// <see cref="Ambiguity"/> tells, when several active objects have the name, which one was taken and why.
    /// </summary>
    internal readonly record struct Finding(SceneObject? Object, Vector2? Position, string? Why, string? Ambiguity);

    /// <summary>One object with the name and how a child sees it.</summary>
    sealed class Sighting
    {
        public required SceneObject Object;
        /// <summary>Its place in the walk of the running scenes: later is drawn later.</summary>
        public int Order;
        public Vector2 Position;
        /// <summary>Why a child cannot see it ("is off screen"), or null when it is on screen.</summary>
        public string? Hidden;
        public bool Ui;
        public float CameraDepth;
        public int PanelDepth, WidgetDepth;
        public float Distance;
    }

    public static Finding Find(string name)
    {
        if (Host.Current is not { } host) return new Finding(null, null, $"no active object named '{name}'", null);
        var matcher = Matcher.For(name);
        var active = new List<Sighting>();
        SceneObject? firstInactive = null;
        int inactive = 0, order = 0;
        foreach (var so in host.Scenes.AllRunningObjects())
        {
            order++;
            if (so.IsDestroyed || !matcher.Matches(so)) continue;
            if (so.ActiveInHierarchy) active.Add(Look(so, order));
            else if (inactive++ == 0) firstInactive = so;
        }

        if (active.Count == 0) return new Finding(null, null, NoneActive(name, inactive, firstInactive), null);
        Sighting? best = null;
        foreach (var s in active)
            if (s.Hidden is null && (best is null || Compare(s, best) > 0)) best = s;
        if (best is null)
        {
            string why = active.Count == 1
                ? $"'{name}' {active[0].Hidden}"
                : $"none of the {active.Count} objects named '{name}' is on screen ({string.Join("; ", active.Take(4).Select(s => $"{PathOf(s.Object)} {s.Hidden}"))})";
            return new Finding(null, null, why, null);
        }
        return new Finding(best.Object, best.Position, null, active.Count > 1 ? Ambiguity(active, best) : null);
    }

    static string NoneActive(string name, int inactive, SceneObject? first)
    {
        string why = $"no active object named '{name}'";
        if (first is null) return why;
        // Say what hides it: usually a tray or panel above it that is closed.
        var off = first.Transform;
        while (off.Parent is not null && off.SceneObject.ActiveSelf) off = off.Parent;
        string what = ReferenceEquals(off.SceneObject, first) ? "it is switched off" : $"'{off.SceneObject.Name}' above it is switched off";
        return inactive == 1
            ? $"{why} ({PathOf(first)} is there, but {what})"
            : $"{why} ({inactive} are there, switched off; for {PathOf(first)}, {what})";
    }

    /// <summary>How a child sees <paramref name="so"/>: where its centre is on screen, or why it is not shown.</summary>
    static Sighting Look(SceneObject so, int order)
    {
        var s = new Sighting { Object = so, Order = order };
        var world = CentreOf(so);
        float w = Screen.width, h = Screen.height;
        Camera? cam;
        if (UIRuntime.RootOf(so.Transform) is { } root)
        {
            s.Ui = true;
            cam = root.uiCamera ?? UICamera.FindCameraForLayer(so.Layer);
            if (!root.IsActiveAndEnabled) { s.Hidden = "is in a UI tree that is switched off"; return s; }
            if (cam is null) { s.Hidden = "is not seen by any camera"; return s; }
            if (!cam.IsActiveAndEnabled) { s.Hidden = "is drawn by a camera that is off"; return s; }
            if (cam.targetTexture is not null) { s.Hidden = "is drawn into a texture, not on the screen"; return s; }
            float alpha = 1f;
            for (var t = so.Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<UIPanel>() is not { } panel) continue;
                if (!panel.Enabled) { s.Hidden = "is under a panel that is switched off"; return s; }
                if (!panel.IsVisible(world)) { s.Hidden = "is outside its panel's clip area"; return s; }
                alpha *= panel.alpha;
            }
            if (alpha <= 0.001f) { s.Hidden = "is faded out"; return s; }
            var p = cam.WorldToScreenPoint(world);
            // An orthographic UI camera may sit in its widgets' plane: what counts is lying between its clip planes.
            bool inFront = cam.orthographic ? p.Z >= cam.nearClipPlane && p.Z <= cam.farClipPlane : p.Z > 0f;
            if (!inFront) { s.Hidden = "is not seen by any camera"; return s; }
            s.Position = new Vector2(p.X, p.Y);
            s.CameraDepth = cam.depth;
            (s.PanelDepth, s.WidgetDepth) = DepthKey(so);
            if (!Inside(s.Position, cam.pixelRect, w, h)) s.Hidden = "is off screen";
            return s;
        }

        // 3D: the camera drawn last of those that draw to the screen and have it in view.
        bool inFrontOfAny = false;
        cam = null;
        foreach (var c in Camera.allCameras)
        {
            if (c.targetTexture is not null || !c.SeesLayer(so.Layer)) continue;
            var p = c.WorldToScreenPoint(world);
            if (c.orthographic ? p.Z < c.nearClipPlane || p.Z > c.farClipPlane : p.Z <= 0f) continue;
            inFrontOfAny = true;
            var at = new Vector2(p.X, p.Y);
            if (!Inside(at, c.pixelRect, w, h) || (cam is not null && c.depth <= cam.depth)) continue;
            cam = c;
            s.Position = at;
            s.Distance = p.Z;
            s.CameraDepth = c.depth;
        }
        if (cam is null) s.Hidden = inFrontOfAny ? "is off screen" : "is not seen by any camera";
        return s;
    }

    static bool Inside(Vector2 p, Rect viewport, float w, float h) =>
        p.X >= 0f && p.Y >= 0f && p.X <= w && p.Y <= h
        && p.X >= viewport.xMin - 0.5f && p.X <= viewport.xMax + 0.5f && p.Y >= viewport.yMin - 0.5f && p.Y <= viewport.yMax + 0.5f;

    /// <summary>
    /// Where a touch aims at an object: the centre of its collider (where a touch hits it), else of its widget,
    /// else of its renderer's bounds, else its own position.
    /// </summary>
    internal static Vector3 CentreOf(SceneObject so)
    {
        if (so.GetComponent<Collider>() is { Enabled: true } collider) return collider.bounds.center;
        if (so.GetComponent<Widget>() is { } widget) return widget.worldCenter;
        if (so.GetComponent<Renderer>() is { } renderer) return renderer.bounds.center;
        return so.Transform.Position;
    }

    /// <summary>The panel depth and widget depth that put a UI object over another, as the UI's touch test reads them.</summary>
    static (int panel, int widget) DepthKey(SceneObject so)
    {
        int panelDepth = UIPanel.Find(so.Transform)?.depth ?? 0;
        if (so.GetComponent<Widget>() is { } own) return (panelDepth, own.depth);
        int best = int.MaxValue;
        foreach (var w in so.GetComponentsInChildren<Widget>())
            if (w.Enabled) best = Math.Min(best, w.depth);
        return (panelDepth, best == int.MaxValue ? int.MinValue : best);
    }

    /// <summary>Positive when <paramref name="a"/> is drawn over <paramref name="b"/>.</summary>
    static int Compare(Sighting a, Sighting b)
    {
        if (a.Ui != b.Ui) return a.Ui ? 1 : -1;
        int c = a.CameraDepth.CompareTo(b.CameraDepth);
        if (c != 0) return c;
        if (a.Ui)
        {
            c = a.PanelDepth.CompareTo(b.PanelDepth);
            if (c != 0) return c;
            c = a.WidgetDepth.CompareTo(b.WidgetDepth);
            if (c != 0) return c;
        }
        else
        {
            c = b.Distance.CompareTo(a.Distance);
            if (c != 0) return c;
        }
        return a.Order.CompareTo(b.Order);
    }

    /// <summary>What beat the runner-up, in words.</summary>
    static string WhyOver(Sighting a, Sighting b)
    {
        if (a.Ui != b.Ui) return "UI is drawn over the 3D scene";
        if (a.CameraDepth != b.CameraDepth) return $"its camera is drawn later: depth {Num(a.CameraDepth)} over {Num(b.CameraDepth)}";
        if (a.Ui && a.PanelDepth != b.PanelDepth) return $"panel depth {a.PanelDepth} over {b.PanelDepth}";
        if (a.Ui && a.WidgetDepth != b.WidgetDepth) return $"widget depth {a.WidgetDepth} over {b.WidgetDepth}";
        if (!a.Ui && a.Distance != b.Distance) return $"nearer the camera: {Num(a.Distance)} against {Num(b.Distance)}";
        return "drawn after it";
    }

    static string Ambiguity(List<Sighting> active, Sighting best)
    {
        var others = active.Where(s => !ReferenceEquals(s, best)).ToList();
        var shown = others.Where(s => s.Hidden is null).ToList();
        Sighting? runnerUp = null;
        foreach (var s in shown)
            if (runnerUp is null || Compare(s, runnerUp) > 0) runnerUp = s;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{active.Count} active objects have that name; took {PathOf(best.Object)} (");
        text.Append(runnerUp is null ? "the only one on screen" : "on top: " + WhyOver(best, runnerUp));
        text.Append("); passed over ");
        const int listed = 4;
        text.Append(string.Join(", ", others.Take(listed).Select(s => s.Hidden is null
            ? $"{PathOf(s.Object)} at {TopLeft(s.Position)} (under it)"
            : $"{PathOf(s.Object)} ({s.Hidden})")));
        if (others.Count > listed) text.Append(CultureInfo.InvariantCulture, $" and {others.Count - listed} more");
        return text.ToString();
    }

    static string TopLeft(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0} {Screen.height - p.Y:0}");

    static string Num(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The object's path from its scene root, quoted: 'Tool Bar/Left Tools/Home Button'.</summary>
    static string PathOf(SceneObject so)
    {
        var names = new List<string>();
        for (var t = so.Transform; t is not null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return "'" + string.Join("/", names) + "'";
    }

    /// <summary>
    /// A script's name for objects: a name, or a path of names below an object ("Tool Bar/Magic Wand"; a leading
    /// "/" starts at a scene root); in each name * matches any run of characters.
    /// </summary>
    sealed class Matcher
    {
        static readonly ConcurrentDictionary<string, Matcher> cache = new();
        readonly Func<string, bool>[] names;
        readonly bool rooted;

        Matcher(string text)
        {
            rooted = text.StartsWith('/');
            names = text.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(Part).ToArray();
        }

        public static Matcher For(string text) => cache.GetOrAdd(text, t => new Matcher(t));

        static Func<string, bool> Part(string part)
        {
            if (!part.Contains('*')) return n => n == part;
            var pattern = new Regex("^" + Regex.Escape(part).Replace(@"\*", ".*") + "$", RegexOptions.CultureInvariant | RegexOptions.Singleline);
            return pattern.IsMatch;
        }

        /// <summary>True when the object's name and those of its parents, going up, match the path.</summary>
        public bool Matches(SceneObject so)
        {
            if (names.Length == 0) return false;
            Transform? t = so.Transform;
            for (int i = names.Length - 1; i >= 0; i--)
            {
                if (t is null || !names[i](t.SceneObject.Name)) return false;
                t = t.Parent;
            }
            return !rooted || t is null;
        }
    }
}
