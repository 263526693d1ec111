using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Put on the object whose children a scroll view shows (a grid): when a drag is let go, the child nearest to the
/// middle of the scroll view's region springs to the middle. <see cref="onCenter"/> hears which child, and
/// <see cref="onFinished"/> when it has arrived.
/// </summary>
public sealed class UICenterOnChild : Script
{
    public float springStrength = 8f;

    public event Action<SceneObject>? onCenter;
    public event Action? onFinished;

    UIScrollView? view;

    /// <summary>The child that was centred last.</summary>
    public SceneObject? centeredObject { get; private set; }

    protected internal override void OnEnable()
    {
        view = SceneObject.GetComponentInParent<UIScrollView>();
        if (view is null)
        {
            Log.Warning($"UICenterOnChild on '{Name}' has no scroll view above it");
            return;
        }
        view.onDragFinished += OnDragFinished;
    }

    protected internal override void OnDisable()
    {
        if (view is not null) view.onDragFinished -= OnDragFinished;
        view = null;
    }

    void OnDragFinished()
    {
        if (Enabled) Recenter();
    }

    /// <summary>Springs the child nearest to the middle of the region to the middle.</summary>
    public void Recenter()
    {
        var sv = view ?? SceneObject.GetComponentInParent<UIScrollView>();
        if (sv is null) return;
        var centre = RegionCentreWorld(sv);
        Transform? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(child.Position, centre);
            if (d < bestDistance) { bestDistance = d; best = child; }
        }
        if (best is not null) CenterOn(best);
    }

    /// <summary>Springs <paramref name="target"/> to the middle of the region.</summary>
    public void CenterOn(Transform target)
    {
        var sv = view ?? SceneObject.GetComponentInParent<UIScrollView>();
        if (sv is null || target is null) return;
        var panelT = sv.Transform;
        var cp = panelT.InverseTransformPoint(target.Position);
        var cc = panelT.InverseTransformPoint(RegionCentreWorld(sv));
        var local = new Vector3(sv.canMoveHorizontally ? cc.X - cp.X : 0f, sv.canMoveVertically ? cc.Y - cp.Y : 0f, 0f);
        var delta = Vector3.Transform(local * panelT.LocalScale, panelT.LocalRotation);
        sv.StopMomentum();
        var spring = SpringPanel.Begin(sv.SceneObject, panelT.LocalPosition + delta, springStrength);
        spring.onFinished += Arrived;
        centeredObject = target.SceneObject;
        try { onCenter?.Invoke(target.SceneObject); }
        catch (Exception ex) { Log.Error($"A centre handler on '{Name}' failed: {ex}"); }
    }

    void Arrived()
    {
        try { onFinished?.Invoke(); }
        catch (Exception ex) { Log.Error($"A finish handler on '{Name}' failed: {ex}"); }
    }

    static Vector3 RegionCentreWorld(UIScrollView sv)
    {
        var p = sv.panel;
        if (p.TryGetClipRect(out var r)) return sv.Transform.TransformPoint(new Vector3(r.center, 0f));
        var cam = UIRuntime.CameraFor(sv.Transform);
        if (cam is null) return sv.Transform.Position;
        var px = cam.pixelRect;
        var w = cam.ScreenToWorldPoint(new Vector3(px.center, 0f));
        return new Vector3(w.X, w.Y, sv.Transform.Position.Z);
    }
}
