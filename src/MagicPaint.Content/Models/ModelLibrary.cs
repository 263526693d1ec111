using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models;

/// <summary>Where a model family lists its pictures: one <see cref="Add"/> per picture, naming the describer.</summary>
public sealed class ModelRegistry
{
    internal readonly Dictionary<PictureId, Func<ModelBuilder>> describers = new();

    /// <summary>
    /// Registers the model of <paramref name="id"/>: <paramref name="describe"/> returns a fresh description each time it
    /// is called (it must not build anything). A second registration of the same picture is refused and logged.
    /// </summary>
    public ModelRegistry Add(PictureId id, Func<ModelBuilder> describe)
    {
        if (!describers.TryAdd(id, describe)) Log.Error($"ModelLibrary: {id} has two models; the first is kept");
        return this;
    }
}

/// <summary>
/// The models of every picture. Families register describers (see <see cref="ModelFamilies"/>); a template is
/// built the first time it is asked for and then kept for the process, so painting on its shared materials shows on
/// every later copy. Record values come from the description alone and cost no meshes. Thread-safe.
/// </summary>
public static class ModelLibrary
{
    static readonly object gate = new();
    static Dictionary<PictureId, Func<ModelBuilder>>? describers;
    static readonly Dictionary<PictureId, ModelTemplate> built = new();
    static readonly Dictionary<PictureId, ModelFrame> frames = new();

    static Dictionary<PictureId, Func<ModelBuilder>> Describers
    {
        get
        {
            lock (gate)
            {
                if (describers is null)
                {
                    var registry = new ModelRegistry();
                    foreach (var register in ModelFamilies.All) register(registry);
                    describers = registry.describers;
                }
                return describers;
            }
        }
    }

    /// <summary>The pictures that have a model.</summary>
    public static IReadOnlyCollection<PictureId> Pictures => Describers.Keys;

    public static bool Has(PictureId id) => Describers.ContainsKey(id);

    /// <summary>The model template of <paramref name="id"/>, built on first use and then the same object; null (logged) when there is none.</summary>
    public static SceneObject? Build(PictureId id) => Template(id)?.Root;

    /// <summary>The built model with its record values; null (logged) when the picture has no model.</summary>
    public static ModelTemplate? Template(PictureId id)
    {
        lock (gate)
        {
            if (built.TryGetValue(id, out var t) && !t.Root.IsDestroyed) return t;
        }
        var describer = Describe(id);
        if (describer is null) return null;
        var template = describer.Build();
        lock (gate)
        {
            // Another thread may have built it meanwhile: keep the first, so every caller shares one template.
            if (built.TryGetValue(id, out var other) && !other.Root.IsDestroyed) return other;
            built[id] = template;
            frames[id] = template.Frame;
            return template;
        }
    }

    /// <summary>The record values of <paramref name="id"/> (camera width and scale, side view), without building the model.</summary>
    public static ModelFrame? Frame(PictureId id)
    {
        lock (gate) if (frames.TryGetValue(id, out var f)) return f;
        var d = Describe(id);
        if (d is null) return null;
        var frame = d.Frame;
        lock (gate) frames[id] = frame;
        return frame;
    }

    /// <summary>A fresh description of the model of <paramref name="id"/> (nothing built); null (logged) when there is none.</summary>
    public static ModelBuilder? Describe(PictureId id)
    {
        if (!Describers.TryGetValue(id, out var describe))
        {
            Log.Error($"ModelLibrary: no model for {id}");
            return null;
        }
        return describe();
    }

    /// <summary>True when the template of <paramref name="id"/> has been built already.</summary>
    public static bool IsBuilt(PictureId id)
    {
        lock (gate) return built.ContainsKey(id);
    }
}
