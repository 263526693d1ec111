using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// The left-handed layout option: when the "LeftHanded" preference is set, the listed <see cref="targets"/> of the
/// tool bar are mirrored horizontally (their local x put on the other side, and the sides and horizontal offsets
/// of their anchors flipped); otherwise they stand as authored. Applied when enabled and whenever the preference
/// changes. The authored layout is the right-handed one.
/// </summary>
public sealed class LeftHandedLayout : Script
{
    /// <summary>The preference entry: integer 1 for left-handed, 0 (or absent) for right-handed.</summary>
    public const string PreferenceKey = "LeftHanded";

    /// <summary>The objects mirrored (usually groups of tools on one side of the bar).</summary>
    public List<Transform> targets = new();

    sealed class Authored
    {
        public float sign;
        public UIAnchor.Side side;
        public System.Numerics.Vector2 relativeOffset, pixelOffset;
    }

    readonly Dictionary<Transform, Authored> authored = new();
    bool? applied;

    /// <summary>The preference, read and written through the running host's preference store.</summary>
    public static bool IsLeftHanded
    {
        get => Host.Current is not null && Prefs.GetInt(PreferenceKey, 0) != 0;
        set
        {
            if (Host.Current is null) return;
            if (IsLeftHanded == value && Prefs.HasKey(PreferenceKey)) return;
            Prefs.SetInt(PreferenceKey, value ? 1 : 0);
            Prefs.Save();
        }
    }

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        if (applied != IsLeftHanded) Apply();
    }

    /// <summary>Lays the targets out for the current preference.</summary>
    public void Apply()
    {
        bool left = IsLeftHanded;
        applied = left;
        foreach (var t in targets)
        {
            if (!t.Exists()) continue;
            var anchor = t.SceneObject.GetComponent<UIAnchor>();
            if (!authored.TryGetValue(t, out var a))
            {
                a = new Authored { sign = t.LocalPosition.X < 0f ? -1f : 1f };
                if (anchor is not null)
                {
                    a.side = anchor.side;
                    a.relativeOffset = anchor.relativeOffset;
                    a.pixelOffset = anchor.pixelOffset;
                }
                authored[t] = a;
            }
            float sign = left ? -a.sign : a.sign;
            var p = t.LocalPosition;
            t.LocalPosition = p with { X = sign * MathF.Abs(p.X) };
            if (anchor is null) continue;
            anchor.side = left ? Mirror(a.side) : a.side;
            anchor.relativeOffset = left ? a.relativeOffset with { X = -a.relativeOffset.X } : a.relativeOffset;
            anchor.pixelOffset = left ? a.pixelOffset with { X = -a.pixelOffset.X } : a.pixelOffset;
            anchor.Apply();
        }
    }

    /// <summary>The side seen in a mirror: left and right swap, the middle column stays.</summary>
    public static UIAnchor.Side Mirror(UIAnchor.Side side) => side switch
    {
        UIAnchor.Side.BottomLeft => UIAnchor.Side.BottomRight,
        UIAnchor.Side.BottomRight => UIAnchor.Side.BottomLeft,
        UIAnchor.Side.Left => UIAnchor.Side.Right,
        UIAnchor.Side.Right => UIAnchor.Side.Left,
        UIAnchor.Side.TopLeft => UIAnchor.Side.TopRight,
        UIAnchor.Side.TopRight => UIAnchor.Side.TopLeft,
        _ => side,
    };
}

/// <summary>The left-handed switch: its toggle shows the "LeftHanded" preference and writes it when changed.</summary>
public sealed class LeftHandedToggle : Script
{
    /// <summary>The toggle; the one on this object when unset.</summary>
    public UIToggle? toggle;

    protected override void OnEnable()
    {
        if (!toggle.Exists()) toggle = GetComponent<UIToggle>();
        if (toggle is null)
        {
            Log.Warning($"LeftHandedToggle on '{Name}' has no toggle");
            return;
        }
        toggle.Set(LeftHandedLayout.IsLeftHanded, notify: false);
        toggle.onChange += OnToggleChanged;
    }

    protected override void OnDisable()
    {
        if (toggle.Exists()) toggle.onChange -= OnToggleChanged;
    }

    void OnToggleChanged(bool isOn) => LeftHandedLayout.IsLeftHanded = isOn;
}
