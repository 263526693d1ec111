using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// A pencil: a click makes its colour (the colour of its "TintedPencilSprite") the brush colour, or the magic colour
/// for the magic pencil; while its toggle is on it slides out 20 units to the left.
/// </summary>
public sealed class PencilButtonSetBrushColour : Script
{
    /// <summary>Local x of the selected pencil.</summary>
    public const float SelectedX = -20f;

    /// <summary>The magic pencil: paints the model's own colours.</summary>
    public bool isMagic;

    UIToggle? boundToggle;

    protected override void OnEnable()
    {
        boundToggle = GetComponent<UIToggle>();
        if (boundToggle is not null) boundToggle.onChange += HandleToggleChange;
    }

    protected override void OnDisable()
    {
        if (boundToggle is not null) boundToggle.onChange -= HandleToggleChange;
        boundToggle = null;
    }

    void HandleToggleChange(bool _) => onChange();

    /// <summary>Sets the painting component's brush colour to this pencil's colour (the magic colour when <see cref="isMagic"/>).</summary>
    public void OnClick()
    {
        var painting = FingerPainting.Instance;
        if (painting is null)
        {
            Log.Warning($"Pencil '{Name}' has no painting component to set the colour of");
            return;
        }
        if (isMagic)
        {
            painting.brushColour = new Color(0f, 0f, 0f, 0f);
            return;
        }
        if (AddColourButtons.TintedSprite(SceneObject) is { } sprite) painting.brushColour = sprite.color;
        else Log.Warning($"Pencil '{Name}' has no \"{AddColourButtons.TintedSpriteName}\" sprite to take its colour from");
    }

    /// <summary>The toggle changed: slide out or back as its value says.</summary>
    public void onChange()
    {
        if (GetComponent<UIToggle>() is { } toggle) OnActivate(toggle.value);
    }

    /// <summary>Local x becomes <see cref="SelectedX"/> when <paramref name="isActive"/>, else 0; y and z stay.</summary>
    public void OnActivate(bool isActive)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = isActive ? SelectedX : 0f };
    }
}
