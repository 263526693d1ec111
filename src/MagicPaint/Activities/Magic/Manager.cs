using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Magic;

/// <summary>
/// The showcases' camera: held buttons zoom (the field of view between about 20 and 60 degrees) and turn the rig,
/// resets put them back, and scene buttons go to the other showcases ("Witch", "Gunner", "Elf"). The buttons' places
/// are those of a 1× layout multiplied by <see cref="panelScale"/>.
/// </summary>
public sealed class Manager : Script
{
    public const float ResetFieldOfView = 40f, MinFieldOfView = 20f, MaxFieldOfView = 60f;
    /// <summary>Radians a second the rig turns while a turn button is held.</summary>
    public const float TurnRate = 5f;
    public static readonly string[] Showcases = { "Witch", "Gunner", "Elf" };

    public SceneObject? CameraObj;
    public Camera? modelCamera;
    public bool left, right, cameraIn, cameraOut;
    public float panelScale = 1f;
    public GuiSkin? skin;
    /// <summary>
    /// 0 puts the rows at their base heights; otherwise the layout is that of a screen this many pixels tall, kept
    /// to the bottom edge (so the rows stay on a shorter screen at any <see cref="panelScale"/>).
    /// </summary>
    public float referenceHeight;

    protected override void OnGUI()
    {
        if (skin is not null) Gui.skin = skin;
        float s = panelScale, w = Screen.width, mid = w / 2f;
        float Y(float y) => referenceHeight > 0f ? Screen.height - (referenceHeight - y) * s : y * s;
        Rect At(float x, float y) => new(x, Y(y), 100 * s, 50 * s);
        float Left(float offset) => mid + offset * s;

        if (Gui.RepeatButton(At(Left(-170), 750), "Zoom In")) cameraIn = true;
        if (Gui.Button(At(Left(-50), 750), "Zoom Reset") && modelCamera.Exists()) modelCamera!.fieldOfView = ResetFieldOfView;
        if (Gui.RepeatButton(At(Left(70), 750), "Zoom Out")) cameraOut = true;
        if (Gui.RepeatButton(At(Left(-170), 820), "Camera Left")) left = true;
        if (Gui.Button(At(Left(-50), 820), "Camera Reset") && CameraObj.Exists()) CameraObj!.Transform.EulerAngles = Vector3.Zero;
        if (Gui.RepeatButton(At(Left(70), 820), "Camera Right")) right = true;

        for (int i = 0; i < Showcases.Length; i++)
        {
            var scene = Showcases[i];
            if (Name.Contains(scene, StringComparison.OrdinalIgnoreCase)) continue;
            if (Gui.Button(new Rect(10 * s, Y(680 + 70 * i), 100 * s, 50 * s), scene)) Host.Current?.Scenes.LoadScene(scene);
        }
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonUp(0))
        {
            left = right = cameraIn = cameraOut = false;
            return;
        }
        float turn = TurnRate * Time.deltaTime * Mathf.Rad2Deg;
        if (CameraObj.Exists())
        {
            var rig = CameraObj!.Transform;
            if (left) rig.RotateAround(rig.Position, -Vector3.UnitY, turn);
            if (right) rig.RotateAround(rig.Position, Vector3.UnitY, turn);
        }
        if (!modelCamera.Exists()) return;
        if (cameraIn && modelCamera!.fieldOfView >= MinFieldOfView) modelCamera.fieldOfView -= 1f;
        if (cameraOut && modelCamera!.fieldOfView <= MaxFieldOfView) modelCamera.fieldOfView += 1f;
    }
}
