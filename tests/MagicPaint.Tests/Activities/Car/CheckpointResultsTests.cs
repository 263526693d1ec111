/*
 * The results panel is tested as a timed sequence: GetResults blanks the labels and starts it, the
 * lines then appear in turn, the total counts up, and canBypass marks the end. The constructor
 * wires a panel with labels for each test, and the tests either step through the sequence or wait
 * for canBypass. Stored values go through Prefs, so a test that needs one writes it before calling
 * GetResults. The last tests build their own objects for the replays button, the unlock prompt and
 * the currency panel.
 */
using MagicPaint.Activities.Car;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Car;

/// <summary>The results panel's count-up, the personal best, closing it, and the race's small extras.</summary>
public class CheckpointResultsTests : GameTest
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so the panel and its
    /// labels are not carried over from one to the next.
    /// </summary>
    readonly CheckpointResults results;
    readonly SceneObject racePanel;

    public CheckpointResultsTests()
    {
        racePanel = new SceneObject("RacePanel");
        // The panel starts hidden, since GetResults is expected to show it.
        var so = Inactive("Results");
        results = so.AddComponent<CheckpointResults>();
        results.levelResult = Label("LevelResult", so);
        results.checkpointResult = Label("CheckpointResult", so);
        results.totalResult = Label("TotalResult", so);
        results.allTimeResult = Label("AllTimeResult", so);
        results.pointsToUnlock = Label("PointsToUnlock", so);
        results.racingPointsResult = Label("RacingPoints", so);
        results.checkpointPanel = racePanel;
        Tick();
    }

    static UILabel Label(string name, SceneObject parent)
    {
        var label = SceneObject.CreateChild(name, parent.Transform).AddComponent<UILabel>();
        // The leftover text makes blanking visible: a label that nobody cleared would still read
        // "old ...".
        label.text = "old " + name;
        return label;
    }

    [Fact]
    public void The_panel_shows_its_lines_in_turn_and_counts_the_total_up_to_level_points_plus_ten_per_checkpoint()
    {
        // Seven checkpoints at 10 each give a bonus of 70, and with 300 level points the total is
        // 370.
        results.GetResults("2", 7, 300);

        Assert.True(results.SceneObject.ActiveSelf);
        Assert.False(results.canBypass);
        Assert.Equal(70, results.checkpointBonus);
        Assert.Equal(370, results.totalScoreCount);
        foreach (var label in new[] { results.levelResult, results.checkpointResult, results.totalResult, results.allTimeResult, results.pointsToUnlock })
            Assert.Equal("", label!.text);

        // The waits add up: the level shows by 0.55 s, the checkpoint count by 0.85 s, and its "x
        // 10" form by 1.15 s.
        Run(0.55f);
        Assert.Equal("2", results.levelResult!.text);
        Assert.Equal("", results.checkpointResult!.text);
        Run(0.3f);
        Assert.Equal("7", results.checkpointResult.text);
        Run(0.3f);
        Assert.Equal("7 x 10", results.checkpointResult.text);

        var counted = new List<int>();
        // Sampled once per frame until the panel can be closed, with a limit of 120 frames so that
        // a stuck count fails instead of hanging. Frames where the label is still empty do not
        // parse and are left out.
        for (int i = 0; i < 120 && !results.canBypass; i++)
        {
            Tick();
            if (int.TryParse(results.totalResult!.text, out var shown)) counted.Add(shown);
        }
        Assert.True(results.canBypass);
        Assert.True(counted.Count > 30, "the total is counted up over about a second");
        // Comparing with the sorted list shows that the shown total does not step backwards at any
        // point.
        Assert.Equal(counted.OrderBy(v => v), counted);
        Assert.Equal(370, counted[^1]);
        Assert.Equal("370", results.allTimeResult!.text);
    }

    [Theory]
    [InlineData(null, 0, false, 0)]      // nothing stored and nothing earned: nothing is written
    [InlineData(370, 370, true, 370)]    // equal to the best: kept as it is
    [InlineData(370, 371, true, 371)]    // higher: replaces it
    [InlineData(500, 120, true, 500)]    // lower: kept
    [InlineData(null, 40, true, 40)]     // the first race sets it
    public void The_personal_best_is_rewritten_only_when_beaten(int? stored, int total, bool keyAfter, int bestAfter)
    {
        // A null row leaves the key absent, which is a different case from a stored 0: the first
        // row expects the key to be absent still at the end.
        if (stored is int s) Prefs.SetInt(CheckpointResults.PersonalBestKey, s);

        // With no checkpoints the bonus is 0, so the final score is exactly the total from the
        // row.
        results.GetResults("0", 0, total);
        TickUntil(() => results.canBypass, 300);

        Assert.Equal(keyAfter, Prefs.HasKey(CheckpointResults.PersonalBestKey));
        Assert.Equal(bestAfter, Prefs.GetInt(CheckpointResults.PersonalBestKey));
        Assert.Equal(bestAfter, results.personalBest);
        Assert.Equal(bestAfter.ToString(), results.allTimeResult!.text);
    }

    [Theory]
    [InlineData(null, "0")]
    [InlineData(250, "250")]
    public void The_stored_race_points_are_shown_with_the_best_and_never_written(int? stored, string shown)
    {
        if (stored is int s) Prefs.SetInt(CheckpointResults.RacingPointsKey, s);
        results.GetResults("1", 4, 50);
        Assert.Equal("", results.racingPointsResult!.text);
        TickUntil(() => results.canBypass, 300);
        Assert.Equal(shown, results.racingPointsResult.text);
        // A missing value is displayed as 0, but displaying it must not create the key.
        Assert.Equal(stored is not null, Prefs.HasKey(CheckpointResults.RacingPointsKey));
    }

    [Fact]
    public void Clicking_before_the_count_up_has_finished_is_ignored_after_it_closes_both_panels()
    {
        results.GetResults("1", 3, 100);
        // At 1.5 s the lines are up but the total is still counting, so canBypass is false and the
        // click must do nothing.
        Run(1.5f);
        results.OnClick();
        Assert.True(results.SceneObject.ActiveSelf);
        Assert.True(racePanel.ActiveSelf);

        TickUntil(() => results.canBypass, 300);
        results.OnClick();
        Assert.False(results.SceneObject.ActiveSelf);
        Assert.False(racePanel.ActiveSelf);
    }

    /// <summary>
    /// Five and six stand on either side of the limit, and null covers a player with no stored
    /// count. Picture and collider start disabled, so a true result has to come from the button
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_replays_button_can_be_seen_and_pressed_after_more_than_five_paintings(int? paintings, bool usable)
    {
        if (paintings is int n) Prefs.SetInt(FingerPainting.PaintingsCountKey, n);
        var so = Inactive("Replays");
        var picture = so.AddComponent<UISprite>();
        picture.Enabled = false;
        var press = so.AddComponent<BoxCollider>();
        press.Enabled = false;
        so.AddComponent<ShowReplaysButton>();

        // The button decides as it is activated. No frame runs before the checks.
        so.SetActive(true);

        Assert.Equal(usable, picture.Enabled);
        Assert.Equal(usable, press.Enabled);
    }

    [Fact]
    public void The_unlock_prompt_names_the_fixed_price()
    {
        var so = Inactive("Unlock");
        var label = so.AddComponent<UILabel>();
        so.AddComponent<ShowRacepointsToNext>();
        // The prompt is written on activation to the label on the same object, with no stored
        // points or prices set up.
        so.SetActive(true);
        Assert.Equal("Use 100 race points to unlock this car?", label.text);
    }

    [Fact]
    public void The_currency_panel_follows_its_related_panels_and_keeps_its_label_empty()
    {
        var shop = Inactive("Shop");
        var unlock = Inactive("Unlock");
        var so = new SceneObject("Currency");
        var currency = so.AddComponent<CurrencyDisplay>();
        currency.panel = so.AddComponent<UIPanel>();
        currency.racepoints = Label("RacePoints", so);
        // The null entry stands for an unassigned slot, which the display has to step over to
        // reach the panel after it.
        currency.relatedPanels = new SceneObject?[] { shop, null, unlock };

        Tick();
        Assert.False(currency.panel.Enabled);
        // While the panel is hidden its label is left alone. The text is cleared once the panel
        // shows.
        Assert.Equal("old RacePoints", currency.racepoints.text);

        // One active panel out of the list is enough, and the shop stays closed throughout.
        unlock.SetActive(true);
        Tick();
        Assert.True(currency.panel.Enabled);
        Assert.Equal("", currency.racepoints.text);

        unlock.SetActive(false);
        Tick();
        Assert.False(currency.panel.Enabled);
    }
}
