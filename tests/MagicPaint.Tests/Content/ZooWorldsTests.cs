/*
 * Opens a zoo level directly with a picture request pending and checks that the activity manager
 * cares for that animal in the matching scenery. It then leaves through the exit button and checks
 * that the first scene is back and the manager gone.
 */
using MagicPaint.Activities.Zoo;
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Content.Scenes.Activities;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Content;

public class ZooWorldsTests : ContentTest
{
    [Theory]
    [InlineData("ZooLand", PictureId.Elephant, SceneryType.Jungle)]
    [InlineData("ZooLand", PictureId.Cow, SceneryType.Farm)]
    [InlineData("ZooOcean", PictureId.Clownfish, SceneryType.OceanReef)]
    public void A_zoo_world_opened_directly_cares_for_the_asked_animal_in_its_own_scenery(string level, PictureId picture, SceneryType scenery)
    {
        // The request must be pending before the level opens, or the level would not know which
        // animal is asked for.
        PictureRequest.Pending = picture.ToString();
        Open(level);
        Tick(5);

        var care = ActivityManager.Instance!;
        Assert.Equal(level == "ZooLand", care.isJungle);
        Assert.Equal(level == "ZooOcean", care.isOcean);
        var template = ColouringManager.Instance!.GetColouringInfo(picture).revealObjectPrefab!;
        Assert.Equal(template.Name, care.character!.Name);
        Assert.True(care.baby!.ActiveInHierarchy);
        Assert.Equal(scenery, care.charProps!.scenery);
        // Entries without a root are skipped; of the rest, only the one at the asked scenery's
        // index may be active.
        for (int i = 0; i < care.sceneryParents.Length; i++)
            if (care.sceneryParents[i] is { } root) Assert.Equal(i == (int)scenery, root.ActiveSelf);

        var ui = Named(ActivityWorlds.LevelUIRootName);
        var exit = ui.Transform.Find(ActivityWorlds.ExitButtonObject)!.SceneObject;
        AssertNoErrors();
        Click(exit);
        Tick();
        Assert.Equal(0, host.Scenes.ActiveScene.BuildIndex);
        // The static instance must not outlive its level.
        Assert.Null(ActivityManager.Instance);
    }
}
