using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// The pencil column of the palette: when it starts it builds one pencil button per offered colour of set 0 (seven
/// for an eight-colour set) from <see cref="colourButtonPrefab"/>, stacked downwards each one its own height below the
/// previous; <see cref="SetPencilColourSet"/> later recolours the same pencils with another set.
/// </summary>
public sealed class AddColourButtons : Script
{
    /// <summary>Name of the pencil's child sprite that shows its colour.</summary>
    public const string TintedSpriteName = "TintedPencilSprite";

    /// <summary>Template of one pencil: a <see cref="PencilButtonSetBrushColour"/>, a button, a toggle and a "TintedPencilSprite" child.</summary>
    public SceneObject? colourButtonPrefab;
    /// <summary>The painting component whose colour sets the pencils show.</summary>
    public FingerPainting? fingerPainting;
    /// <summary>The pencils' tint sprites, in pencil order.</summary>
    public List<UISprite> tintedSprites = new();
    /// <summary>The pencil buttons, top first.</summary>
    public List<SceneObject> spawnedButtonObjects = new();
    /// <summary>The pencil whose colour the brush takes when the column is built.</summary>
    public PencilButtonSetBrushColour? defaultBrush;

    protected override void Start()
    {
        var painting = fingerPainting.Exists() ? fingerPainting : FingerPainting.Instance;
        if (!colourButtonPrefab.Exists())
        {
            Log.Warning($"AddColourButtons on '{Name}' has no pencil template; no pencils are made");
            return;
        }
        if (painting is null || painting.colourSets.Length == 0 || painting.colourSets[0] is not { } set)
        {
            Log.Warning($"AddColourButtons on '{Name}' finds no colour set to build its pencils from");
            return;
        }

        float sum = 0f;
        for (int i = 0; i < set.colours.Length - 1; i++)
        {
            var colour = set.colours[i];
            var pencil = Instantiate(colourButtonPrefab!, Transform);
            pencil.Name = $"{colourButtonPrefab!.Name} {i}";
            spawnedButtonObjects.Add(pencil);
            if (TintedSprite(pencil) is { } sprite)
            {
                sprite.color = colour;
                tintedSprites.Add(sprite);
            }
            else Log.Warning($"The pencil template '{colourButtonPrefab.Name}' has no \"{TintedSpriteName}\" sprite");
            pencil.Transform.Position = Transform.Position;
            pencil.Transform.LocalPosition -= new System.Numerics.Vector3(0f, sum, 0f);
            SetButtonColours(pencil, colour);
            if (pencil.GetComponentInChildren<UISprite>(true) is { } first) sum += first.height;
        }
        if (defaultBrush.Exists()) defaultBrush.OnClick();
    }

    /// <summary>
    /// Shows the colours of set <paramref name="colourSetIndex"/> on the pencils (hiding pencils the set has no colour
    /// for), brings the pencil column back if the particle tools were showing, makes the set's base colour the brush
    /// colour with its pencil selected, and switches the magnifier off. An index with no set is logged and ignored.
    /// </summary>
    public void SetPencilColourSet(int colourSetIndex)
    {
        var painting = FingerPainting.Instance;
        if (painting is null)
        {
            Log.Warning("SetPencilColourSet: there is no painting component");
            return;
        }
        if (colourSetIndex < 0 || colourSetIndex >= painting.colourSets.Length || painting.colourSets[colourSetIndex] is not { } set)
        {
            Log.Warning($"SetPencilColourSet: there is no colour set {colourSetIndex} (the palette has {painting.colourSets.Length})");
            return;
        }

        if (spawnedButtonObjects.Count > 0 && spawnedButtonObjects[0].Exists()
            && spawnedButtonObjects[0].Transform.Parent is { } row && !row.SceneObject.ActiveInHierarchy)
            ToolSelectionController.Instance?.ToggleBackToColours();

        int count = Math.Min(FingerPainting.ColourSet.PencilCount, spawnedButtonObjects.Count);
        for (int i = 0; i < count; i++)
        {
            var pencil = spawnedButtonObjects[i];
            if (!pencil.Exists()) continue;
            if (i >= set.colours.Length)
            {
                pencil.SetActive(false);
                continue;
            }
            pencil.SetActive(true);
            var colour = set.colours[i];
            if (TintedSprite(pencil) is { } sprite) sprite.color = colour;
            SetButtonColours(pencil, colour);
        }

        painting.brushColour = set.GetBaseColour();
        int baseIndex = set.baseColourIndex;
        if (baseIndex >= 0 && baseIndex < count && spawnedButtonObjects[baseIndex].Exists()
            && spawnedButtonObjects[baseIndex].GetComponent<UIToggle>() is { } toggle)
            toggle.Set(true);
        if (painting.magnifierCheckbox.Exists()) painting.magnifierCheckbox.Set(false);
    }

    /// <summary>The "TintedPencilSprite" sprite of a pencil, or null.</summary>
    public static UISprite? TintedSprite(SceneObject pencil) =>
        (pencil.Transform.Find(TintedSpriteName) ?? pencil.Transform.FindDeep(TintedSpriteName))?.SceneObject.GetComponent<UISprite>();

    static void SetButtonColours(SceneObject pencil, Color colour)
    {
        if (pencil.GetComponent<UIButton>() is not { } button) return;
        button.hover = colour;
        button.pressed = colour;
        button.defaultColor = colour;
    }
}
