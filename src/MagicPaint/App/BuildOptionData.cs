using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>The editions one build serves, and how the running edition is read from the application identifier.</summary>
public static class BuildOptionData
{
    /// <summary>The edition. Free and premium variants of an edition open the same home scene and behave the same.</summary>
    public enum Project
    {
        keloCatPremium = 0,
        keloCarPremium = 1,
        keloMagic3DPremium = 2,
        keloZooPremium = 3,
        keloHorsePremium = 4,
        keloCatFree = 5,
        keloCarFree = 6,
        keloMagic3DFree = 7,
        keloZooFree = 8,
        keloTown = 9,
        keloContainer = 10,
    }

    /// <summary>The distribution channel of a build; nothing branches on it.</summary>
    public enum SKU
    {
        GooglePlay = 0,
        IOS = 1,
    }

    /// <summary>The application identifier of the running process (empty without a host).</summary>
    public static string bundleId => Host.Current?.Device.ApplicationIdentifier ?? "";

    /// <summary>
    /// The edition named by an application identifier (or by a <see cref="Project"/> name): lower-cased substring
    /// tests in a fixed order, the first match decides. Anything unrecognised is logged and counts as the free cat edition.
    /// </summary>
    public static Project DetermineProjectFromBundle(string? bundleId)
    {
        var id = (bundleId ?? "").ToLowerInvariant();
        if (id.Contains("cat")) return id.Contains("free") ? Project.keloCatFree : Project.keloCatPremium;
        // The car edition tests for "premium": an identifier with neither word is the free variant.
        if (id.Contains("car")) return id.Contains("premium") ? Project.keloCarPremium : Project.keloCarFree;
        if (id.Contains("zoo")) return id.Contains("free") ? Project.keloZooFree : Project.keloZooPremium;
        if (id.Contains("magic")) return id.Contains("free") ? Project.keloMagic3DFree : Project.keloMagic3DPremium;
        if (id.Contains("town")) return Project.keloTown;
        if (id.Contains("container")) return Project.keloContainer;
        Log.Error("not a recognized project bundle ID: " + bundleId);
        return Project.keloCatFree;
    }

    /// <summary>The home scene path of an edition; empty (after an error line) for editions without one.</summary>
    public static string GetMainSceneName(Project p)
    {
        switch (p)
        {
            case Project.keloCatPremium:
            case Project.keloCatFree:
                return "Scenes/Home_Cat";
            case Project.keloCarPremium:
            case Project.keloCarFree:
                return "Scenes/Home_Cars";
            case Project.keloMagic3DPremium:
            case Project.keloMagic3DFree:
                return "Scenes/Home_3D";
            case Project.keloZooPremium:
            case Project.keloZooFree:
                return "Scenes/Home_Zoo";
            case Project.keloTown:
                return "KeloTScenes/KeloTHome";
            default:
                Log.Error("GEtting Scene name for unknown project");
                return "";
        }
    }
}
