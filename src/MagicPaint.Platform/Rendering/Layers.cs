namespace MagicPaint.Platform;

/// <summary>
/// The table of 32 layer names. The engine names its own layers (<see cref="Default"/>, <see cref="TransparentFX"/>,
/// <see cref="IgnoreRaycast"/>, <see cref="Water"/>, <see cref="UI"/>); the game names the others at start-up with
/// <see cref="Define"/>. Cameras see layers through their culling masks.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    /// <summary>The layer of the UI's objects and of the camera that draws them.</summary>
    public const int UI = 11;

    static readonly object gate = new();
    static readonly string[] builtIn = new string[32];
    static readonly string[] names = new string[32];

    static Layers()
    {
        builtIn[Default] = "Default";
        builtIn[TransparentFX] = "TransparentFX";
        builtIn[IgnoreRaycast] = "Ignore Raycast";
        builtIn[Water] = "Water";
        builtIn[UI] = "UI";
        Array.Copy(builtIn, names, names.Length);
    }

    /// <summary>
    /// Names layer <paramref name="index"/> (0 to 31) for <see cref="NameToLayer"/> and <see cref="LayerToName"/>.
    /// Naming a layer again with its own name does nothing; a built-in layer keeps its name, and a name another
    /// layer already has is refused (both logged).
    /// </summary>
    public static void Define(int index, string name)
    {
        if (index is < 0 or >= 32 || string.IsNullOrWhiteSpace(name))
        {
            Log.Warning($"Layers.Define({index}, \"{name}\"): a layer is 0 to 31 and needs a name; ignored");
            return;
        }
        lock (gate)
        {
            if (names[index] == name) return;
            if (builtIn[index] is { } own)
            {
                Log.Warning($"Layers.Define({index}, \"{name}\"): layer {index} is the engine's \"{own}\"; it keeps its name");
                return;
            }
            int other = Array.IndexOf(names, name);
            if (other >= 0)
            {
                Log.Warning($"Layers.Define({index}, \"{name}\"): layer {other} already has that name; ignored");
                return;
            }
            names[index] = name;
        }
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
