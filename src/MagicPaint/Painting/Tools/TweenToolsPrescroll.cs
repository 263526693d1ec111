using System.Collections;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// The tool bar's intro scroll: each time it is enabled, the tool bar's scroll bar starts at
/// <see cref="percentCurve"/>(<see cref="startScroll"/>) and, after <see cref="delay"/>, follows the curve for
/// <see cref="totalTime"/> seconds. The tool buttons under <see cref="buttonParent"/> cannot be pressed meanwhile,
/// and the asset clean-up keeps the interface frozen until the scroll is over.
/// </summary>
public sealed class TweenToolsPrescroll : Script
{
    /// <summary>Seconds before the scroll moves.</summary>
    public float delay = 0.5f;
    /// <summary>Seconds the scroll moves.</summary>
    public float totalTime;
    /// <summary>Scroll bar value for a point of the scroll (from <see cref="startScroll"/> on); unset, the point itself.</summary>
    public AnimationCurve? percentCurve;
    /// <summary>Holds the tool buttons whose colliders are off during the scroll.</summary>
    public SceneObject? buttonParent;
    /// <summary>Where the scroll starts on the curve.</summary>
    public float startScroll;
    /// <summary>The scroll bar moved; the one on this object when there is one.</summary>
    public UIScrollBar? scrollbar;

    readonly List<BoxCollider> frozen = new();
    Coroutine? running;

    protected override void OnEnable() => running = StartCoroutine(Prescroll());

    protected override void OnDisable()
    {
        // Cut short: the buttons and the interface must not stay frozen.
        if (running is not null) StopCoroutine(running);
        if (running is not null) Finish();
    }

    float Curve(float t) => percentCurve is not null ? percentCurve.Evaluate(t) : t;

    void SetValue(float v)
    {
        if (scrollbar.Exists()) scrollbar.value = v;
    }

    IEnumerator Prescroll()
    {
        if (GetComponent<UIScrollBar>() is { } own) scrollbar = own;
        if (!scrollbar.Exists()) Log.Warning($"Tool bar intro scroll on '{Name}' has no scroll bar to move");
        SetValue(Curve(startScroll));
        if (GarbageCollector.instance.Exists()) GarbageCollector.instance.shouldUnfreezeUI = false;

        frozen.Clear();
        if (buttonParent.Exists())
            foreach (var box in buttonParent!.GetComponentsInChildren<BoxCollider>())
                if (box.Enabled)
                {
                    box.Enabled = false;
                    frozen.Add(box);
                }

        yield return new WaitForSeconds(delay);

        for (float e = 0f; e < totalTime; e += Time.deltaTime)
        {
            SetValue(Curve(startScroll + e * (1f - startScroll)));
            yield return new WaitForEndOfFrame();
        }
        Finish();
    }

    void Finish()
    {
        running = null;
        foreach (var box in frozen)
            if (box.Exists()) box.Enabled = true;
        frozen.Clear();
        if (GarbageCollector.instance.Exists()) GarbageCollector.instance.shouldUnfreezeUI = true;
    }
}
