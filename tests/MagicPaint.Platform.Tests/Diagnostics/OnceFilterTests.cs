/*
 * Checks that OnceFilter reports a message as new once while it is remembered, and that its memory
 * stays bounded. Asking about a remembered message also renews it, so the order of the IsNew calls
 * matters.
 */
using MagicPaint.Platform;

namespace MagicPaint.Platform.Tests.Diagnostics;

public class OnceFilterTests
{
    [Fact]
    public void A_repeating_message_passes_once_even_after_thousands_of_other_messages()
    {
        var once = new OnceFilter(1000);
        Assert.True(once.IsNew("camera failed"));
        for (int i = 0; i < 5000; i++)
        {
            Assert.True(once.IsNew($"fault {i}"));
            Assert.False(once.IsNew($"fault {i}"));
            Assert.False(once.IsNew("camera failed")); // it repeats every frame, so it stays remembered
        }
        Assert.Equal(1000, once.Count);
    }

    [Fact]
    public void When_full_the_message_seen_longest_ago_is_forgotten_first()
    {
        var once = new OnceFilter(3);
        foreach (var m in new[] { "a", "b", "c" }) Assert.True(once.IsNew(m));
        Assert.False(once.IsNew("a")); // a is now the most recent; b the oldest
        Assert.True(once.IsNew("d"));  // forgets b
        Assert.False(once.IsNew("a"));
        Assert.False(once.IsNew("c"));
        Assert.False(once.IsNew("d"));
        // Having been forgotten, b counts as new again. Adding it pushes out a, by now the oldest
        // of a, c, d, so the count stays 3.
        Assert.True(once.IsNew("b"));
        Assert.Equal(3, once.Count);
    }
}
