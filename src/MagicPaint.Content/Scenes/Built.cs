using System.Collections;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// What a builder in steps hands back: a scene builder written as a sequence (each yielded item ends a step, so a
/// background load can spread the build over frames) cannot return a value, so it fills one of these.
/// </summary>
public sealed class Built<T> where T : class
{
    T? value;

    /// <summary>The result, once the builder's last step has run.</summary>
    public T Value
    {
        get => value ?? throw new InvalidOperationException($"The {typeof(T).Name} has not been built yet");
        set => this.value = value;
    }

    /// <summary>Runs every step of <paramref name="steps"/> at once.</summary>
    public static void RunAll(IEnumerable steps)
    {
        foreach (var _ in steps) { }
    }

    /// <summary>Runs every step of a builder at once and returns what it built.</summary>
    public static T RunAll(Func<Built<T>, IEnumerable> builder)
    {
        var into = new Built<T>();
        RunAll(builder(into));
        return into.Value;
    }
}
