/*
 * Checks a gate that spells out three digits in words and opens once those digits have been
 * pressed. MakeGate scripts the random draws, so each test knows its challenge; every challenge
 * uses up three draws, and digits beyond the first three belong to the next one. Tests press
 * digits through EnterNumber or the buttons, then read the outcome from the two labels, the log
 * and the messages recorded on the guarded object.
 */
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Tests.App;

public class AgeGateTests : GameTest
{
    /// <summary>Draws the given digits in order, then sevens.</summary>
    sealed class ScriptedRandom : Random
    {
        readonly Queue<int> draws;
        public ScriptedRandom(params int[] digits) => draws = new Queue<int>(digits);
        /// <summary>
        /// Ignores the requested range, so tests must script valid digits themselves. Other
        /// overloads are not overridden and would not draw from the queue.
        /// </summary>
        public override int Next(int minValue, int maxValue) => draws.Count > 0 ? draws.Dequeue() : 7;
    }

    MessageRecorder guarded = null!;
    UILabel challenge = null!, guesses = null!;

    AgeGate5 MakeGate(params int[] digits)
    {
        // The scripted numbers must be in place before the gate is activated, because enabling it
        // draws the challenge.
        GameRandom.Use(new ScriptedRandom(digits));
        guarded = new SceneObject("Grown-up area").AddComponent<MessageRecorder>();
        challenge = new SceneObject("Challenge").AddComponent<UILabel>();
        guesses = new SceneObject("Guesses").AddComponent<UILabel>();
        // Kept inactive until the labels and the notify object are set, since waking the gate
        // already writes to the labels.
        var so = Inactive("Gate");
        var gate = so.AddComponent<AgeGate5>();
        gate.notifyObject = guarded.SceneObject;
        gate.numberTex = challenge;
        gate.guessText = guesses;
        so.SetActive(true);
        return gate;
    }

    [Fact]
    public void Showing_the_gate_reports_it_and_writes_the_challenge_in_words()
    {
        var gate = MakeGate(1, 4, 1);
        Assert.Equal("ONE FOUR ONE", challenge.text);
        Assert.Equal("", guesses.text);
        Assert.Equal(new[] { 1, 4, 1 }, gate.numbersToPress);
        Assert.Contains(log.Lines, l => l.StartsWith("Logging Game Action: AgeGate5.Enabled:SceneName="));
    }

    [Fact]
    public void Digits_may_come_in_any_order_and_a_repeated_digit_counts_twice()
    {
        var gate = MakeGate(1, 4, 1);
        gate.EnterNumber(4);
        gate.EnterNumber(1);
        // Guesses appear in the order pressed, not in challenge order, and each digit is followed
        // by a space, including the last.
        Assert.Equal("4 1 ", guesses.text);
        Assert.Empty(guarded.received);
        gate.EnterNumber(1);

        Assert.Equal(new[] { "AgeGateSuccess" }, guarded.received);
        Assert.Contains(log.Lines, l => l.StartsWith("Logging Game Action: AgeGate5.Success:"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("AgeGate5.Fail"));
    }

    [Fact]
    public void A_digit_pressed_more_often_than_it_occurs_fails_and_makes_a_new_challenge()
    {
        // The challenge holds two ones, so two presses of 1 are accepted. The third finds no
        // unused one, fails, and draws 2, 0, 9.
        var gate = MakeGate(1, 4, 1, /* next challenge */ 2, 0, 9);
        gate.EnterNumber(1);
        gate.EnterNumber(1);
        Assert.DoesNotContain(log.Lines, l => l.Contains("AgeGate5.Fail"));
        gate.EnterNumber(1);

        Assert.Contains(log.Lines, l => l.StartsWith("Logging Game Action: AgeGate5.Fail:"));
        Assert.Equal("TWO ZERO NINE", challenge.text);
        Assert.Equal("", guesses.text);
        Assert.Empty(guarded.received);
    }

    [Fact]
    public void After_a_success_any_press_fails_and_starts_a_new_challenge()
    {
        // Success uses up all three digits but draws no new challenge. A fourth 3 therefore
        // matches nothing, although 3 is in the challenge, and the failure brings on 5, 6, 8.
        var gate = MakeGate(3, 3, 3, 5, 6, 8);
        gate.EnterNumber(3);
        gate.EnterNumber(3);
        gate.EnterNumber(3);
        Assert.Single(guarded.received);

        gate.EnterNumber(3);
        Assert.Single(guarded.received);
        Assert.Contains(log.Lines, l => l.Contains("AgeGate5.Fail"));
        Assert.Equal("FIVE SIX EIGHT", challenge.text);
    }

    [Fact]
    public void Re_enabling_the_gate_starts_a_fresh_challenge()
    {
        var gate = MakeGate(1, 2, 3, 4, 5, 6);
        gate.EnterNumber(1);
        // Going inactive and active again consumes the next three draws and drops the 1 already
        // entered.
        gate.SceneObject.SetActive(false);
        gate.SceneObject.SetActive(true);
        Assert.Equal("FOUR FIVE SIX", challenge.text);
        Assert.Equal("", guesses.text);
    }

    [Fact]
    public void A_gate_without_an_object_to_open_still_reports_its_success()
    {
        var gate = MakeGate(0, 0, 0);
        gate.notifyObject = null;
        for (int i = 0; i < 3; i++) gate.EnterNumber(0);
        Assert.Contains(log.Lines, l => l.Contains("AgeGate5.Success"));
        // The missing object costs a warning, while the success is still logged.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Ten_digit_buttons_are_made_and_each_click_enters_its_digit()
    {
        var gate = MakeGate(9, 0, 5);
        var template = SceneObject.CreateTemplate("Digit");
        template.AddComponent<BoxCollider>();
        SceneObject.CreateChild("Label", template.Transform).AddComponent<UILabel>();

        var gridObject = Inactive("Digits");
        // Nothing else in this test links the buttons to the gate, so being placed under it is
        // what lets their clicks reach it.
        gridObject.Transform.SetParent(gate.Transform, false);
        gridObject.AddComponent<UIGrid>();
        gridObject.AddComponent<CreateAgeGateButtons>().numberButtonPrefab = template;
        gridObject.SetActive(true);
        // Gives the button maker a frame to do its work before the children are read.
        Tick();

        var buttons = gridObject.Transform.Children.Select(t => t.SceneObject.GetComponent<AgeGateNumberButton>()!).ToList();
        Assert.Equal(10, buttons.Count);
        // Sorted first, so the test does not depend on the order in which the buttons are laid
        // out.
        Assert.Equal(Enumerable.Range(0, 10), buttons.Select(b => b.number).OrderBy(n => n));
        Assert.All(buttons, b => Assert.Equal(b.number.ToString(), b.GetComponentInChildren<UILabel>()!.text));

        // Pressed as 5, 9, 0 against a challenge of 9, 0, 5, so this also covers entry in another
        // order. The click is sent by method name to the button found by its number.
        foreach (var digit in new[] { 5, 9, 0 })
            buttons.Single(b => b.number == digit).SendMessage("OnClick");
        Assert.Equal(new[] { "AgeGateSuccess" }, guarded.received);
    }
}
