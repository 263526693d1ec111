using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Magic;

/// <summary>
/// What the three character showcases share: one character variant shown at a time, a list of named animations and
/// two rows of props (a held item and a second item), each stepped with "&lt;" and "&gt;" on an immediate-mode panel.
/// The later animations (those above <see cref="PropsAfterAnimation"/>) are played with the props in hand. The
/// panel's rectangles are those of a 1× layout, multiplied by <see cref="panelScale"/> so that a scene can make
/// them big enough for a small finger.
/// </summary>
public abstract class ShowcaseManager : Script
{
    /// <summary>Seconds an animation change cross-fades.</summary>
    public const float CrossFadeSeconds = 0.3f;

    public string[] aniname = Array.Empty<string>();
    public int iani;
    /// <summary>The panel's size: 1 lays it out at the base pixel rectangles.</summary>
    public float panelScale = 1f;
    /// <summary>The panel's look (the game's own skin); null uses the default one.</summary>
    public GuiSkin? skin;
    /// <summary>Pixels the whole panel is moved by (after scaling), e.g. to stand it at the right edge.</summary>
    public Vector2 panelOffset;
    /// <summary>Whether a box is drawn behind the four rows (so that they read over a busy scene).</summary>
    public bool panelBackground;

    /// <summary>Clip names already reported missing on a variant (each is logged once).</summary>
    readonly HashSet<string> reportedMissing = new();

    /// <summary>Raised after any step, with the row that changed (0 character, 1 animation, 2 held item, 3 second item).</summary>
    public event Action<int>? Stepped;

    protected abstract SceneObject?[] Characters { get; }
    protected abstract int CharacterIndex { get; set; }
    protected abstract SceneObject? Current { get; set; }
    protected abstract string HeldTitle { get; }
    protected abstract string SecondTitle { get; }
    protected abstract SceneObject?[] HeldItems { get; }
    protected abstract SceneObject?[] SecondItems { get; }
    protected abstract int HeldIndex { get; set; }
    protected abstract int SecondIndex { get; set; }
    /// <summary>Animations with an index above this are played holding the props.</summary>
    protected abstract int PropsAfterAnimation { get; }
    /// <summary>Puts the current choices of props on every variant (and shows only the current variant).</summary>
    protected abstract void RefreshAttachedProps();
    /// <summary>Takes every attached prop away.</summary>
    protected abstract void HideAttachedProps();

    /// <summary>previous: −1 wraps to the last index; next: the length wraps to 0.</summary>
    protected static int Step(int index, int length, int by)
    {
        if (length <= 0) return 0;
        index += by;
        if (index < 0) return length - 1;
        return index >= length ? 0 : index;
    }

    protected static void ShowOnly(SceneObject?[] items, int index)
    {
        for (int i = 0; i < items.Length; i++) items[i]?.SetActive(i == index);
    }

    /// <summary>The variant shown now.</summary>
    public SceneObject? CurrentCharacter => Current;
    /// <summary>The name of the animation chosen now ("" when there is none).</summary>
    public string CurrentAnimationName => CurrentAnimation;

    string CurrentAnimation => iani >= 0 && iani < aniname.Length ? aniname[iani] : "";

    void PlayCurrentAnimation()
    {
        if (!Current.Exists() || CurrentAnimation == "" || Current!.GetComponent<Animation>() is not { } player) return;
        if (player.GetClipCount() == 0 || Lacks(player, CurrentAnimation)) return;
        player.CrossFade(CurrentAnimation, CrossFadeSeconds);
    }

    /// <summary>Whether <paramref name="player"/> has no clip <paramref name="name"/> (logged once per name).</summary>
    bool Lacks(Animation player, string name)
    {
        if (player.GetClip(name) is not null) return false;
        if (reportedMissing.Add(name)) Log.Warning($"{Name}: '{player.SceneObject.Name}' has no animation '{name}'; its step is skipped");
        return true;
    }

    /// <summary>Whether the current variant can play animation <paramref name="index"/> (a variant without clips plays nothing, so nothing is skipped).</summary>
    bool CanPlay(int index) =>
        !Current.Exists() || Current!.GetComponent<Animation>() is not { } player || player.GetClipCount() == 0 || !Lacks(player, aniname[index]);

