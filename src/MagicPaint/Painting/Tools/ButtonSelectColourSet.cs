using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// A colour-set button of the palette: a click shows its set on the pencils; while its toggle is on it sticks out by
/// 20 units (to the right when <see cref="rotatedHorizontal"/>, else upwards). It shows its set's base colour, except
/// set 9's button, which keeps the colour it was given.
/// </summary>
public sealed class ButtonSelectColourSet : Script
{
    /// <summary>How far the selected set button sticks out.</summary>
    public const float SelectedOffset = 20f;

    /// <summary>The colour set this button chooses.</summary>
    public int colourSetIndex;
    /// <summary>The local position the button rests at: where it was when created.</summary>
    public Vector3 positionOnSpawn;
    /// <summary>The button sticks out to its right instead of upwards.</summary>
    public bool rotatedHorizontal;
    /// <summary>The pencil column to recolour; when unset, the one under the nearest panel above.</summary>
    public AddColourButtons? addColourButtons;

    UIToggle? boundToggle;
    bool restTaken;

    protected override void Awake() => positionOnSpawn = Transform.LocalPosition;

    /// <summary>
    /// Takes the rest position again before the button first moves: a button placed right after it was created (in
    /// the same frame) rests where it was placed.
    /// </summary>
    void TakeRestPosition()
    {
        if (restTaken) return;
        restTaken = true;
        positionOnSpawn = Transform.LocalPosition;
    }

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

    protected override void Start()
    {
        TakeRestPosition();
        if (GetComponent<UIToggle>() is { value: true }) OnActivate(true);
        if (!addColourButtons.Exists())
            addColourButtons = UIPanel.Find(Transform)?.GetComponentInChildren<AddColourButtons>(true);
        if (colourSetIndex == 9) return;
        var painting = addColourButtons.Exists() && addColourButtons.fingerPainting.Exists()
            ? addColourButtons.fingerPainting
            : FingerPainting.Instance;
        if (painting is null || colourSetIndex < 0 || colourSetIndex >= painting.colourSets.Length || painting.colourSets[colourSetIndex] is not { } set)
        {
            Log.Warning($"Colour set button '{Name}' has no colour set {colourSetIndex} to show");
            return;
        }
        var colour = set.GetBaseColour();
        if (GetComponentInChildren<UISprite>() is { } sprite) sprite.color = colour;
        // A button on this object tints the same sprite; it must rest on the set's colour too.
        if (GetComponent<UIButton>() is { } button) button.defaultColor = colour;
    }

    void HandleToggleChange(bool _) => onChange();

    /// <summary>Shows this button's set on the pencils.</summary>
    public void OnClick()
    {
        if (addColourButtons.Exists()) addColourButtons.SetPencilColourSet(colourSetIndex);
        else Log.Warning($"Colour set button '{Name}' has no pencil column to recolour");
    }

    /// <summary>The toggle changed: stick out or rest as its value says.</summary>
    public void onChange()
    {
        if (GetComponent<UIToggle>() is { } toggle) OnActivate(toggle.value);
    }

    /// <summary>Puts the button at its rest position, sticking out by <see cref="SelectedOffset"/> when <paramref name="isActive"/>.</summary>
    public void OnActivate(bool isActive)
    {
        TakeRestPosition();
        var position = positionOnSpawn;
        if (isActive) position += SelectedOffset * (rotatedHorizontal ? Transform.Right : Transform.Up);
        Transform.LocalPosition = position;
    }
}
