using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// A menu button for one picture that shows the picture's current coloured image on paper (its "TopLayerTexture"
/// child, through the colouring overlay shader) and its name; a click points the painting component at the picture
/// and switches panels like any <see cref="SwitchMenu"/>. Inside a <see cref="MenuConstructor"/>'s menu the button
/// takes its picture from the menu's list by <see cref="pictureButtonIndex"/>, and removes its slot when the list
/// is shorter. It follows later paintings of its picture each frame.
/// </summary>
public sealed class PaintingSelectButton : SwitchMenu
{
    /// <summary>The child whose UI texture shows the painting.</summary>
    public const string TopLayerTextureName = "TopLayerTexture";
    public const string OverlayShaderName = "FingerPainting/TransparentUnlitColouringOverlay";
    public const string PaperTexProperty = "_PaperTex";
    /// <summary>Side of the image the overlay is composed into for display.</summary>
    public const int CompositeSize = 512;

    ColouringManager.PictureId _pictureId;

    /// <summary>The picture this button opens; setting it marks the button for a refresh.</summary>
    public ColouringManager.PictureId pictureId
    {
        get => _pictureId;
        set { _pictureId = value; pictureIdIsDirty = true; }
    }

    public FingerPainting? fingerPainting;
    /// <summary>The paper the painting is shown on.</summary>
    public Texture2D? paperTexture;
    public ColouringManager? colouringManager;
    /// <summary>The UI texture of the "TopLayerTexture" child.</summary>
    public UITexture? myUITexture;
    /// <summary>Refresh the picture each frame; it stays set, so a painting finished later shows.</summary>
    public bool pictureIdIsDirty = true;
    /// <summary>This button's place in its menu's picture list.</summary>
    public int pictureButtonIndex;

    /// <summary>The overlay of the coloured image on paper, drawn for the UI (the toolkit draws textures, not shaders).</summary>
    RenderTexture? composite;
    Texture? composedImage, composedPaper;
    UILabel? label;

    protected override void Start()
    {
        if (GetComponentInParent<MenuConstructor>() is { } menu)
        {
            Log.Info("Menu length: " + menu.pictures.Length);
            if (pictureButtonIndex >= menu.pictures.Length)
            {
                Destroy(Transform.Parent is { } slot ? slot.SceneObject : SceneObject);
                return;
            }
            Log.Info("setting picture button " + pictureButtonIndex + " " + menu.pictures[pictureButtonIndex]);
            pictureId = menu.pictures[pictureButtonIndex];
        }

        colouringManager = ColouringManager.Instance;
        if (colouringManager is null) Log.Warning($"{Name}: there is no picture catalogue; the button shows no painting");
        myUITexture = Transform.Find(TopLayerTextureName)?.SceneObject.GetComponent<UITexture>();
        if (myUITexture is null) Log.Warning($"{Name}: the picture button has no \"{TopLayerTextureName}\" child with a UITexture");
        else
        {
            var shader = Shader.Find(OverlayShaderName);
            if (shader is null) Log.Warning($"{Name}: the shader \"{OverlayShaderName}\" is not registered; the button shows the painting without paper");
            myUITexture.material = new Material(shader ?? Shader.Find(Shader.UnlitTransparent)!) { Name = "ColouringOverlay " + pictureId };
        }
        label = LabelOf();
        Refresh();
    }

    protected override void Update()
    {
        if (pictureIdIsDirty) Refresh();
    }

    protected override void OnDestroy()
    {
        if (myUITexture is { material: { } m }) Destroy(m);
        if (composite is not null) Destroy(composite);
    }

    /// <summary>Puts the picture's current coloured image and the paper on the overlay, the name on the label, and enables the collider.</summary>
    void Refresh()
    {
        if (colouringManager is null || !colouringManager.TryGetColouringInfo(pictureId, out var record)) return;
        var image = record.ColouredImage;
        if (myUITexture.Exists() && myUITexture.material is { } material)
        {
            material.mainTexture = image;
            material.SetTexture(PaperTexProperty, paperTexture);
            myUITexture.mainTexture = image is null ? null : Compose(material, image);
        }
        if (label.Exists() && label.text != (record.name ?? "")) label.text = record.name ?? "";
        if (GetComponent<Collider>() is { } collider) collider.Enabled = true;
    }

    /// <summary>The overlay drawn into an image the UI can show; drawn again only when the painting or the paper changed.</summary>
    Texture Compose(Material material, Texture image)
    {
        if (composite is null)
        {
            composite = new RenderTexture(CompositeSize, CompositeSize, 0, "Picture button " + pictureId);
            composite.Create();
        }
        if (!ReferenceEquals(image, composedImage) || !ReferenceEquals(paperTexture, composedPaper))
        {
            Graphics.Blit(image, composite, material);
            (composedImage, composedPaper) = (image, paperTexture);
        }
        return composite;
    }

    UILabel? LabelOf()
    {
        foreach (var label in SceneObject.GetComponentsInChildren<UILabel>(includeInactive: true))
            if (label.SceneObject != myUITexture?.SceneObject) return label;
        return null;
    }

    /// <summary>Points the painting component at this picture, then switches panels.</summary>
    public override void ExecuteSwitchMenu()
    {
        if (fingerPainting.Exists()) fingerPainting.pictureId = pictureId;
        else if (FingerPainting.Instance is { } live) live.pictureId = pictureId;
        else Log.Warning($"{Name}: there is no painting component to open {pictureId} in");
        base.ExecuteSwitchMenu();
    }
}
