/*
 * Walks through the adults' area of the zoo home with simulated clicks and key taps. The
 * constructor opens the home for each test as if it had been entered from the hub, then OpenGate
 * brings up the digit gate and PressDigit answers it. Gate and Panel are looked up afresh at each
 * use, so a check reads the scene as it stands after the step before it.
 */
using MagicPaint.App;
using MagicPaint.Content.Scenes;
using MagicPaint.Platform;

namespace MagicPaint.Tests.Content;

/// <summary>The grown-ups' corner of a home: the gate in front of it, and closing by button or Escape.</summary>
public sealed class GrownUpsFlowTests : ContentTest
{
    public GrownUpsFlowTests()
    {
        // Set before the home opens, because a home outside the hub hides its home button and the
        // Escape test expects that button to come back.
        ContainerSceneSelect.isInContainer = true;
        Open(ScenePaths.HomeZoo);
        Tick(2);
    }

    /// <summary>
    /// Inactive objects are included because the gate is hidden before it opens and after it
    /// closes.
    /// </summary>
    SceneObject Gate => SceneObject.FindObjectsOfType<AgeGate5>(includeInactive: true).Single().SceneObject;
    SceneObject Panel => SceneObject.FindObjectsOfType<RateApp>(includeInactive: true).Single().Transform.Parent!.SceneObject;

    void OpenGate()
    {
        Click(Named(GrownUpsArea.ButtonObject));
        Tick();
        Assert.True(Gate.ActiveInHierarchy);
        Assert.Null(SceneObject.Find(HomeScene.HomeButtonObject));
    }

    void PressDigit(int digit)
    {
        var button = SceneObject.FindObjectsOfType<AgeGateNumberButton>().Single(b => b.number == digit);
        Click(button.SceneObject);
    }

    [Fact]
    public void The_gate_makes_ten_digit_buttons_and_passing_it_opens_the_grown_ups_panel()
    {
        OpenGate();
        var gate = Gate.GetComponent<AgeGate5>()!;
        Assert.Equal(Enumerable.Range(0, 10), SceneObject.FindObjectsOfType<AgeGateNumberButton>().Select(b => b.number).OrderBy(n => n));
        Assert.Equal(3, gate.numberTex!.text.Split(' ').Length);
        // Looping over a copy keeps the loop valid if a press changes the list of digits still to
        // come.
        foreach (var digit in gate.numbersToPress.ToArray()) PressDigit(digit);
        Assert.True(Panel.ActiveInHierarchy);
        Assert.False(Gate.ActiveInHierarchy);
    }

    [Fact]
    public void A_wrong_digit_keeps_the_panel_closed()
    {
        OpenGate();
        var gate = Gate.GetComponent<AgeGate5>()!;
        // Three wanted digits leave at least seven others: with 0, 1 and 4 wanted, this picks 2.
        int wrong = Enumerable.Range(0, 10).First(d => !gate.numbersToPress.Contains(d));
        PressDigit(wrong);
        Assert.True(Gate.ActiveInHierarchy);
        Assert.False(Panel.ActiveInHierarchy);
        Assert.Equal(3, gate.numbersToPress.Count);
    }

    [Fact]
    public void Escape_closes_the_gate_and_brings_back_the_scenes_buttons_without_leaving_the_home()
    {
        OpenGate();
        TapKey(Key.Escape);
        Tick(2);
        Assert.False(Gate.ActiveInHierarchy);
        Assert.Equal(ScenePaths.HomeZoo, host.Scenes.ActiveScene.Path);
        Assert.True(Named(HomeScene.HomeButtonObject).ActiveInHierarchy);
        Assert.True(Named(GrownUpsArea.ButtonObject).ActiveInHierarchy);
    }

    [Fact]
    public void Support_mail_opens_only_on_a_double_tap()
    {
        OpenGate();
        var gate = Gate.GetComponent<AgeGate5>()!;
        foreach (var digit in gate.numbersToPress.ToArray()) PressDigit(digit);
        var mail = SceneObject.FindObjectsOfType<ComposeMailOnClick>().Single().SceneObject;
        Click(mail);
        Assert.DoesNotContain(host.Device.OpenedUrls, u => u.StartsWith("mailto:"));
        Click(mail);
        Assert.Contains(host.Device.OpenedUrls, u => u.StartsWith("mailto:"));
    }
}
