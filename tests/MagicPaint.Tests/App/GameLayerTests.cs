/*
 * Checks that once Layers.Install has run, a listed layer name and its number convert into each
 * other in both directions. Install runs inside the test, so no case relies on another having run
 * first.
 */
namespace MagicPaint.Tests.App;

public class GameLayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI 2D", 5)]
    [InlineData("Ground", 8)]
    [InlineData("KeloCat", 9)]
    [InlineData("InklineModel", 10)]
    [InlineData("UI", 11)]
    [InlineData("MagicPaintingModel", 12)]
    [InlineData("ParticlePaint", 13)]
    [InlineData("RevealEffect", 20)]
    public void Once_the_game_has_named_its_layers_each_name_is_its_layer(string name, int layer)
    {
        Layers.Install();

        Assert.Equal(layer, Platform.Layers.NameToLayer(name));
        Assert.Equal(name, Platform.Layers.LayerToName(layer));
    }
}
