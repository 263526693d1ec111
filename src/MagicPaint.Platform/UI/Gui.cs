using System.Numerics;

namespace MagicPaint.Platform;

public enum GuiCommandKind { Label, Box, Button, RepeatButton, Texture }

/// <summary>One control recorded in this frame's immediate-mode GUI pass, with the state it was issued in.</summary>
public sealed class GuiCommand
{
    public required GuiCommandKind kind { get; init; }
    /// <summary>Pixels from the top left of the window.</summary>
    public required Rect rect { get; init; }
    public string text { get; init; } = "";
    public Texture? texture { get; init; }
    /// <summary>A copy of the style as it was when the control was issued.</summary>
    public required GuiStyle style { get; init; }
    public Color color { get; init; } = Color.white;
    public Color contentColor { get; init; } = Color.white;
    public Color backgroundColor { get; init; } = Color.white;
    /// <summary>The pointer was over the control.</summary>
    public bool hover { get; init; }
    /// <summary>The control was being pressed.</summary>
    public bool active { get; init; }
    public bool enabled { get; init; } = true;
    public ScaleMode scaleMode { get; init; }
    /// <summary>For textures drawn with explicit texture coordinates: those coordinates.</summary>
    public Rect? texCoords { get; init; }
}

/// <summary>
/// The immediate-mode GUI drawn over everything (the OnGUI pass). Scripts issue controls every frame in their
/// OnGUI moment with rectangles in pixels from the top left; each control is recorded (<see cref="Commands"/>) and
/// drawn after the UI toolkit. <see cref="Button(Rect, string)"/> is true in the frame the pointer is let go over the button it
/// was pressed on; <see cref="RepeatButton(Rect, string)"/> is true in every frame it is held pressed over it. <see cref="color"/>
/// tints everything, <see cref="contentColor"/> the text and <see cref="backgroundColor"/> the backgrounds; all
/// three, <see cref="enabled"/> and <see cref="skin"/> return to their defaults before each script's OnGUI.
/// </summary>
public static class Gui
{
    static readonly List<GuiCommand> commands = new();
    static readonly GuiSkin defaultSkin = new();
    static GuiSkin? skinValue;
    static int scriptIndex, controlIndex, hotControl;

    public static Color color = Color.white;
    public static Color contentColor = Color.white;
    public static Color backgroundColor = Color.white;
    /// <summary>False draws the following controls faded and makes them ignore the pointer.</summary>
    public static bool enabled = true;

    /// <summary>The styles controls use by default (the game's default skin unless a script sets its own).</summary>
    public static GuiSkin skin
    {
        get => skinValue ?? defaultSkin;
        set => skinValue = value;
    }

    /// <summary>The controls recorded in this frame's pass, in the order they were issued.</summary>
    public static IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>The pointer in GUI coordinates (pixels from the top left).</summary>
    public static Vector2 mousePosition => new(Input.mousePosition.X, Screen.height - Input.mousePosition.Y);

