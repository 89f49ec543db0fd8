/*
 * Pins down what CommandLine.Parse accepts and refuses. Accepted lines are mostly compared with a
 * whole DesktopOptions, which relies on its value equality: an option that is misread, or one that
 * is set without being asked for, fails the test. Refused lines must throw UsageException, and the
 * larger table also checks that the message names the culprit. The theories write a line as one
 * string split at single spaces, so no argument in them can contain a space.
 */
using TrickTable.Desktop;

namespace TrickTable.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void No_options_opens_the_menu_with_a_random_deal()
    {
        var options = CommandLine.Parse([]);

        // Scene is the one property named, so the seed and the rest must equal what a new
        // DesktopOptions holds.
        Assert.Equal(new DesktopOptions { Scene = "Main" }, options);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // "-4" begins with a dash yet must be read as the seed's value, while "--scene --autoplay"
        // is refused further down.
        var options = CommandLine.Parse(
            ["--scene", "Ihale", "--seed", "-4", "--autoplay", "--frames", "90", "--screenshot", "out.png", "--settings", "s.json"]);

        Assert.Equal(new DesktopOptions
        {
            Scene = "Ihale",
            Seed = -4,
            AutoPlay = true,
            Frames = 90,
            ScreenshotPath = "out.png",
            SettingsPath = "s.json",
        }, options);
    }

    [Fact]
    public void The_simulation_options_are_read()
    {
        var options = CommandLine.Parse(["--simulate", "20000", "--scene", "all", "--seed", "1", "--json", "figures.json", "--threads", "3"]);

        Assert.Equal(new DesktopOptions { Scene = "all", Seed = 1, SimulateHands = 20000, JsonPath = "figures.json", Threads = 3 }, options);
    }

    [Fact]
    public void The_robot_options_of_the_simulation_are_read()
    {
        var options = CommandLine.Parse(["--simulate", "500", "--duplicate", "--robots", "expert,standard,expert,standard", "--expert-samples", "8"]);

        // The robots stay one comma-separated string, as typed.
        Assert.Equal(new DesktopOptions { SimulateHands = 500, Duplicate = true, Robots = "expert,standard,expert,standard", ExpertSamples = 8 }, options);
    }

    /// <summary>
    /// The first three lines lack --simulate. The fourth has it but names no robots for
    /// --duplicate, and the last asks for zero samples. Only the exception's type is checked here.
    /// </summary>
    [Theory]
    [InlineData("--duplicate")]
    [InlineData("--robots expert,standard,expert,standard")]
    [InlineData("--expert-samples 4")]
    [InlineData("--simulate 10 --duplicate")]
    [InlineData("--simulate 10 --expert-samples 0")]
    public void Robot_options_without_what_they_need_are_refused(string line) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(line.Split(' ')));

    [Fact]
    public void The_replay_options_are_read()
    {
        Assert.Equal(new DesktopOptions { ReplayPath = "m.json", Speed = 2.5f }, CommandLine.Parse(["--replay", "m.json", "--speed", "2.5"]));
        Assert.Equal(new DesktopOptions { ReplayPath = "m.json", Check = true }, CommandLine.Parse(["--replay", "m.json", "--check"]));
        // Without --speed a replay runs at 1, so the option's absence must not read as 0, a value
        // the parser refuses when given.
        Assert.Equal(1f, CommandLine.Parse(["--replay", "m.json"]).Speed);
    }

    [Fact]
    public void The_card_sheet_options_are_read()
    {
        var options = CommandLine.Parse(["--card-sheet", "deck.png", "--card-height", "400"]);

        Assert.Equal(new DesktopOptions { CardSheetPath = "deck.png", CardHeight = 400 }, options);
    }

    /// <summary>
    /// The second value is text the message must contain. For a missing companion it is the option
    /// that is needed, not the one typed: "--screenshot a.png" must mention --frames, and
    /// "--threads 4" must mention --simulate. Other rows cover missing values, unknown or repeated
    /// options, numbers out of range (99999999999 does not fit an int) and options that exclude
    /// each other, such as --check with --speed. The two rows with longer text also fix the upper
    /// limits, 1024 and 4096.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--scene", "--scene")]
    [InlineData("--scene --autoplay", "--scene")]
    [InlineData("--colour blue", "--colour")]
    [InlineData("--screenshot a.png", "--frames")]
    [InlineData("--screenshot a.jpg --frames 3", "a.jpg")]
    [InlineData("--scene A --scene B", "--scene")]
    [InlineData("--json out.json", "--simulate")]
    [InlineData("--simulate 0", "--simulate")]
    [InlineData("--threads 4", "--simulate")]
    [InlineData("--simulate 10 --threads 0", "--threads")]
    [InlineData("--simulate 10 --autoplay", "--simulate")]
    [InlineData("--card-sheet deck.bmp", "deck.bmp")]
    [InlineData("--card-sheet deck.png --card-height 8", "--card-height")]
    [InlineData("--card-sheet deck.png --card-height 100000", "--card-height needs a number of at most 1024")]
    [InlineData("--simulate 10 --expert-samples 4097", "--expert-samples needs a number of at most 4096")]
    [InlineData("--check", "--replay")]
    [InlineData("--speed 2", "--replay")]
    [InlineData("--replay m.json --speed fast", "--speed")]
    [InlineData("--replay m.json --speed 0", "--speed")]
    [InlineData("--replay m.json --speed NaN", "--speed")]
    [InlineData("--replay m.json --scene Esli", "--scene")]
    [InlineData("--replay m.json --seed 3", "--seed")]
    [InlineData("--replay m.json --autoplay", "--autoplay")]
    [InlineData("--replay m.json --check --frames 10", "--frames")]
    [InlineData("--replay m.json --check --speed 2", "--speed")]
    public void A_bad_command_line_is_refused_naming_what_is_wrong(string args, string named)
    {
        // "--frames ten" becomes two arguments, while a lone "--scene" stays one and so has no
        // value to read.
        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(args.Split(' ')));

        // The match is a case-sensitive substring, so the rest of the message may be reworded
        // freely.
        Assert.Contains(named, error.Message);
    }
}
