using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

#pragma warning disable CS8981 // the scenes address this component by its lower-case name
/// <summary>Puts its object on the left (type 1) or right (type 2) bottom screen edge, 8 units in front of the main camera.</summary>
public sealed class bord : Script
#pragma warning restore CS8981
{
    public const float Depth = 8f;

    /// <summary>1 left edge, 2 right edge; other values leave the object where it is.</summary>
    public int type;
    /// <summary>The camera of the object tagged "MainCamera", found when the component starts.</summary>
    public Camera? cam;

    protected override void Start()
    {
        cam = SceneObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (cam is null) { Log.Warning($"{Name}: no main camera to place the edge against"); return; }
        if (type == 1) Transform.Position = cam.ScreenToWorldPoint(new Vector3(0f, 0f, Depth));
        else if (type == 2) Transform.Position = cam.ScreenToWorldPoint(new Vector3(Screen.width, 0f, Depth));
    }
}
