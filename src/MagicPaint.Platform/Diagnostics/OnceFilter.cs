namespace MagicPaint.Platform;

/// <summary>
/// Tells whether a message is new, so a fault that repeats every frame is logged once. It remembers the
/// <see cref="Capacity"/> most recently seen messages: a message seen again moves to the front, and when a new
/// one would pass the bound the one seen longest ago is forgotten. Memory stays bounded however many different
/// messages arrive, and one that keeps repeating is never logged twice.
/// </summary>
public sealed class OnceFilter
{
    readonly Dictionary<string, LinkedListNode<string>> seen = new(StringComparer.Ordinal);
    readonly LinkedList<string> byRecency = new();
    readonly object gate = new();

    /// <param name="capacity">How many different messages it remembers (at least 1).</param>
    public OnceFilter(int capacity = 1000) => Capacity = Math.Max(1, capacity);

    public int Capacity { get; }

    /// <summary>How many messages it remembers now (never more than <see cref="Capacity"/>).</summary>
    public int Count { get { lock (gate) return seen.Count; } }

    /// <summary>True the first time <paramref name="message"/> is seen (or once it has been forgotten); it is remembered from then on.</summary>
    public bool IsNew(string message)
    {
        lock (gate)
        {
            if (seen.TryGetValue(message, out var node))
            {
                byRecency.Remove(node);
                byRecency.AddFirst(node);
                return false;
            }
            if (seen.Count >= Capacity)
            {
                var oldest = byRecency.Last!;
                byRecency.RemoveLast();
                seen.Remove(oldest.Value);
            }
            seen[message] = byRecency.AddFirst(message);
            return true;
        }
    }
}
