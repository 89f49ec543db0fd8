/*
 * Tests the developer aids: the switch that turns them on, the clock and screenshot keys, the fan
 * check and the older bid panel builder. DeveloperMode.Enable succeeds only in a debug build, so
 * tests that depend on the build carry an attribute that skips them in the other one. The fan and
 * panel tests need no developer mode and run in both.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Scenes;
using TrickTable.Table;
using TrickTable.Tests.Engine;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Table;

[Collection("Table")]
public sealed class DeveloperAidTests
{
    /// <summary>
    /// Developer mode is enabled before the scene is loaded, because the table gets its
    /// TakeScreenShot component during loading. The assertion fails in a release build, so call
    /// this only from debug-build tests.
    /// </summary>
    private static TableHarness DeveloperTable()
    {
        var game = new TableHarness(71);
        Assert.True(DeveloperMode.Enable(game.Runtime));
        return game.Load("Ihale");
    }

    [DebugBuildFact]
    public void A_table_has_the_developer_keys_only_when_asked_for()
    {
        Assert.Null(new TableHarness(72).Load("Ihale").Table.GetComponent<TakeScreenShot>());
        Assert.NotNull(DeveloperTable().Table.GetComponent<TakeScreenShot>());
    }

    [ReleaseBuildFact]
    public void A_release_build_turns_no_developer_aid_on_even_when_asked()
    {
        var game = new TableHarness(74);

        Assert.False(DeveloperMode.Enable(game.Runtime));
        Assert.False(DeveloperMode.IsOn(game.Runtime));
        game.Load("Ihale");
        Assert.Null(game.Table.GetComponent<TakeScreenShot>());
        // T would stop the clock if the aids were on; here the time scale has to stay at 1.
        game.Host.PressKey(Key.T);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [DebugBuildFact]
    public void T_stops_the_clock_U_starts_it_and_N_saves_numbered_screenshots_that_never_overwrite_a_file()
    {
        var folder = Directory.CreateTempSubdirectory("tricktable-shots-").FullName;
        // The variable belongs to the whole process, so the finally block puts the old value back;
        // a null simply removes it again.
        var before = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        try
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", folder);
            // Occupies the second number in advance, so the two saves must take 250 and 252 and
            // step over this file.
            File.WriteAllText(Path.Combine(folder, "yeni_resim251.jpg"), "kept");
            var game = DeveloperTable();
            var platform = (HeadlessPlatform)game.Runtime.Platform;

            game.Host.PressKey(Key.T);
            Assert.Equal(0f, game.Runtime.Clock.TimeScale);
            game.Host.PressKey(Key.U);
            Assert.Equal(1f, game.Runtime.Clock.TimeScale);

            game.Host.PressKey(Key.N);
            game.Host.PressKey(Key.N);
            Assert.Equal([Path.Combine(folder, "yeni_resim250.jpg"), Path.Combine(folder, "yeni_resim252.jpg")], platform.Screenshots);
            Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "yeni_resim251.jpg")));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", before);
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// At 5000 wide, four times is 20000 and too much, while three times is 15000 and fits. A width
    /// of 20000 is past the limit already, and the scale still does not fall below 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 4)]
    [InlineData(3840, 2160, 4)]
    [InlineData(5000, 3000, 3)]
    [InlineData(20000, 100, 1)]
    public void A_screenshot_is_four_times_the_screen_unless_a_side_would_pass_16384_pixels(int width, int height, int scale) =>
        Assert.Equal(scale, TakeScreenShot.ScaleFor(width, height));

    [Fact]
    public void The_fan_check_turns_and_drops_the_numbered_objects()
    {
        var rig = new EngineRig();
        for (var k = 1; k <= 9; k++)
        {
            var obj = rig.Runtime.Create(k.ToString());
            obj.Tag = Testrr.CountTag;
            // Starts at height 5, so that a height left unset by the check would show up below.
            obj.Transform.LocalPosition = new Vector3(k, 5, 0);
        }
        rig.Runtime.Create("check").AddComponent<Testrr>();
        rig.Host.Step();

        float[] angles = [0, -1, -2, -3, -4, -5, -6, 2, 3];
        for (var k = 1; k <= 9; k++)
        {
            var t = rig.Runtime.Find(k.ToString())!.Transform;
            var a = angles[k - 1];
            // Euler angles are read back from 0 to 360, so a turn of -1 arrives as 359 and is
            // brought back by subtracting 360.
            Assert.Equal(a, t.LocalEulerAngles.Z is > 180 ? t.LocalEulerAngles.Z - 360 : t.LocalEulerAngles.Z, 3);
            // The first seven drop along an arc of radius 1.85: at -6 degrees, -1.85 * (1 -
            // 0.9945) is about -0.010. The last two lie at 0, and no object moves sideways.
            Assert.Equal(k <= 7 ? -1.85f * (1 - MathF.Cos(a * MathF.PI / 180)) : 0f, t.LocalPosition.Y, 4);
            Assert.Equal(k, t.LocalPosition.X);
        }
    }

    [Fact]
    public void The_older_bid_panel_builder_makes_thirteen_numbers_and_a_pass_and_a_press_only_logs()
    {
        var game = new TableHarness(73);
        game.Runtime.Scenes.Register("OldPanel", rt =>
        {
            TableScene.CameraAndFelt(rt);
            var ui = new UiFactory(rt);
            var canvas = ui.Canvas("OldCanvas");
            ui.Panel("ButtonPanel", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 300))
                .AddComponent<GridLayout>().Columns = 5;
            rt.Create("Builder").AddComponent<ChoiceButton>().MyButton =
                ui.ButtonTemplate("Old", "ui:button", Color.White, new Vector2(60, 40));
        });
        game.Load("OldPanel");
        var panel = game.Runtime.Find("ButtonPanel")!;

        var names = panel.Transform.Children.Select(c => c.GameObject.Name).ToList();
        Assert.Equal(Enumerable.Range(1, 13).Select(i => i.ToString()).Append("Pas"), names);
        // The builder leaves the panel hidden, so it is shown before a button is pressed.
        Assert.False(panel.ActiveSelf);
        panel.SetActive(true);
        game.Host.PressButton("7");
        Assert.Contains(game.Log.Lines, l => l.Message == "7");
    }
}
