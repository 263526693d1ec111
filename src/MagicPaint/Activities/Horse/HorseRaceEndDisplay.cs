using MagicPaint.Platform;

namespace MagicPaint.Activities.Horse;

/// <summary>The end-of-race menu's message: the win label when the child's horse was first, the other one otherwise.</summary>
public sealed class HorseRaceEndDisplay : Script
{
    public bool PlayerWon;
    public SceneObject? winLable, loseLable;

    protected override void OnEnable()
    {
        winLable?.SetActive(PlayerWon);
        loseLable?.SetActive(!PlayerWon);
    }
}