    protected void StepCharacter(int by)
    {
        var chars = Characters;
        CharacterIndex = Step(CharacterIndex, chars.Length, by);
        ShowOnly(chars, CharacterIndex);
        Current = CharacterIndex < chars.Length ? chars[CharacterIndex] : null;
        PlayCurrentAnimation();
        Stepped?.Invoke(0);
    }

    protected void StepAnimation(int by)
    {
        iani = Step(iani, aniname.Length, by);
        // A clip the variant lacks is stepped over (in the same direction), unless none is left to play.
        for (int tries = 1; tries < aniname.Length && !CanPlay(iani); tries++) iani = Step(iani, aniname.Length, by);
        if (iani > PropsAfterAnimation) RefreshAttachedProps();
        else HideAttachedProps();
        Current?.SetActive(true);
        PlayCurrentAnimation();
        Stepped?.Invoke(1);
    }

    protected void StepHeld(int by)
    {
        var items = HeldItems;
        HeldIndex = Step(HeldIndex, items.Length, by);
        foreach (var item in items) item?.SetActive(false);
        if (iani > PropsAfterAnimation) RefreshAttachedProps();
        if (HeldIndex < items.Length) items[HeldIndex]?.SetActive(true);
        PlayCurrentAnimation();
        Stepped?.Invoke(2);
    }

    protected void StepSecond(int by)
    {
        var items = SecondItems;
        SecondIndex = Step(SecondIndex, items.Length, by);
        ShowOnly(items, SecondIndex);
        if (iani > PropsAfterAnimation) RefreshAttachedProps();
        if (SecondIndex < items.Length) items[SecondIndex]?.SetActive(true);
        Stepped?.Invoke(3);
    }

    public void prevChar() => StepCharacter(-1);
    public void nextChar() => StepCharacter(1);
    public void prevAni() => StepAnimation(-1);
    public void nextAni() => StepAnimation(1);

    protected static string NameOf(SceneObject?[] items, int index) => index >= 0 && index < items.Length && items[index] is { } so ? so.Name : "";

    protected override void OnGUI()
    {
        if (skin is not null) Gui.skin = skin;
        if (panelBackground)
        {
            float s = panelScale;
            Gui.Box(new Rect(panelOffset.X, 22 * s + panelOffset.Y, 232 * s, 128 * s), "");
        }
        Row(30, "Character ", Current?.Name ?? "", prevChar, nextChar);
        Row(60, "Animation", CurrentAnimation, prevAni, nextAni);
        Row(90, HeldTitle, NameOf(HeldItems, HeldIndex), () => StepHeld(-1), () => StepHeld(1));
        Row(120, SecondTitle, NameOf(SecondItems, SecondIndex), () => StepSecond(-1), () => StepSecond(1));
    }

    /// <summary>One row of the panel: its title, "&lt;", the current value and "&gt;".</summary>
    void Row(float y, string title, string value, Action previous, Action next)
    {
        float s = panelScale;
        Rect At(float x, float w, float h) => new(x * s + panelOffset.X, y * s + panelOffset.Y, w * s, h * s);
        Gui.Label(At(10, 100, 20), title);
        if (Gui.Button(At(80, 25, 25), "<")) previous();
        Gui.Label(At(110, 100, 20), value);
        if (Gui.Button(At(200, 25, 25), ">")) next();
    }

    /// <summary>Gives each attached prop the mesh and material of the current choice, and switches it on.</summary>
    protected static void Dress(SceneObject?[] attached, Mesh?[] meshes, Material?[] materials, int choice)
    {
        foreach (var prop in attached)
        {
            if (prop is null) continue;
            prop.SetActive(true);
            if (prop.GetComponent<SkinnedMeshRenderer>() is not { } skin) continue;
            if (choice < materials.Length && materials[choice] is { } material) skin.sharedMaterial = material;
            if (choice < meshes.Length && meshes[choice] is { } mesh) skin.sharedMesh = mesh;
        }
    }

    protected static void Hide(SceneObject?[] items)
    {
        foreach (var item in items) item?.SetActive(false);
    }
}
