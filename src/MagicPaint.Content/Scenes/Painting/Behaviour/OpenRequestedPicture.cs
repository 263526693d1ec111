using MagicPaint.Catalogue;
using MagicPaint.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// On a home's picture menu (next to its <see cref="MenuConstructor"/>): when the home starts with a pending
/// <see cref="PictureRequest"/>, opens the painting screen on that picture as if its card were pressed. A name that
/// is no picture, or a picture of another home, is reported and the menu stays.
/// </summary>
public sealed class OpenRequestedPicture : Script
{
    string home = "";

    public void Setup(string homePath) => home = homePath;

    protected override void Start()
    {
        if (PictureRequest.Take() is not { } name) return;
        if (!PictureRequest.TryResolve(name, out var id))
        {
            Log.Warning($"--picture {name}: there is no picture of that name; the picture menu shows instead");
            return;
        }
        var menu = GetComponent<MenuConstructor>();
        if (menu is null || !menu.pictures.Contains(id))
        {
            Log.Warning($"--picture {name}: {id} is not one of the pictures of {home}; the picture menu shows instead");
            return;
        }
        Log.Info($"Opening the requested picture {id}");
        StartCoroutine(OpenAfterFirstLayout(menu, id));
    }

    /// <summary>
    /// Opens the card's screen a frame later, once the home's UI has been laid out for the window (the painting
    /// screen measures where its plane is on screen as it opens); the card is looked up in the live menu then.
    /// </summary>
    System.Collections.IEnumerator OpenAfterFirstLayout(MenuConstructor menu, PictureId id)
    {
        yield return null;
        var card = menu.instantiatedMenu.Exists()
            ? menu.instantiatedMenu!.GetComponentsInChildren<PictureMenuButton>().FirstOrDefault(b => b.pictureId == id)
            : null;
        if (card is null) Log.Warning($"The requested picture {id} has no card in the picture menu of {home}; the picture menu shows instead");
        else card.ExecuteSwitchMenu();
    }
}
