/*
 * Gives a headless table stored settings that its menu controls could not have produced and checks
 * that they read as defaults while hands still get finished. Most cases write the values in the
 * harness's settings callback, so they are in place before the scene loads. One case reads them
 * from a file on disk, and another overwrites the card properties after loading. Where play itself
 * is in question, a HandAudit attached before the start counts hands, and RunUntil limits the wait
 * in frames, so a stalled table fails the test instead of hanging it.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Tests.Scenes;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, which matters
/// because the table keeps static state such as MyStatic.SideUser.
/// </summary>
[Collection("Table")]
public sealed class SettingLimitsTests
{
    /// <summary>
    /// Besides NaN and the infinities, the list holds finite values that are huge, negative or
    /// merely too large, so a check for finite numbers alone would not pass.
    /// </summary>
    public static TheoryData<float> BadSpeeds => new() { float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -1f, 99f };

    [Theory]
    [MemberData(nameof(BadSpeeds))]
    public void Speeds_no_slider_could_hold_read_as_the_defaults_and_hands_still_finish(float speed)
    {
        // Filled by the beforeStart callback during Load, so it is set by the time RunUntil reads
        // it.
        HandAudit? audit = null;
        var game = new TableHarness(3, s =>
        {
            s.SetFloat("GameSpeed", speed);
            s.SetFloat("WaitSpeed", speed);
        }).Load("Ihale", autoPlay: true, beforeStart: d => audit = new HandAudit(d));
        var props = game.Table.GetComponent<CardProperties>()!;

        // Both keys got the same bad value, but their defaults differ (0.5 and 1), so swapped
        // defaults would show here.
        Assert.Equal((0.5f, 1f), (props.Speed, props.Duration));
        Assert.True(game.Host.RunUntil(() => audit!.HandsChecked >= 2, maxFrames: 20_000));
    }

    // The way the fault was found: speeds written into the settings file by hand.
    [Theory]
    [InlineData("1e39")]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("-0.5")]
    [InlineData("3.4e38")]
    public void Speeds_from_the_file_that_would_stall_the_table_still_let_hands_finish(string json)
    {
        // A fresh directory for each case keeps the files apart; the finally block removes it even
        // when an assertion fails.
        var dir = Directory.CreateTempSubdirectory("tricktable-speeds-").FullName;
        try
        {
            var path = Path.Combine(dir, "settings.json");
            // Doubled braces are literal ones, and the value is inserted raw, so a quoted case
            // stays a JSON string: {"GameSpeed":{"float":"NaN"},...}. 1e39 is beyond the largest
            // float, about 3.4028e38, while 3.4e38 still fits.
            File.WriteAllText(path, $"{{\"GameSpeed\":{{\"float\":{json}}},\"WaitSpeed\":{{\"float\":{json}}}}}");
            HandAudit? audit = null;
            var game = new TableHarness(5);
            // Must happen before Load, because the scene takes its speeds from Runtime.Settings.
            // The harness's own Settings property still points at the memory store afterwards.
            game.Runtime.Settings = new FileSettingsStore(path, game.Log);
            game.Load("Esli", autoPlay: true, beforeStart: d => audit = new HandAudit(d));

            Assert.True(game.Host.RunUntil(() => audit!.HandsChecked >= 2, maxFrames: 20_000));
            var props = game.Table.GetComponent<CardProperties>()!;
            Assert.Equal((0.5f, 1f), (props.Speed, props.Duration));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Speeds_inside_the_sliders_are_kept()
    {
        // A wait of 0 is a legal slider value and must not be mistaken for a missing one.
        var game = new TableHarness(settings: s =>
        {
            s.SetFloat("GameSpeed", 1.5f);
            s.SetFloat("WaitSpeed", 0f);
        }).Load("Ihale");
        var props = game.Table.GetComponent<CardProperties>()!;

        Assert.Equal((1.5f, 0f), (props.Speed, props.Duration));
    }

    // A straight stall of the clock: even if a bad speed reached a tween, the engine ends it.
    [Fact]
    public void A_speed_forced_past_the_settings_still_lets_a_hand_finish()
    {
        HandAudit? audit = null;
        var game = new TableHarness(4).Load("KozMaca", autoPlay: true, beforeStart: d => audit = new HandAudit(d));
        var props = game.Table.GetComponent<CardProperties>()!;
        // Written onto the component after Load, so the fallback applied to stored values no
        // longer stands in between.
        props.Speed = float.NaN;
        props.Duration = float.PositiveInfinity;

        Assert.True(game.Host.RunUntil(() => audit!.HandsChecked >= 1, maxFrames: 20_000));
        // Proves that a bad duration really reached the engine; without this check the test would
        // also pass if the forced values were never used.
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("taken as 0 seconds"));
    }

    /// <summary>
    /// Rows with legal values stand beside the bad ones to show that only the latter are replaced:
    /// 3 hands is kept and shows "1/3", while 4 falls back to a match without a fixed number of
    /// hands and shows no counter.
    /// </summary>
    [Theory]
    [InlineData("GameCounts", 4, "")]
    [InlineData("GameCounts", -1, "")]
    [InlineData("GameCounts", 3, "1/3")]
    [InlineData("NoWinCount", 1_000_000, "10")]
    [InlineData("NoWinCount", 6, "6")]
    [InlineData("HandEndScoreShow", 2, "every hand")]
    [InlineData("HandEndScoreShow", 1, "match end")]
    public void Integers_outside_their_dropdown_read_as_the_defaults(string key, int stored, string seen)
    {
        var game = new TableHarness(settings: s => s.SetInt(key, stored)).Load("KozMaca");

        // Each key is observed where it has an effect, except NoWinCount, which is read through
        // GetCheckedInt with 10 as the fallback: 1,000,000 gives 10 and 6 stays 6.
        var shown = key switch
        {
            // The hand counter is hidden in a match without a fixed number of hands.
            "GameCounts" => game.Text("CurrentGame").Content,
            "NoWinCount" => game.Runtime.Settings.GetCheckedInt(key, 10).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => game.Driver.HandEndScoreShow ? "every hand" : "match end",
        };
        Assert.Equal(seen, shown);
    }

    [Fact]
    public void The_option_menu_shows_defaults_for_stored_values_it_could_not_have_saved()
    {
        var game = new TableHarness(settings: s =>
        {
            s.SetFloat("GameSpeed", float.NaN);
            s.SetFloat("WaitSpeed", 1e30f);
            s.SetInt("GameCounts", 42);
            s.SetInt("NoWinCount", -7);
            s.SetInt("SoundEffect", 9);
            s.SetInt("ThrowMode", -1);
            s.SetInt("CustomPlayerGender2", 5);
        }).Load("Main");
        game.Host.PressButton("OptionsButton");

        Assert.Equal((0.5f, 1f), (Control<Slider>(game, "SpeedSlider").Value, Control<Slider>(game, "WaitSlider").Value));
        // Dropdown values are positions in the list, not stored numbers: position 7 is saved as
        // 500 and position 1 as 5, as the last assertion shows.
        Assert.Equal((7, 1), (Control<Dropdown>(game, "GameCount").Value, Control<Dropdown>(game, "NoWinCount").Value));
        Assert.Equal((0, 1), (Control<Dropdown>(game, "SoundEffect").Value, Control<Dropdown>(game, "ThrowMode").Value));
        Assert.True(Control<Toggle>(game, "Gender2").IsOn);

        // Yes writes what the controls show, so the bad stored values are replaced by the
        // defaults.
        game.Host.PressButton("YesButton");
        Assert.Equal((0.5f, 1f), (game.Settings.GetFloat("GameSpeed"), game.Settings.GetFloat("WaitSpeed")));
        Assert.Equal((500, 5), (game.Settings.GetInt("GameCounts"), game.Settings.GetInt("NoWinCount")));
    }

    private static T Control<T>(TableHarness game, string name) where T : Component => game.Runtime.Find(name)!.GetComponent<T>()!;
}
