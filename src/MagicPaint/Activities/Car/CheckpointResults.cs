using System.Collections;
using System.Globalization;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>
/// The race's results panel: shows the levels completed and the checkpoints reached, counts the total up, keeps
/// the best total ever reached on this device in the preference "personalBest", shows the stored "racingPoints", and closes (with the in-race
/// panel) once the count-up has finished.
/// </summary>
public sealed class CheckpointResults : Script
{
    public const string PersonalBestKey = "personalBest";
    /// <summary>The race points kept on this device: read and shown here, written by nothing yet.</summary>
    public const string RacingPointsKey = "racingPoints";
    /// <summary>Points per checkpoint reached.</summary>
    public const int CheckpointPoints = 10;

    public UILabel? levelResult, checkpointResult, totalResult, allTimeResult, pointsToUnlock;
    /// <summary>The level value to show.</summary>
    public string level = "";
    public int checkpointCount, checkpointBonus, totalScoreCount, personalBest;
    /// <summary>The stored race points, read when the panel opens.</summary>
    public int racingPoints;
    /// <summary>Shows <see cref="racingPoints"/> with the best total (none: not shown).</summary>
    public UILabel? racingPointsResult;
    /// <summary>The panel may be closed (the count-up has finished).</summary>
    public bool canBypass;
    /// <summary>The in-race panel, closed together with the results.</summary>
    public SceneObject? checkpointPanel;

    Coroutine? display;

    /// <summary>Opens the panel for a finished race: <paramref name="newLevel"/> levels, <paramref name="newCheckpoints"/> checkpoints, <paramref name="score"/> level points.</summary>
    public void GetResults(string newLevel, int newCheckpoints, int score)
    {
        canBypass = false;
        SceneObject.SetActive(true);
        personalBest = Prefs.GetInt(PersonalBestKey, 0);
        racingPoints = Prefs.GetInt(RacingPointsKey, 0);
        checkpointCount = newCheckpoints;
        checkpointBonus = newCheckpoints * CheckpointPoints;
        totalScoreCount = score + newCheckpoints * CheckpointPoints;
        level = newLevel ?? "";
        if (display is not null) StopCoroutine(display);
        display = StartCoroutine(ShowResults());
    }

    IEnumerator ShowResults()
    {
        SetText(pointsToUnlock, "");
        SetText(levelResult, "");
        SetText(checkpointResult, "");
        SetText(totalResult, "");
        SetText(allTimeResult, "");
        SetText(racingPointsResult, "");
        yield return new WaitForSeconds(0.5f);

        SetText(levelResult, level);
        yield return new WaitForSeconds(0.3f);

        var checkpoints = checkpointCount.ToString(CultureInfo.InvariantCulture);
        SetText(checkpointResult, checkpoints);
        yield return new WaitForSeconds(0.3f);

        SetText(checkpointResult, checkpoints + " x " + CheckpointPoints.ToString(CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(0.3f);

        float fraction = 0f;
        int shown = 0;
        while (fraction < 1f)
        {
            fraction += Time.deltaTime;
            shown = (int)(totalScoreCount * Mathf.Clamp01(fraction));
            SetText(totalResult, shown.ToString(CultureInfo.InvariantCulture));
            yield return null;
        }

        if (shown > personalBest)
        {
            personalBest = shown;
            Prefs.SetInt(PersonalBestKey, personalBest);
        }
        SetText(allTimeResult, personalBest.ToString(CultureInfo.InvariantCulture));
        SetText(racingPointsResult, racingPoints.ToString(CultureInfo.InvariantCulture));
        canBypass = true;
        display = null;
    }

    static void SetText(UILabel? label, string text)
    {
        if (label.Exists()) label.text = text;
    }

    /// <summary>Button: closes the results and the in-race panel, once the count-up has finished.</summary>
    public void OnClick()
    {
        if (!canBypass) return;
        SceneObject.SetActive(false);
        if (checkpointPanel.Exists()) checkpointPanel.SetActive(false);
    }
}
