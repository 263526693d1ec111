using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Content.Audio;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// The painting screen's camera button: a press photographs the painting (a <see cref="SaveDrawingButton"/> with the
/// camera that shows the plane) with a shutter click, a white flash over the plane and the snapshot of the plane
/// popping up as a little photo for the second it lives.
/// </summary>
public static class PaintingSnapshot
{
    public const string ButtonName = "Snapshot Button", PopupName = "Snapshot Preview";
    const float ButtonSize = 72f, PhotoSide = 300f;

    /// <summary>
    /// Builds the button at (<paramref name="x"/>, <paramref name="y"/>) in <paramref name="band"/>, its pop-up over
    /// the plane in <paramref name="paintingPanel"/>.
    /// </summary>
    public static SaveDrawingButton Build(Transform band, Transform paintingPanel, FingerPainting painting, float x, float y)
    {
        var so = Ui.Node(band, ButtonName, x, y);
        var disc = Ui.Sprite(so.Transform, "Disc", 0, 0, ButtonSize, ButtonSize, Color.Hex(0x26A69A), ButtonSize / 2, 30, UIShape.Circle);
        disc.gradientColor = Color.Hex(0x1B7F75);
        disc.outlineColor = Color.white;
        disc.outlineWidth = 4;
        // A little camera: body, viewfinder bump and lens.
        Ui.Sprite(so.Transform, "Camera Top", -8, 13, 18, 8, Color.white, 3, 31).shadow = Vector2.Zero;
        Ui.Sprite(so.Transform, "Camera Body", 0, -2, 40, 26, Color.white, 6, 31).shadow = Vector2.Zero;
        Ui.Sprite(so.Transform, "Lens", 0, -2, 17, 17, Color.Hex(0x1B7F75), 8.5f, 32, UIShape.Circle).shadow = Vector2.Zero;
        Ui.Sprite(so.Transform, "Glint", -3, 1, 5, 5, Color.white, 2.5f, 33, UIShape.Circle).shadow = Vector2.Zero;
        Ui.Clickable(so, ButtonSize, ButtonSize, disc, SoundBank.Click);

        var button = so.AddComponent<SaveDrawingButton>();
        // The camera that shows the plane photographs it as it is on screen; the pop-up keeps the plane's part.
        button.photoCamera = painting.uiCamera;
        var popup = Popup(paintingPanel);
        popup.button = button;
        popup.painting = painting;
        return button;
    }

    /// <summary>The pop-up photo (a white frame around the snapshot) and the flash, over the plane.</summary>
    static SnapshotPopup Popup(Transform paintingPanel)
    {
        var holder = Ui.Node(paintingPanel, PopupName);
        holder.Transform.LocalPosition = new Vector3(0, 0, -15);
        var panel = holder.AddComponent<UIPanel>();
        panel.depth = 40;
        var flash = Ui.Sprite(holder.Transform, "Flash", 0, 0, 680, 680, Color.white, 12, 200);
        flash.shadow = Vector2.Zero;
        flash.alpha = 0f;

        var photoObject = Ui.Node(holder.Transform, "Photo");
        var frame = Ui.Sprite(photoObject.Transform, "Frame", 0, -14, PhotoSide + 30, PhotoSide + 58, Color.white, 10, 201);
        frame.outlineColor = Color.Hex(0xD8CCF0);
        frame.outlineWidth = 3;
        frame.shadow = new Vector2(0, -10);
        var photo = Ui.Node(photoObject.Transform, "Picture").AddComponent<UITexture>();
        photo.width = photo.height = PhotoSide;
        photo.depth = 202;
        photoObject.Transform.LocalRotation = Quat.Euler(0f, 0f, -4f);
        photoObject.SetActive(false);

        var popup = holder.AddComponent<SnapshotPopup>();
        popup.photoObject = photoObject;
        popup.photo = photo;
        popup.flash = flash;
        return popup;
    }
}
