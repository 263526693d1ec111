/*
 * Checks lookups and message sending against one small object tree that the constructor builds
 * afresh for each test. The tree has an active branch, Canvas/Panel/Button, and an inactive one,
 * Canvas/Hidden/Deep, with the same tag at both ends and a Marker only on the inactive side.
 * Lookups are expected to skip the inactive branch unless asked otherwise. Messages go to a
 * Receiver that tests add to the button, and failures are read from the scope's log.
 */
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests;

/// <summary>Finding objects by name, path, tag and component, and sending messages by method name.</summary>
public sealed class FindingAndMessageTests : IDisposable
{
    readonly HostScope scope = new();
    readonly SceneObject canvas, panel, button, hidden, hiddenChild;

    sealed class Marker : Script { }

    /// <summary>
    /// Its methods are private and nothing calls them directly: they are reached by name through
    /// SendMessage and its relatives.
    /// </summary>
    sealed class Receiver : Script
    {
        public readonly List<string> heard = new();
        void Flash() => heard.Add("Flash");
        void SetLevel(int level) => heard.Add("SetLevel " + level);
        void Fail() => throw new InvalidOperationException("receiver broke");
    }

    public FindingAndMessageTests()
    {
        canvas = new SceneObject("Canvas");
        panel = SceneObject.CreateChild("Panel", canvas.Transform);
        button = SceneObject.CreateChild("Button", panel.Transform);
        button.Tag = "Respawn";
        hidden = SceneObject.CreateChild("Hidden", canvas.Transform);
        hiddenChild = SceneObject.CreateChild("Deep", hidden.Transform);
        hiddenChild.AddComponent<Marker>();
        hiddenChild.Tag = "Respawn";
        // Only the parent is switched off. Deep is never deactivated itself, so the tests also
        // show that inactivity is inherited from above.
        hidden.SetActive(false);
    }

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData("Canvas", "Canvas")]
    [InlineData("Button", "Button")]
    [InlineData("/Canvas", "Canvas")]
    [InlineData("/Canvas/Panel/Button", "Button")]
    [InlineData("Panel/Button", "Button")]
    [InlineData("/Panel", null)]            // a path from the root must start at a root
    [InlineData("Hidden", null)]            // inactive objects are not found
    [InlineData("/Canvas/Hidden/Deep", null)]
    [InlineData("Nobody", null)]
    [InlineData("", null)]
    public void FindByNameOrPathSeesActiveObjectsOnly(string query, string? expected)
    {
        // When nothing is found, Find gives null and ?. passes it on, so a null expectation means
        // "not found" rather than an object without a name.
        Assert.Equal(expected, SceneObject.Find(query)?.Name);
    }

    [Fact]
    public void Find_with_tag_sees_active_objects_only()
    {
        Assert.Same(button, SceneObject.FindWithTag("Respawn"));
        Assert.Equal(new[] { button }, SceneObject.FindGameObjectsWithTag("Respawn"));
        Assert.Null(SceneObject.FindWithTag("Finish"));

        // Activating the parent is enough to bring Deep into the tag search, making two matches
        // with the button.
        hidden.SetActive(true);
        Assert.Equal(2, SceneObject.FindGameObjectsWithTag("Respawn").Length);
    }

    [Fact]
    public void Templates_are_never_found()
    {
        var template = SceneObject.CreateTemplate("Template");
        template.AddComponent<Marker>();
        Assert.Null(SceneObject.Find("Template"));
        // Inactive objects are included here so that a template cannot be missing merely because
        // it counts as inactive.
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Marker>(includeInactive: true), m => m.SceneObject == template);
    }

    [Fact]
    public void Components_in_inactive_children_are_found_only_when_asked_for()
    {
        Assert.Null(canvas.GetComponentInChildren<Marker>());
        Assert.Same(hiddenChild.GetComponent<Marker>(), canvas.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Empty(canvas.GetComponentsInChildren<Marker>());
        Assert.Single(canvas.GetComponentsInChildren<Marker>(includeInactive: true));
        Assert.Empty(SceneObject.FindObjectsOfType<Marker>());
        Assert.Single(SceneObject.FindObjectsOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void Send_message_calls_receivers_by_name_and_a_missing_receiver_is_fine()
    {
        var r = button.AddComponent<Receiver>();

        button.SendMessage("Flash");
        button.SendMessage("SetLevel", 4);
        button.SendMessage("NobodyListens");
        canvas.SendMessage("Flash"); // no receiver on the canvas
        // Broadcasting goes down from the canvas and reaches the button two levels below. Sending
        // upwards starts with the button itself, so the same receiver hears that too.
        canvas.BroadcastMessage("Flash");
        button.SendMessageUpwards("SetLevel", 1);

        // Four entries from six calls: the unknown name and the message sent to the canvas alone
        // reach no method, and neither is logged as an error.
        Assert.Equal(new[] { "Flash", "SetLevel 4", "Flash", "SetLevel 1" }, r.heard);
        Assert.Empty(scope.Lines.Errors);
    }

    [Fact]
    public void Send_message_logs_when_a_receiver_is_required_or_the_receiver_fails()
    {
        var r = button.AddComponent<Receiver>();
        button.SendMessage("NobodyListens", requireReceiver: true);
        // The receiver's exception must end up in the log instead of reaching the caller;
        // otherwise the test would stop here.
        button.SendMessage("Fail");
        r.Enabled = false;
        button.SendMessage("Flash"); // disabled scripts do not hear messages

        Assert.Contains(scope.Lines.Errors, e => e.Contains("NobodyListens"));
        Assert.Contains(scope.Lines.Errors, e => e.Contains("receiver broke"));
        // Empty because Fail throws without recording anything and Flash is sent only after the
        // script was disabled.
        Assert.Empty(r.heard);
    }
}
