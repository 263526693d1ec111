/*
 * Pins down the static layer table: built-in names and numbers, a game's own definitions, masks
 * built from names, and the definitions it refuses and logs.
 */
using MagicPaint.Platform;

namespace MagicPaint.Platform.Tests.Rendering;

public class LayerTableTests
{
    [Fact]
    public void The_engine_names_only_its_own_layers_and_a_game_names_the_others()
    {
        Assert.Equal(new[] { 0, 1, 2, 4, 11 }, new[] { "Default", "TransparentFX", "Ignore Raycast", "Water", "UI" }.Select(Layers.NameToLayer));
        // The table is static and not reset here, so layer 31 must still be unnamed when this test
        // begins.
        Assert.Equal("", Layers.LayerToName(31));

        // Repeating the same definition is allowed and changes nothing.
        Layers.Define(31, "Test Sparkles");
        Layers.Define(31, "Test Sparkles");

        Assert.Equal(31, Layers.NameToLayer("Test Sparkles"));
        Assert.Equal("Test Sparkles", Layers.LayerToName(31));
        // An unknown name adds no bit to the mask.
        Assert.Equal(1 << 31 | 1 << Layers.UI, Layers.GetMask("Test Sparkles", "UI", "No Such Layer"));
    }

    [Theory]
    [InlineData(Layers.UI, "Test Menu", "the engine's \"UI\"")]     // a built-in keeps its name
    [InlineData(30, "Water", "already has that name")]               // one name, one layer
    [InlineData(32, "Test Beyond", "a layer is 0 to 31")]
    [InlineData(30, " ", "needs a name")]
    public void A_definition_that_would_break_the_table_is_refused_and_logged(int index, string name, string logged)
    {
        using var log = Log.Capture();
        // Read first, so that a refusal can be seen to leave the name as it was, even for 32,
        // which is no layer.
        string before = Layers.LayerToName(index);

        Layers.Define(index, name);

        Assert.Equal(before, Layers.LayerToName(index));
        Assert.True(log.Contains(logged), string.Join("\n", log.Lines));
    }
}
