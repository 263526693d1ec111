using MagicPaint.Platform;

namespace MagicPaint.Activities.Cat;

/// <summary>Opens the playroom to the outside: the hidden wall goes and the outer door and its frame stand.</summary>
public sealed class PlayroomController : Script
{
    public SceneObject? hiddenWall, externalDoor, externalDoorFrame;

    protected override void Update()
    {
        hiddenWall?.SetActive(false);
        externalDoor?.SetActive(true);
        externalDoorFrame?.SetActive(true);
    }
}
