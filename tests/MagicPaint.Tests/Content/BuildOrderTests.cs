/*
 * Runs GameContent.BuildOrder for several editions and checks the returned list without loading a
 * scene. Only the main scene at index 1 depends on the edition.
 */
using MagicPaint.Content;
using MagicPaint.Content.Scenes;
using static MagicPaint.App.BuildOptionData;

namespace MagicPaint.Tests.Content;

/// <summary>The build order: start-up first, the edition's main scene second, every other scene after.</summary>
public sealed class BuildOrderTests
{
    [Theory]
    [InlineData(Project.keloContainer, ScenePaths.Container)]
    [InlineData(Project.keloCatFree, ScenePaths.HomeCat)]
    [InlineData(Project.keloCarPremium, ScenePaths.HomeCars)]
    [InlineData(Project.keloMagic3DFree, ScenePaths.Home3D)]
    [InlineData(Project.keloZooPremium, ScenePaths.HomeZoo)]
    [InlineData(Project.keloTown, ScenePaths.HomeTown)]
    [InlineData(Project.keloHorsePremium, ScenePaths.Container)]
    public void Index_one_is_the_editions_main_scene_and_every_scene_is_in_the_build_once(Project edition, string main)
    {
        var order = GameContent.BuildOrder(edition);
        Assert.Equal(ScenePaths.Bootstrap, order[0].Path);
        Assert.Equal(main, order[1].Path);
        // Each entry's own index must equal its place in the list, so three entries would have to
        // read 0, 1, 2.
        Assert.Equal(Enumerable.Range(0, order.Count), order.Select(d => d.BuildIndex));
        // Both lists are sorted before comparing, so order is ignored here but a missing or
        // doubled scene still fails.
        var expected = ScenePaths.Homes.Append(ScenePaths.Container).Append(ScenePaths.Bootstrap).OrderBy(p => p);
        Assert.Equal(expected, order.Select(d => d.Path).OrderBy(p => p));
    }
}
