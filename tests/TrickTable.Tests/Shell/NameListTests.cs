/*
 * Checks how NameList gives names and genders to the four seats. It fills its pool when created;
 * Init then draws three robot names, removing each from the pool, and lays any names from the
 * settings over them. UpdateUserProfile reads the settings again without new draws. Seat 0 is the
 * human, so robot n sits at seat n + 1, and the setting CustomPlayerName3 belongs to seat 2.
 * ScriptedRandom supplies the drawn positions, which makes the expected names exact.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Core;

namespace TrickTable.Tests.Shell;

public sealed class NameListTests
{
    private const string Olivia = "Olivia";

    /// <summary>
    /// The draws are used in the order given, and tests that give none expect the first name in the
    /// pool. The fixture comes back too, because settings must be written to it before Init reads
    /// them.
    /// </summary>
    private static (NameList Names, TableFixture Table) NewNames(params int[] draws)
    {
        var table = new TableFixture(new ScriptedRandom(draws));
        return (table.Add<NameList>(), table);
    }

    [Fact]
    public void Creation_FillsThePoolWithTheBuiltInNames()
    {
        var (names, _) = NewNames();

        Assert.Equal(20, names.Name.Count);
        Assert.Equal(20, names.Name.Distinct().Count());
        Assert.Equal(["Alex", "Frank"], names.Name.Take(2));
        Assert.Equal("Yanna", names.Name[^1]);
        Assert.Equal([Olivia, "Mia", "Ava", "Marta", "Alina", "Yanna"], names.GirlsNameList);
        Assert.Empty(names.PlayerIconList);
    }

    [Fact]
    public void WithoutSettings_TheHumanIsMeThenBen()
    {
        var (names, _) = NewNames();

        names.Init();
        Assert.Equal("Me", names.GetUserName(0));

        // With no name in the settings, Init and UpdateUserProfile fall back to different names,
        // "Me" and then "Ben". The robots keep the names already drawn.
        Assert.True(names.UpdateUserProfile());
        Assert.Equal("Ben", names.GetUserName(0));
        Assert.Equal(names.PlayerNameListRobot, names.getAllUserName().Skip(1));
    }

    /// <summary>
    /// The position counts from 0 in the full pool of 20. The gender follows from the drawn name:
    /// Mia and Olivia are in the girls' list and give 1, Leo is not and gives 0.
    /// </summary>
    [Theory]
    [InlineData(15, "Mia", 1)]
    [InlineData(7, "Leo", 0)]
    [InlineData(14, Olivia, 1)]
    public void DrawnRobotName_BringsItsGender(int position, string name, int gender)
    {
        var (names, _) = NewNames(position);

        names.Init();

        Assert.Equal((name, gender), (names.GetUserName(1), names.getAllUserGender()[1]));
        Assert.Equal(gender, names.RobotGender[0]);
    }

    [Fact]
    public void FixedName_WinsButTheRobotNameIsStillDrawn()
    {
        // Each draw takes position 0 of what is left, so the robots get Alex, Frank and Jack. Ayla
        // covers Frank at seat 2, yet Frank stays in the robot list and out of the pool, which
        // leaves 20 - 3 = 17 names.
        var (names, table) = NewNames(0, 0, 0);
        table.Settings.SetString("CustomPlayerName3", "Ayla");
        table.Settings.SetInt("CustomPlayerGender3", 1);
        table.Settings.SetInt("CustomPlayerGender", 1);

        var list = names.Init();

        Assert.Same(names.PlayerNameList, list);
        Assert.Equal(["Me", "Alex", "Ayla", "Jack"], list);
        Assert.Equal([1, 0, 1, 0], names.PlayerGender);
        Assert.Equal(["Alex", "Frank", "Jack"], names.PlayerNameListRobot);
        Assert.Equal(17, names.Name.Count);
    }

    [Fact]
    public void UpdateUserProfile_FollowsTheSettingsAndGivesBackTheRobotName()
    {
        // The draws give Mia, Alex and Frank. Kerem first hides Mia and brings gender 0 from the
        // settings; once his name is emptied, Mia returns with her own gender 1. Selin then covers
        // Frank at seat 3.
        var (names, table) = NewNames(15, 0, 0);
        table.Settings.SetString("CustomPlayerName2", "Kerem");
        names.Init();
        Assert.Equal(("Kerem", 0), (names.GetUserName(1), names.PlayerGender[1]));

        table.Settings.SetString("CustomPlayerName2", "");
        table.Settings.SetString("CustomPlayerName4", "Selin");
        table.Settings.SetInt("CustomPlayerGender4", 1);
        table.Settings.SetString("CustomPlayerName", "Ece");
        names.UpdateUserProfile();

        Assert.Equal(["Ece", "Mia", "Alex", "Selin"], names.PlayerNameList);
        Assert.Equal([0, 1, 0, 1], names.PlayerGender);
    }

    [Fact]
    public void Draw_NeverTakesThePoolsLastNameWhileOthersRemain()
    {
        var (names, table) = NewNames(18);
        var random = (ScriptedRandom)table.Runtime.Random;

        Assert.Equal("Alina", names.GetRandomUserName());

        // The range asked for ends at 19, one less than the 20 names, so position 18 (Alina) is
        // the highest that can be drawn and Yanna at 19 stays.
        Assert.Equal((0, 19), random.Requests[0]);
        Assert.Equal("Yanna", names.Name[^1]);
    }

    [Fact]
    public void Draw_FromAPoolOfOneTakesThatName()
    {
        var (names, _) = NewNames();
        // Only Yanna is left. The rule that spares the last name must give way here, or a pool of
        // one could never be drawn from.
        names.Name.RemoveRange(0, 19);

        Assert.Equal("Yanna", names.GetRandomUserName());
        Assert.Empty(names.Name);
    }

    [Fact]
    public void Draw_FromAnEmptyPoolRefillsIt()
    {
        var (names, _) = NewNames();
        names.Name.Clear();

        Assert.Equal("Alex", names.GetRandomUserName());
        // The refill happens inside the draw: 20 names come back and Alex leaves at once. The
        // girls' list must still hold 6, so refilling may not add its names a second time.
        Assert.Equal(19, names.Name.Count);
        Assert.Equal(6, names.GirlsNameList.Count);
    }

    [Fact]
    public void Draws_NeverRepeatANameUntilThePoolIsSpent()
    {
        var table = new TableFixture(new SystemRandomSource(12));
        var names = table.Add<NameList>();

        // ToList runs the twenty draws in order, each changing the pool for the next. Since the
        // last name is spared while others remain, Yanna comes last whatever the random source
        // returns.
        var drawn = Enumerable.Range(0, 20).Select(_ => names.GetRandomUserName()).ToList();

        Assert.Equal(20, drawn.Distinct().Count());
        Assert.Equal("Yanna", drawn[^1]);
    }

    [Fact]
    public void SecondInit_KeepsGendersAlignedWithTheSeats()
    {
        var (names, _) = NewNames();

        names.Init();
        // A second Init must replace the lists, not append to them; otherwise there would be 8
        // genders for 4 seats and a gender would no longer match its seat's name.
        names.Init();

        Assert.Equal(4, names.PlayerGender.Count);
        Assert.Equal(3, names.RobotGender.Count);
        Assert.Equal(names.PlayerNameListRobot, names.PlayerNameList.Skip(1));
    }

    [Fact]
    public void Lookups_AndSettersByIndex()
    {
        var (names, _) = NewNames();
        names.Init();

        names.SetPlayerNameList(2, "Can");
        // Seat 9 does not exist: the setter ignores it, so the list keeps four names, and reading
        // seat 7 gives an empty string instead of throwing.
        names.SetPlayerNameList(9, "Nobody");

        Assert.Equal("Can", names.GetUserName(2));
        Assert.Equal(4, names.getAllUserName().Count);
        Assert.Equal("", names.GetUserName(7));
        Assert.True(names.IsGirls("Ava"));
        Assert.False(names.IsGirls("Dante"));
    }

    [Fact]
    public void DealerCreatedFirstInAScene_StillDrawsEachNameOnce()
    {
        var table = new TableFixture(new SystemRandomSource(3));
        table.Runtime.Scenes.Register("Table", rt =>
        {
            var obj = rt.Create("Main Camera");
            obj.AddComponent<CardList52>();
            // PlayerRandom is added before NameList, and the three names are drawn during the
            // load. Were the pool filled again after those draws, it would hold 20 names instead
            // of 17, and the girls' list could double to 12.
            obj.AddComponent<PlayerRandom>();
            obj.AddComponent<NameList>();
        });

        table.Runtime.LoadScene("Table");

        var names = table.Runtime.Find("Main Camera")!.GetComponent<NameList>()!;
        Assert.Equal(17, names.Name.Count);
        Assert.Equal(20, names.Name.Concat(names.PlayerNameListRobot).Distinct().Count());
        Assert.Equal(6, names.GirlsNameList.Count);
    }
}
