using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>
/// The parental gate: three random digits shown as English words must be pressed (in any order, a repeated digit
/// as often as it occurs). Success sends "AgeGateSuccess" to <see cref="notifyObject"/>; a wrong digit starts a
/// fresh challenge. Every start, failure and success is reported to analytics.
/// </summary>
public sealed class AgeGate5 : Script
{
    public const int DigitsPerChallenge = 3;
    public const string SuccessMessage = "AgeGateSuccess";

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
    }

    /// <summary>One digit pressed (0 to 9).</summary>
    public void EnterNumber(int number)
    {
        if (numbersToPress.Remove(number))
        {
            if (guessText.Exists()) guessText!.text += number + " ";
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
    }

    public void Success()
    {
        GameAnalytics.LogGameAction("AgeGate5.Success");
        if (notifyObject.Exists()) notifyObject!.SendMessage(SuccessMessage);
        else Log.Warning($"{Name}: the parental gate has no object to open");
    }

    string WordFor(int digit) => digit >= 0 && digit < numAsString.Length ? numAsString[digit] : digit.ToString();

    static void SetText(UILabel? label, string text)
    {
        if (label.Exists()) label!.text = text;
    }
}
