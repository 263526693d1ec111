using Platform = MagicPaint.Platform;

namespace MagicPaint;

/// <summary>
/// The game's layers: the engine's own (the same numbers as <see cref="Platform.Layers"/>) and the game's, which
/// <see cref="Install"/> names in the engine's table (<see cref="App.AppStartup"/> calls it at start-up; using this
/// table's lookups does it too). Game code reaches every layer through this table.
/// </summary>
public static class Layers
{
    public const int Default = Platform.Layers.Default;
    public const int TransparentFX = Platform.Layers.TransparentFX;
    public const int IgnoreRaycast = Platform.Layers.IgnoreRaycast;
    public const int Water = Platform.Layers.Water;
    public const int UI = Platform.Layers.UI;

    public const int UI2D = 5;
    public const int Ground = 8;
    public const int KeloCat = 9;
    /// <summary>The ink-line copy of the model being painted, seen only by the ink-line camera.</summary>
    public const int InklineModel = 10;
    /// <summary>The painted model's magic copy (and the model snapshots' studio), seen only by its own camera.</summary>
    public const int MagicPaintingModel = 12;
    /// <summary>Particle paint emitters, seen only by the painting screen's particle painting camera.</summary>
    public const int ParticlePaint = 13;
    public const int RevealEffect = 20;

    /// <summary>The game's own layers by number and name.</summary>
    public static readonly IReadOnlyList<(int Index, string Name)> Own = new[]
    {
        (UI2D, "UI 2D"),
        (Ground, "Ground"),
        (KeloCat, "KeloCat"),
        (InklineModel, "InklineModel"),
        (MagicPaintingModel, "MagicPaintingModel"),
        (ParticlePaint, "ParticlePaint"),
        (RevealEffect, "RevealEffect"),
    };

    static Layers() => Install();

    /// <summary>Names the game's layers in the engine's table (again is harmless).</summary>
    public static void Install()
    {
        foreach (var (index, name) in Own) Platform.Layers.Define(index, name);
    }

    public static string LayerToName(int layer) => Platform.Layers.LayerToName(layer);

    /// <summary>The layer of this name, or -1.</summary>
    public static int NameToLayer(string name) => Platform.Layers.NameToLayer(name);

    /// <summary>A mask with the named layers' bits set.</summary>
    public static int GetMask(params string[] layerNames) => Platform.Layers.GetMask(layerNames);
}
