using MagicPaint.Catalogue;
using MagicPaint.Content.Catalogue;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// A card of a home's live picture menu: when the menu is made it takes its picture from the enclosing
/// <see cref="MenuConstructor"/>'s list by its <see cref="index"/> and gives it to the card's button, photograph
/// and name. A slot beyond the list removes itself.
/// </summary>
public sealed class PictureCard : Script
{
    /// <summary>This card's place in its menu's picture list.</summary>
    public int index;
    public PictureMenuButton? button;
    public PictureThumbnail? thumbnail;
    public UILabel? nameLabel;

    protected override void Awake()
    {
        if (GetComponentInParent<MenuConstructor>() is not { } menu) return;
        if (index < 0 || index >= menu.pictures.Length)
        {
            Destroy(SceneObject);
            return;
        }
        var id = menu.pictures[index];
        SceneObject.Name = $"{index:D3} {id}";
        if (button.Exists()) button.pictureId = id;
        if (thumbnail.Exists()) thumbnail.pictureId = id;
        if (nameLabel.Exists()) nameLabel.text = PictureNames.NameOf(id);
    }
}
