namespace MagicPaint.Platform;

/// <summary>The project's table of 32 layer names. Cameras see layers through their culling masks.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 11;
    public const int Ground = 8;
    public const int KeloCat = 9;
    public const int InklineModel = 10;
    public const int MagicPaintingModel = 12;
    /// <summary>Particle paint emitters, seen only by the painting screen's particle painting camera.</summary>
    public const int ParticlePaint = 13;
    public const int RevealEffect = 20;

    static readonly string[] names = new string[32];

    static Layers()
    {
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[5] = "UI 2D";
        names[Ground] = "Ground";
        names[KeloCat] = "KeloCat";
        names[InklineModel] = "InklineModel";
        names[UI] = "UI";
        names[MagicPaintingModel] = "MagicPaintingModel";
        names[ParticlePaint] = "ParticlePaint";
        names[RevealEffect] = "RevealEffect";
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    /// <summary>The layer of this name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>A mask with the named layers' bits set.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
