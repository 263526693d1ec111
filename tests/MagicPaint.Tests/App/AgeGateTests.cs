/*
 * Checks a gate that shows three digits as words and sends AgeGateSuccess to another object once
 * those digits have been pressed in any order. MakeGate scripts the random source and wires up
 * labels and a recorder before it enables the gate, because enabling draws the first challenge.
 * The tests then press digits directly and read the labels, the log and the recorder. Later ones
 * move time forward through the host to watch the rest periods after wrong answers, and the last
 * one presses through generated buttons.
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
        /// Ignores the asked range, so a script must itself hold only digits from 0 to 9. A used-up
        /// script makes each further challenge three sevens.
        /// </summary>
        public override int Next(int minValue, int maxValue) => draws.Count > 0 ? draws.Dequeue() : 7;
    }

    /// <summary>
    /// Filled by MakeGate, which has to run before a test reads any of the three.
    /// </summary>
    MessageRecorder guarded = null!;
    UILabel challenge = null!, guesses = null!;

    AgeGate5 MakeGate(params int[] digits)
    {
        // Must come before the gate is activated: the first three scripted digits are used up at
        // that moment.
        GameRandom.Use(new ScriptedRandom(digits));
        guarded = new SceneObject("Grown-up area").AddComponent<MessageRecorder>();
        challenge = new SceneObject("Challenge").AddComponent<UILabel>();
        guesses = new SceneObject("Guesses").AddComponent<UILabel>();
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
        // The label repeats the presses in the order they were made, each followed by a space, not
        // in the order of the challenge.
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
        // The first three digits are used when the gate opens, the other three when the wrong
        // answer brings a new challenge.
        var gate = MakeGate(1, 4, 1, /* next challenge */ 2, 0, 9);
        gate.EnterNumber(1);
        gate.EnterNumber(1);
        Assert.DoesNotContain(log.Lines, l => l.Contains("AgeGate5.Fail"));
        // The challenge holds two ones, and both are used by now, so this third one has nothing
        // left to match.
        gate.EnterNumber(1);

        Assert.Contains(log.Lines, l => l.StartsWith("Logging Game Action: AgeGate5.Fail:"));
        Assert.Equal("TWO ZERO NINE", challenge.text);
        Assert.Equal("", guesses.text);
        Assert.Empty(guarded.received);
    }

    [Fact]
    public void After_a_success_any_press_fails_and_starts_a_new_challenge()
    {
        var gate = MakeGate(3, 3, 3, 5, 6, 8);
        gate.EnterNumber(3);
        gate.EnterNumber(3);
        gate.EnterNumber(3);
        Assert.Single(guarded.received);

        // The three threes are used up by the success, so even a digit of the old challenge is
        // wrong now. The new one is drawn from 5, 6 and 8.
        gate.EnterNumber(3);
        Assert.Single(guarded.received);
        Assert.Contains(log.Lines, l => l.Contains("AgeGate5.Fail"));
        Assert.Equal("FIVE SIX EIGHT", challenge.text);
    }

    [Fact]
    public void Re_enabling_the_gate_starts_a_fresh_challenge()
    {
        var gate = MakeGate(1, 2, 3, 4, 5, 6);
        // One right press is left pending, so the empty guess label below shows that progress is
        // dropped along with the old challenge.
        gate.EnterNumber(1);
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
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>Runs frames of real time until <paramref name="seconds"/> have passed.</summary>
    void Wait(float seconds)
    {
        // Steps of half a second, rounded up: 30 seconds take 60 ticks, 30.2 seconds take 61.
        for (float t = 0f; t < seconds; t += 0.5f) host.Tick(0.5f);
    }

    [Fact]
    public void After_three_wrong_answers_in_a_row_the_gate_rests_longer_each_time_and_says_so()
    {
        var gate = MakeGate(1, 1, 1, 1, 1, 1); // then sevens
        // Zero is neither in the scripted ones nor in the sevens that follow, so each press is a
        // wrong answer by itself.
        for (int i = 0; i < AgeGate5.FreeWrongAnswers - 1; i++) gate.EnterNumber(0);
        Assert.Equal(0f, gate.restSecondsLeft);
        gate.EnterNumber(0);
        Assert.Equal(AgeGate5.FirstRestSeconds, gate.restSecondsLeft, 1);
        Assert.StartsWith("Let's rest! Back in 30 s", guesses.text);

        // Presses while it rests are not taken, the right digits included; closing and opening it does not help.
        for (int i = 0; i < 3; i++) gate.EnterNumber(7);
        gate.SceneObject.SetActive(false);
        gate.SceneObject.SetActive(true);
        Tick();
        Assert.Empty(guarded.received);
        Assert.Contains("rest", guesses.text);

        Wait(AgeGate5.FirstRestSeconds);
        // One more frame after the time is up, so that the gate can clear its message.
        Tick();
        Assert.Equal("", guesses.text);
        gate.EnterNumber(0); // the fourth wrong answer: twice as long
        Assert.Equal(2 * AgeGate5.FirstRestSeconds, gate.restSecondsLeft, 1);
        Assert.Equal("Let's rest! Back in 1 min", guesses.text);

        // The rest grows no longer than its limit, and a success clears the count.
        for (int i = 0; i < 6; i++)
        {
            // Each round waits out the rest first, as a press during it would not count as a wrong
            // answer. Without a limit, six more doublings from 60 seconds would reach 3,840.
            Wait(gate.restSecondsLeft);
            gate.EnterNumber(0);
        }
        Assert.Equal(AgeGate5.LongestRestSeconds, gate.restSecondsLeft, 1);
        Wait(gate.restSecondsLeft);
        // Loops over a copy, so a press cannot change the list while it is being walked.
        foreach (var d in gate.numbersToPress.ToArray()) gate.EnterNumber(d);
        Assert.Single(guarded.received);
        gate.EnterNumber(0);
        // A single wrong press after the success brings no rest, which shows that the count began
        // again; otherwise the longest rest would follow.
        Assert.Equal(0f, gate.restSecondsLeft);
    }

    [Fact]
    public void Mashing_the_buttons_opens_the_gate_less_than_once_in_a_thousand_minutes()
    {
        // Two hours of three random presses a second; the last half hour is counted, once the rests have grown.
        var gate = MakeGate();
        // The gate was opened with scripted sevens, so a seeded source takes over and a new
        // challenge is drawn from it. Fixed seeds make each run the same.
        GameRandom.Use(new Random(7));
        gate.SetupAgeGate();
        var mash = new Random(11);
        for (int second = 0; second < 7200; second++)
        {
            // Second 5400 is the 90-minute mark, which leaves 1,800 seconds, or 30 minutes, to be
            // counted.
            if (second == 5400) log.Clear();
            for (int press = 0; press < 3; press++) gate.EnterNumber(mash.Next(10));
            host.Tick(1f);
        }
        // A challenge ends in either a failure or a success, so the two kinds of line together
        // give the number of tries.
        int challengesTried = log.Lines.Count(l => l.StartsWith("Logging Game Action: AgeGate5.Fail", StringComparison.Ordinal)
                                                   || l.StartsWith("Logging Game Action: AgeGate5.Success", StringComparison.Ordinal));

        // A random try passes a challenge at most 6 times in 1,000 (three different digits in any order).
        Assert.InRange(challengesTried, 1, 4);
        // Tries times chance, divided by the 30 minutes. Four tries give 4 x 0.006 / 30 = 0.0008 a
        // minute; five would give 0.001 and no longer pass.
        Assert.True(challengesTried * 0.006 / 30 < 0.001, $"{challengesTried} tries in 30 minutes");
    }

    [Fact]
    public void Ten_digit_buttons_are_made_and_each_click_enters_its_digit()
    {
        var gate = MakeGate(9, 0, 5);
        var template = SceneObject.CreateTemplate("Digit");
        template.AddComponent<BoxCollider>();
        SceneObject.CreateChild("Label", template.Transform).AddComponent<UILabel>();

        // Inactive until the template is set, because the buttons are made once the object is
        // switched on.
        var gridObject = Inactive("Digits");
        gridObject.Transform.SetParent(gate.Transform, false);
        gridObject.AddComponent<UIGrid>();
        gridObject.AddComponent<CreateAgeGateButtons>().numberButtonPrefab = template;
        gridObject.SetActive(true);
        Tick();

        var buttons = gridObject.Transform.Children.Select(t => t.SceneObject.GetComponent<AgeGateNumberButton>()!).ToList();
        Assert.Equal(10, buttons.Count);
        // Sorted first, so the order of the buttons in the grid is left open, but each digit has
        // to occur exactly once.
        Assert.Equal(Enumerable.Range(0, 10), buttons.Select(b => b.number).OrderBy(n => n));
        Assert.All(buttons, b => Assert.Equal(b.number.ToString(), b.GetComponentInChildren<UILabel>()!.text));

        // The digits of the challenge 9, 0, 5 in another order. One button passing on a wrong
        // digit would keep the success from being sent.
        foreach (var digit in new[] { 5, 9, 0 })
            buttons.Single(b => b.number == digit).SendMessage("OnClick");
        Assert.Equal(new[] { "AgeGateSuccess" }, guarded.received);
    }
}
