using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// A stepping stone is tipped towards the child in its panel, so its mossy top shows; once it has been released over
/// the world (it leaves the UI layer) it lies flat, keeping only its turn about the vertical.
/// </summary>
public sealed class StoneLiesFlatInWorld : Script
{
    bool inWorld;

    protected override void LateUpdate()
    {
        bool world = SceneObject.Layer != Layers.UI;
        if (world == inWorld) return;
        inWorld = world;
        if (world) Transform.Rotation = Quat.Euler(0f, Transform.EulerAngles.Y, 0f);
    }
}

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

/// <summary>
/// Shrinks the slots of a scrolling row as they near the ends of the view's region, so items glide out of the
/// tray instead of sticking out past its ends (3D items are not clipped by the view). A slot further than
/// <see cref="edge"/> from the middle vanishes.
/// </summary>
public sealed class ShrinkAtEnds : Script
{
    /// <summary>Half the width of the region the slots show in, in the local space of <see cref="frame"/>.</summary>
    public float edge = 560f;
    /// <summary>Over how much of the way in a slot grows back to its full size.</summary>
    public float fade = 90f;
    /// <summary>The still object the region is measured in (the scroll view's parent).</summary>
    public Transform? frame;

    readonly HashSet<Renderer> hidden = new();

    protected override void LateUpdate()
    {
        if (frame is null || !frame.Exists()) return;
        // A renderer that has left the row (a food sent to the animal) is shown again and no longer this row's to hide.
        hidden.RemoveWhere(r =>
        {
            if (r.Exists() && r.Transform.IsChildOf(Transform)) return false;
            if (r.Exists()) r.Enabled = true;
            return true;
        });
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var slot = Transform.GetChild(i);
            float x = frame.InverseTransformPoint(slot.Position).X;
            float t = Mathf.Clamp01((edge - MathF.Abs(x)) / MathF.Max(fade, 1f));
            float s = t * t * (3f - 2f * t);
            slot.LocalScale = new Vector3(MathF.Max(s, 0.001f));
            foreach (var r in slot.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                // Only items still in their slot; a lifted item is the finger's. Renderers off for other reasons stay off.
                if (r.SceneObject.Layer != Layers.UI) continue;
                if (s <= 0.02f && r.Enabled)
                {
                    r.Enabled = false;
                    hidden.Add(r);
                }
                else if (s > 0.02f && hidden.Remove(r)) r.Enabled = true;
            }
        }
    }
}

/// <summary>Each time its object is shown, the anchor <see cref="anchor"/> rises from below the screen to its place.</summary>
public sealed class RiseIntoView : Script
{
    public UIAnchor? anchor;
    /// <summary>The anchor's offset at rest, and how far below it the rise starts (reference pixels).</summary>
    public Vector2 restOffset;
    public float drop = 320f;
    public float seconds = 0.5f;

    float t = 1f;

    protected override void OnEnable()
    {
        t = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (t >= 1f) return;
        t = MathF.Min(1f, t + Time.unscaledDeltaTime / MathF.Max(seconds, 0.01f));
        Apply();
    }

    void Apply()
    {
        if (anchor is null || !anchor.Exists()) return;
        float k = UITweener.Ease(UITweener.Method.BackOut, t);
        anchor.pixelOffset = restOffset - new Vector2(0f, drop * (1f - k));
    }
}

/// <summary>
/// The photo's shutter: a click photographs the world through the main camera into <see cref="photo"/> and asks
/// the care sequence to show the photo. Without a care sequence it shows <see cref="photoObject"/> itself and
/// hides its own panel.
/// </summary>
public sealed class ZooPhotoShutter : Script
{
    public UITexture? photo;
    public SceneObject? photoObject;
    public SceneObject? panel;
    /// <summary>The photo's longer side in pixels.</summary>
    public int longSide = 960;

    RenderTexture? shot;

    public void OnClick()
    {
        Snap();
        if (ActivityManager.Instance is { } manager) manager.TakePhoto();
        else
        {
            if (panel.Exists()) panel!.SetActive(false);
            if (photoObject.Exists()) photoObject!.SetActive(true);
        }
    }

    void Snap()
    {
        var camera = Camera.main;
        if (camera is null)
        {
            Log.Warning($"{Name}: there is no world camera to take the photo with");
            return;
        }
        float aspect = Screen.height > 0 ? (float)Screen.width / Screen.height : 1.6f;
        int w = aspect >= 1f ? longSide : Math.Max(1, (int)(longSide * aspect));
        int h = aspect >= 1f ? Math.Max(1, (int)(longSide / aspect)) : longSide;
        if (shot is null || shot.IsDestroyed || shot.width != w || shot.height != h)
        {
            if (shot is { IsDestroyed: false }) Destroy(shot);
            shot = new RenderTexture(w, h, 24, RenderTextureFormat.ARGB32, "Zoo Photo");
            shot.Create();
        }
        var previous = camera.targetTexture;
        camera.targetTexture = shot;
        try { camera.Render(); }
        finally { camera.targetTexture = previous; }
        if (photo.Exists()) photo!.mainTexture = shot;
    }

    protected override void OnDestroy()
    {
        if (shot is { IsDestroyed: false }) Destroy(shot);
    }
}

/// <summary>
/// Each time the photo shows: a white flash fades away and the photo pops up from small with a little turn, then
/// rests with a gentle sway.
/// </summary>
public sealed class PhotoPopUp : Script
{
    /// <summary>The photo card that pops up (not the object itself, so the flash stays full-screen).</summary>
    public Transform? card;
    public Widget? flash;
    public float popSeconds = 0.55f, flashSeconds = 0.7f;
    public float restAngle = -4f;

    float t;

    protected override void OnEnable()
    {
        t = 0f;
        Apply();
    }

    protected override void Update()
    {
        t += Time.unscaledDeltaTime;
        Apply();
    }

    void Apply()
    {
        float pop = UITweener.Ease(UITweener.Method.BackOut, Mathf.Clamp01(t / popSeconds));
        float s = 0.15f + 0.85f * pop;
        float sway = t > popSeconds ? MathF.Sin((t - popSeconds) * 1.6f) * 1.5f : 0f;
        if (card is not null && card.Exists())
        {
            card.LocalScale = new Vector3(s, s, 1f);
            card.LocalRotation = Quat.Euler(0f, 0f, restAngle * pop + (1f - pop) * 14f + sway);
        }
        if (flash.Exists()) flash!.alpha = 1f - Mathf.Clamp01(t / flashSeconds);
    }
}
