/*
 * Runs the option menu against a real settings file in a temporary directory and checks both the
 * disk and the notice shown to the player. Game gives the harness a FileSettingsStore on that path
 * before loading a scene, and OpenOptions brings up the option page from any scene used here. The
 * store's hook serves to count writes or to make one fail, while a directory at the file's path
 * provokes a genuine file system error. Results are read back through a second store, so they come
 * from the disk and not from the running game's memory.
 */
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

/// <summary>The option menu and a real settings file: one write a save, and what went wrong told in the game.</summary>
[Collection("Table")]
public sealed class OptionsSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so each case has its own directory and
    /// Dispose removes it with whatever the case left there.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tricktable-options-").FullName;

    private string SettingsPath => Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("Main")]
    [InlineData("KozMaca")]
    public void A_save_of_the_options_writes_the_file_once(string scene)
    {
        var writes = 0;
        // The hook runs as part of a write, so counting its calls counts the writes; saving option
        // by option would give more than one.
        var game = Game(scene, _ => writes++);
        OpenOptions(game);

        game.Host.PressButton("YesButton");

        Assert.Equal(1, writes);
        var saved = new FileSettingsStore(SettingsPath, new MemoryLog());
        // Nothing was edited and no file existed, so these are the values the option page starts
        // with.
        Assert.Equal(("Me", 500, 0.5f), (saved.GetString("CustomPlayerName"), saved.GetInt("GameCounts"), saved.GetFloat("GameSpeed")));
        Assert.False(game.Runtime.Find("SettingsNoticePanel")!.ActiveSelf);
    }

    [Fact]
    public void A_save_broken_off_after_its_write_leaves_the_old_file_whole_and_tells_the_player()
    {
        File.WriteAllText(SettingsPath, "{\"CustomPlayerName\":{\"string\":\"Old\"},\"GameCounts\":{\"int\":3}}");
        var before = File.ReadAllBytes(SettingsPath);
        // Throwing in the hook imitates a full disk at the moment when the new content is written
        // but has not yet replaced the old file.
        var game = Game("Ihale", _ => throw new IOException("No space left on device"));
        OpenOptions(game);
        game.Runtime.Find("CustomPlayerName")!.GetComponent<InputField>()!.Text = "New";

        game.Host.PressButton("YesButton");

        // Comparing bytes rules out a rewrite that merely means the same.
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        // A half-finished temporary file must not stay behind; lock files are left out of the
        // comparison.
        Assert.Equal(["settings.json"], Directory.GetFiles(_dir).WithoutLocks().Select(Path.GetFileName));
        var reread = new FileSettingsStore(SettingsPath, new MemoryLog());
        Assert.Equal(("Old", 3), (reread.GetString("CustomPlayerName"), reread.GetInt("GameCounts")));
        // The game goes on with the new options until it closes, and says so.
        Assert.Equal("New", game.Seats[0].Name);
        Assert.True(game.Runtime.Find("SettingsNoticePanel")!.ActiveInHierarchy);
        var notice = game.Text("SettingsNoticeText").Plain;
        Assert.StartsWith("Settings could not be saved: No space left on device", notice);

        game.Host.StepSeconds(SettingsNotice.ShowSeconds + 0.1f);
        Assert.False(game.Runtime.Find("SettingsNoticePanel")!.ActiveSelf);
    }

    [Fact]
    public void A_directory_at_the_settings_path_is_told_as_it_is()
    {
        // A directory in the file's place makes saving fail without any hook.
        Directory.CreateDirectory(SettingsPath);
        var game = Game("Main", null);
        OpenOptions(game);

        game.Host.PressButton("YesButton");

        Assert.True(Directory.Exists(SettingsPath));
        // The failed save must neither replace the directory nor drop a temporary file into it.
        Assert.Empty(Directory.GetFileSystemEntries(SettingsPath));
        var notice = game.Text("SettingsNoticeText").Plain;
        Assert.StartsWith("Settings could not be saved: ", notice);
        Assert.Contains("is a directory", notice);
        Assert.Contains("lasts until the game closes", notice);
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("is a directory") && l.Message.Contains("will not save"));
    }

    [Theory]
    [InlineData("damaged", "The settings file is damaged; default settings are used (the old file is kept as 'settings.json.corrupt-")]
    [InlineData("wrong type", "Some settings could not be read ('Wins'); they use their defaults.")]
    [InlineData("directory", "is a directory, not a settings file; default settings are used and nothing will be saved.")]
    public void A_settings_file_the_game_could_not_use_is_told_once_at_the_first_scene(string kind, string told)
    {
        switch (kind)
        {
            case "damaged":
                // The JSON breaks off after the colon, so nothing in the file can be used and it
                // is set aside under another name.
                File.WriteAllText(SettingsPath, "{\"Wins\":");
                break;
            case "wrong type":
                // This is valid JSON with text where a number belongs, so just the one setting
                // falls back to its default.
                File.WriteAllText(SettingsPath, "{\"Wins\":{\"int\":\"many\"}}");
                break;
            default:
                Directory.CreateDirectory(SettingsPath);
                break;
        }
        // The bad file has to be in place before this call, since the first scene loaded is where
        // the problem is told.
        var game = Game("Main", null);
        var panel = game.Runtime.Find("SettingsNoticePanel")!;

        Assert.True(panel.ActiveInHierarchy);
        Assert.Contains(told, game.Text("SettingsNoticeText").Plain);
        game.Host.StepSeconds(SettingsNotice.ShowSeconds + 0.1f);
        Assert.False(panel.ActiveSelf);

        // Going on to another scene must not bring the notice back.
        game.Host.PressButton("VariantIhale");
        game.Host.Step();
        Assert.Equal("Ihale", game.Runtime.ActiveSceneName);
        Assert.False(game.Runtime.Find("SettingsNoticePanel")!.ActiveSelf);
    }

    private TableHarness Game(string scene, Action<string>? beforeRename)
    {
        var game = new TableHarness();
        // The store is replaced before Load because the scene reads its settings, and reports
        // trouble with them, while loading.
        game.Runtime.Settings = new FileSettingsStore(SettingsPath, game.Log, beforeRename);
        return game.Load(scene);
    }

    private static void OpenOptions(TableHarness game)
    {
        // On a table scene OptionsButton sits in the menu, which Escape opens; on Main it can be
        // pressed directly.
        if (game.Runtime.ActiveSceneName != "Main")
            game.Host.PressKey(Key.Escape);
        Assert.True(game.Host.PressButton("OptionsButton"));
    }
}