    /// <summary>Starts a new frame of GUI commands.</summary>
    internal static void BeginFrame()
    {
        commands.Clear();
        scriptIndex = 0;
        if (!Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)) hotControl = 0;
    }

    /// <summary>Called before each script's OnGUI: the colours, enabled flag and skin return to their defaults.</summary>
    internal static void BeginScript()
    {
        scriptIndex++;
        controlIndex = 0;
        color = contentColor = backgroundColor = Color.white;
        enabled = true;
        skinValue = null;
    }

    // ---- controls ----

    public static void Label(Rect position, string text) => Label(position, text, skin.label);

    public static void Label(Rect position, string text, GuiStyle? style) =>
        Record(GuiCommandKind.Label, position, text, null, style ?? skin.label, false, false);

    public static void Box(Rect position, string text) => Box(position, text, skin.box);

    public static void Box(Rect position, string text, GuiStyle? style) =>
        Record(GuiCommandKind.Box, position, text, null, style ?? skin.box, false, false);

    public static bool Button(Rect position, string text) => Button(position, text, skin.button);

    /// <summary>True in the frame the pointer is let go over this button after pressing it.</summary>
    public static bool Button(Rect position, string text, GuiStyle? style)
    {
        var (hover, active, clicked) = Interact(position, repeat: false);
        Record(GuiCommandKind.Button, position, text, null, style ?? skin.button, hover, active);
        return clicked;
    }

    public static bool RepeatButton(Rect position, string text) => RepeatButton(position, text, skin.button);

    /// <summary>True in every frame this button is held pressed with the pointer over it.</summary>
    public static bool RepeatButton(Rect position, string text, GuiStyle? style)
    {
        var (hover, active, held) = Interact(position, repeat: true);
        Record(GuiCommandKind.RepeatButton, position, text, null, style ?? skin.button, hover, active);
        return held;
    }

    /// <summary>Draws a texture in a rectangle, tinted by <see cref="color"/>; nothing for a missing texture.</summary>
    public static void DrawTexture(Rect position, Texture? image, ScaleMode scaleMode = ScaleMode.StretchToFill)
    {
        if (!image.Exists()) return;
        commands.Add(new GuiCommand
        {
            kind = GuiCommandKind.Texture, rect = position, texture = image, style = skin.label, color = color,
            contentColor = contentColor, backgroundColor = backgroundColor, enabled = enabled, scaleMode = scaleMode,
        });
    }

    /// <summary>
    /// Draws the part <paramref name="texCoords"/> of a texture (in texture coordinates, (0, 0) the image's top left;
    /// beyond 0..1 the image repeats as its wrap mode says, a negative width or height mirrors it).
    /// </summary>
    public static void DrawTextureWithTexCoords(Rect position, Texture? image, Rect texCoords)
    {
        if (!image.Exists()) return;
        commands.Add(new GuiCommand
        {
            kind = GuiCommandKind.Texture, rect = position, texture = image, style = skin.label, color = color,
            contentColor = contentColor, backgroundColor = backgroundColor, enabled = enabled, texCoords = texCoords,
        });
    }

    static void Record(GuiCommandKind kind, Rect position, string? text, Texture? texture, GuiStyle style, bool hover, bool active)
    {
        commands.Add(new GuiCommand
        {
            kind = kind, rect = position, text = text ?? "", texture = texture, style = new GuiStyle(style), color = color,
            contentColor = contentColor, backgroundColor = backgroundColor, hover = hover, active = active, enabled = enabled,
        });
    }

    /// <summary>Pointer handling of a button: the first button pressed becomes the hot control until the press ends.</summary>
    static (bool hover, bool active, bool fired) Interact(Rect position, bool repeat)
    {
        int id = (scriptIndex << 16) | ++controlIndex;
        if (!enabled) return (false, false, false);
        bool over = position.Contains(mousePosition);
        if (Input.GetMouseButtonDown(0) && over && hotControl == 0) hotControl = id;
        bool hot = hotControl == id;
        bool held = Input.GetMouseButton(0);
        bool fired = repeat ? hot && held && over : hot && Input.GetMouseButtonUp(0) && over;
        return (over && (hotControl == 0 || hot), hot && held && over, fired);
    }

    // ---- drawing ----

    /// <summary>Draws this frame's recorded controls into <paramref name="canvas"/>.</summary>
    internal static void Replay(ICanvas canvas)
    {
        if (canvas is null) return;
        foreach (var c in commands)
        {
            try { Draw(canvas, c); }
            catch (Exception ex) { Log.Error($"Drawing a GUI {c.kind} failed: {ex.Message}"); }
        }
    }

    static Color Mul(Color a, Color b) => a * b;

    static void Draw(ICanvas canvas, GuiCommand c)
    {
        float fade = c.enabled ? 1f : 0.5f;
        if (c.kind == GuiCommandKind.Texture)
        {
            var tint = c.color.WithAlpha(c.color.a * fade);
            if (c.texCoords is { } uv) canvas.DrawTexture(c.texture!, c.rect, uv, tint);
            else DrawImage(canvas, c.texture!, c.rect, c.scaleMode, tint);
            return;
        }
        var style = c.style;
        var state = c.active ? style.active : c.hover ? style.hover : style.normal;
        bool isButton = c.kind is GuiCommandKind.Button or GuiCommandKind.RepeatButton;
        if (state.background.Exists())
            canvas.DrawTexture(state.background!, c.rect, new Rect(0, 0, 1, 1), Mul(c.backgroundColor, c.color).WithAlpha(c.color.a * c.backgroundColor.a * fade));
        else if (state.backgroundColor is { } bg)
        {
            var fill = Mul(Mul(bg, c.backgroundColor), c.color);
            fill = fill.WithAlpha(fill.a * fade);
            float r = MathF.Min(style.cornerRadius, MathF.Min(c.rect.width, c.rect.height) * 0.5f);
            if (isButton && !c.active)
                Rounded(canvas, new Rect(c.rect.x, c.rect.y + 3f, c.rect.width, c.rect.height), r, new Color(0f, 0f, 0.1f, 0.25f * fill.a));
            var rect = c.active ? new Rect(c.rect.x, c.rect.y + 2f, c.rect.width, c.rect.height) : c.rect;
            Rounded(canvas, rect, r, fill);
        }
        if (c.text.Length == 0) return;
        var textColor = Mul(Mul(state.textColor, c.contentColor), c.color);
        textColor = textColor.WithAlpha(textColor.a * fade);
        var box = style.padding.Remove(c.rect);
        if (c.active && isButton) box.y += 2f;
        float px = style.effectiveFontSize;
        var lines = UIText.Wrap(canvas, c.text, px, style.bold, style.wordWrap ? box.width : 0f);
        UIText.DrawBlock(canvas, lines, box, style.alignment, px, px * 1.15f, style.bold, textColor);
    }

    static void Rounded(ICanvas canvas, Rect r, float radius, Color c)
    {
        if (radius > 0.5f) canvas.FillRoundedRect(r, radius, c);
        else canvas.FillRect(r, c);
    }

    static void DrawImage(ICanvas canvas, Texture tex, Rect r, ScaleMode mode, Color tint)
    {
        float ta = tex.height > 0 ? tex.width / (float)tex.height : 1f;
        float ra = r.height > 0f ? r.width / r.height : 1f;
        switch (mode)
        {
            case ScaleMode.ScaleToFit:
            {
                var dest = ta > ra
                    ? new Rect(r.x, r.y + (r.height - r.width / ta) * 0.5f, r.width, r.width / ta)
                    : new Rect(r.x + (r.width - r.height * ta) * 0.5f, r.y, r.height * ta, r.height);
                canvas.DrawTexture(tex, dest, new Rect(0, 0, 1, 1), tint);
                break;
            }
            case ScaleMode.ScaleAndCrop:
            {
                var uv = ta > ra
                    ? new Rect((1f - ra / ta) * 0.5f, 0f, ra / ta, 1f)
                    : new Rect(0f, (1f - ta / ra) * 0.5f, 1f, ta / ra);
                canvas.DrawTexture(tex, r, uv, tint);
                break;
            }
            default:
                canvas.DrawTexture(tex, r, new Rect(0, 0, 1, 1), tint);
                break;
        }
    }
}
