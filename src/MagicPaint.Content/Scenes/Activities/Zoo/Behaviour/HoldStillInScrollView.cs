using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// Holds a decoration still inside a scroll view: it moves against the view's own movement, so the view's items
/// slide over it.
/// </summary>
public sealed class HoldStillInScrollView : Script
{
    public Transform? view;

    Vector3 home, viewHome;
    bool started;

    protected override void Start()
    {
        home = Transform.LocalPosition;
        if (view is not null) viewHome = view.LocalPosition;
        started = true;
    }

    protected override void LateUpdate()
    {
        if (!started || view is null || !view.Exists()) return;
        var moved = view.LocalPosition - viewHome;
        Transform.LocalPosition = home - new Vector3(moved.X, moved.Y, 0f);
    }
}
