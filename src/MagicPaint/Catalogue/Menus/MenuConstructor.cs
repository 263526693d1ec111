using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// Places a menu of <see cref="PaintingSelectButton"/>s while enabled: an instance of <see cref="menuPrefab"/> at its
/// own place, as its child; the buttons take their pictures from <see cref="pictures"/> by their index. Disabling
/// it destroys the menu.
/// </summary>
public sealed class MenuConstructor : Script
{
    public SceneObject? menuPrefab;
    /// <summary>The live menu, or none.</summary>
    public SceneObject? instantiatedMenu;
    /// <summary>The pictures of the menu's buttons, by button index.</summary>
    public ColouringManager.PictureId[] pictures = Array.Empty<ColouringManager.PictureId>();

    protected override void OnEnable()
    {
        if (!menuPrefab.Exists())
        {
            Log.Warning($"{Name}: the menu constructor has no menu template");
            return;
        }
        var menu = Instantiate(menuPrefab!, Transform.Position, Transform.Rotation, Transform);
        menu.Transform.LocalScale = Vector3.One;
        instantiatedMenu = menu;
    }

    protected override void OnDisable()
    {
        if (!instantiatedMenu.Exists()) return;
        Log.Info("Destroying menu: " + instantiatedMenu!.Name);
        Destroy(instantiatedMenu);
        instantiatedMenu = null;
    }
}
