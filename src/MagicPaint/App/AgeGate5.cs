using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>
/// The parental gate: three random digits shown as English words must be pressed (in any order, a repeated digit
/// as often as it occurs). Success sends "AgeGateSuccess" to <see cref="notifyObject"/>; a wrong digit starts a
/// fresh challenge. Every start, failure and success is reported to analytics.
/// A random press passes a challenge about 6 times in 1,000, so mashing the buttons would open the gate within
/// minutes: after <see cref="FreeWrongAnswers"/> wrong answers in a row the gate rests (presses are not taken, a
/// friendly line says for how long), first <see cref="FirstRestSeconds"/>, then twice as long after each further
/// wrong answer, up to <see cref="LongestRestSeconds"/>. Mashing then gets one try every ten minutes, a chance of
/// 0.6 in 1,000 per minute; a grown-up who slipped three times waits half a minute. The count of wrong answers is
/// kept while the game runs (closing and opening the gate does not clear it) and cleared by a success.
/// </summary>
public sealed class AgeGate5 : Script
{
    public const int DigitsPerChallenge = 3;
    public const string SuccessMessage = "AgeGateSuccess";
    public const int FreeWrongAnswers = 3;
    public const float FirstRestSeconds = 30f;
    public const float LongestRestSeconds = 600f;

    /// <summary>Wrong answers in a row and the end of the rest, in real time, for the running host.</summary>
    sealed class Streak
    {
        public Host? host;
        public int wrong;
        public float restUntil;
    }

    static readonly Streak streak = new();

    static Streak Current
    {
        get
        {
            if (streak.host != Host.Current)
            {
                streak.host = Host.Current;
                streak.wrong = 0;
                streak.restUntil = 0f;
            }
            return streak;
        }
    }

    /// <summary>Seconds before presses are taken again (0 when they are).</summary>
    public float restSecondsLeft => MathF.Max(0f, Current.restUntil - Time.realtimeSinceStartup);

    int shownRest = -1;

    /// <summary>The digits still to be pressed.</summary>
    public List<int> numbersToPress = new();
    /// <summary>Receives the success message.</summary>
    public SceneObject? notifyObject;
    /// <summary>Shows the challenge in words.</summary>
    public UILabel? numberTex;
    /// <summary>Shows the digits pressed so far.</summary>
    public UILabel? guessText;
    /// <summary>The word for each digit.</summary>
    public string[] numAsString = { "ZERO", "ONE", "TWO", "THREE", "FOUR", "FIVE", "SIX", "SEVEN", "EIGHT", "NINE" };

    protected override void OnEnable()
    {
        GameAnalytics.LogGameAction("AgeGate5.Enabled");
        SetupAgeGate();
    }

    /// <summary>Makes a new challenge of three independent digits.</summary>
    public void SetupAgeGate()
    {
        numbersToPress.Clear();
        var words = new List<string>(DigitsPerChallenge);
        for (int i = 0; i < DigitsPerChallenge; i++)
        {
            int digit = GameRandom.Range(0, 10);
            numbersToPress.Add(digit);
            words.Add(WordFor(digit));
        }
        SetText(numberTex, string.Join(" ", words));
        SetText(guessText, "");
        shownRest = -1; // a rest still running shows its line again
    }

    protected override void Update() => ShowRest();

    /// <summary>While the gate rests: the friendly line with the seconds left; when the rest ends, the line clears.</summary>
    void ShowRest()
    {
        int left = (int)MathF.Ceiling(restSecondsLeft);
        if (left == shownRest) return;
        shownRest = left;
        SetText(guessText, left > 0 ? RestText(left) : "");
    }

    public static string RestText(int seconds) =>
        seconds >= 60
            ? $"Let's rest! Back in {(seconds + 59) / 60} min"
            : $"Let's rest! Back in {seconds} s";

    /// <summary>One digit pressed (0 to 9); not taken while the gate rests.</summary>
    public void EnterNumber(int number)
    {
        if (restSecondsLeft > 0f)
        {
            ShowRest();
            return;
        }
        if (numbersToPress.Remove(number))
        {
            if (guessText.Exists()) guessText.text += number + " ";
        }
        else
        {
            Fail();
        }
        if (numbersToPress.Count == 0) Success();
    }

    public void Fail()
    {
        GameAnalytics.LogGameAction("AgeGate5.Fail");
        SetupAgeGate();
        var current = Current;
        current.wrong++;
        if (current.wrong < FreeWrongAnswers) return;
        float rest = MathF.Min(LongestRestSeconds, FirstRestSeconds * MathF.Pow(2f, current.wrong - FreeWrongAnswers));
        current.restUntil = Time.realtimeSinceStartup + rest;
        shownRest = -1;
        ShowRest();
    }

    public void Success()
    {
        Current.wrong = 0;
        GameAnalytics.LogGameAction("AgeGate5.Success");
        if (notifyObject.Exists()) notifyObject.SendMessage(SuccessMessage);
        else Log.Warning($"{Name}: the parental gate has no object to open");
    }

    string WordFor(int digit) => digit >= 0 && digit < numAsString.Length ? numAsString[digit] : digit.ToString();

    static void SetText(UILabel? label, string text)
    {
        if (label.Exists()) label.text = text;
    }
}
