using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// A simple model browser. At start it makes one instance of every item's model, lined up along x at
/// <see cref="distance"/> × index. <see cref="current_item"/> is the item asked for and <see cref="go_to_item"/> the
/// one being moved to: the line slides one item per step, each step taking a third of a second, and a new step
/// starts only when the last one has finished. The models turn about their vertical axis (<see cref="rotate"/>) or
/// show their side. An overlay offers "Previous" and "Next", the three browser scenes ("Items", "Animations",
/// "Shells") and shows the name of the item in front, outlined.
/// </summary>
#pragma warning disable CS8981 // the browser scenes address this component by its lower-case name
public sealed class gallery_script : Script
#pragma warning restore CS8981
{
    /// <summary>The browser scenes the overlay's buttons load.</summary>
    public const string ItemsScene = "gallery", AnimationsScene = "gallery 2", ShellsScene = "gallery 3";
    /// <summary>Turn rate of the models while <see cref="rotate"/> is set, in degrees per second.</summary>
    public const float DegreesPerSecond = 26f;
    /// <summary>Steps per second (a step takes one third of a second).</summary>
    public const float StepSpeed = 3f;

    public bool rotate = true;
    public gallery_item[] gallery_items = Array.Empty<gallery_item>();
    /// <summary>Progress of the current step, 0 to 1; 1 when no step is under way.</summary>
    public float timer = 1f;
    public int current_item;
    public int go_to_item;
    public int old_go_to_item;
    /// <summary>Space between two models along x.</summary>
    public float distance = 2f;
    /// <summary>The look of the name (size, weight); null for a large bold default.</summary>
    public GuiStyle? font;

    protected override void Start()
    {
        for (int i = 0; i < gallery_items.Length; i++)
        {
            var item = gallery_items[i];
            if (item?.model is not { } model || model.IsDestroyed)
            {
                Log.Warning($"{Name}: gallery item {i} ('{item?.name}') has no model; it is left out");
                continue;
            }
            item.pointer = Instantiate(model, new Vector3(distance * i, 0f, 0f), Quaternion.Identity).Transform;
        }
    }

    protected override void Update()
    {
        int last = gallery_items.Length - 1;
        current_item = Math.Clamp(current_item, 0, Math.Max(0, last));
        if (current_item != go_to_item && timer == 1f)
        {
            timer = 0f;
            old_go_to_item = go_to_item;
            go_to_item += Math.Sign(current_item - go_to_item);
        }
        timer = MathF.Min(timer + Time.deltaTime * StepSpeed, 1f);

        float t = Math.Clamp(timer, 0f, 1f);
        float yaw = rotate ? Time.time * DegreesPerSecond % 360f : 90f;
        for (int i = 0; i < gallery_items.Length; i++)
        {
            if (gallery_items[i]?.pointer is not { } pointer || pointer.IsDestroyed) continue;
            float a = distance * (i - old_go_to_item), b = distance * (i - go_to_item);
            pointer.Position = new Vector3(a + (b - a) * t, 0f, 0f);
            var e = pointer.EulerAngles;
            pointer.EulerAngles = new Vector3(e.X, yaw, e.Z);
        }
    }

    protected override void OnGUI()
    {
        float height = Screen.height;
        if (Gui.Button(new Rect(10, height - 30, 100, 30), "Items")) LoadScene(ItemsScene);
        if (Gui.Button(new Rect(120, height - 30, 100, 30), "Animations")) LoadScene(AnimationsScene);
        if (Gui.Button(new Rect(230, height - 30, 100, 30), "Shells")) LoadScene(ShellsScene);
        if (Gui.Button(new Rect(100, 0, 100, 50), "Next")) current_item++;
        if (Gui.Button(new Rect(0, 0, 100, 50), "Previous")) current_item--;

        if (go_to_item < 0 || go_to_item >= gallery_items.Length || gallery_items[go_to_item] is not { } shown) return;
        var style = new GuiStyle(font ?? DefaultFont);
        style.normal.textColor = Color.white;
        var place = new Rect(Screen.width / 2f - 200f, 100f, 400f, 100f);
        Gui.contentColor = Color.black;
        foreach (var (dx, dy) in OutlineOffsets)
            Gui.Label(new Rect(place.x + dx, place.y + dy, place.width, place.height), shown.name, style);
        Gui.contentColor = Color.white;
        Gui.Label(place, shown.name, style);
    }

    /// <summary>Eight places around the name, up to 5 pixels away, where it is drawn in black first.</summary>
    static readonly (float dx, float dy)[] OutlineOffsets =
        { (-5, 0), (5, 0), (0, -5), (0, 5), (-3.5f, -3.5f), (3.5f, -3.5f), (-3.5f, 3.5f), (3.5f, 3.5f) };

    static readonly GuiStyle DefaultFont = new() { fontSize = 40, fontStyle = FontStyle.Bold, alignment = TextAnchor.MiddleCenter };

    static void LoadScene(string scene) => Host.Current?.Scenes.LoadScene(scene);
}
