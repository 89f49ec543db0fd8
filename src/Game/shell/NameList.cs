using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// The four seat names and genders: the human's from the settings, each robot seat's either fixed in the
/// settings or drawn from a pool of built-in names so that no name repeats within a scene.
/// </summary>
public sealed class NameList : Component
{
    public const int SeatCount = 4;

    private static readonly string[] BuiltInNames =
    [
        "Alex", "Frank", "Jack", "James", "Paul", "Hugh", "David", "Leo", "Luke", "Mark",
        "Alan", "Dante", "Derry", "Josef", "Olivia", "Mia", "Ava", "Marta", "Alina", "Yanna",
    ];

    private static readonly string[] BuiltInGirls = ["Olivia", "Mia", "Ava", "Marta", "Alina", "Yanna"];

    public List<string> Name = new();
    public List<string> PlayerNameList = new();
    public List<int> PlayerGender = new();
    public List<int> RobotGender = new();
    public List<string> GirlsNameList = new();
    public List<Sprite> PlayerIconList = new();
    public List<string> PlayerNameListRobot = new();

    // A component created earlier on the same object may already have drawn names (and so filled the pool);
    // filling it again would let a name be handed out twice.
    protected override void OnCreate()
    {
        if (Name.Count == 0)
            CreateNameList();
    }

    public void CreateNameList()
    {
        Name.AddRange(BuiltInNames);
        foreach (var girl in BuiltInGirls)
            if (!GirlsNameList.Contains(girl))
                GirlsNameList.Add(girl);
    }

    /// <summary>Builds every seat's name and gender afresh; robot names are drawn even where a fixed name wins.</summary>
    public List<string> Init()
    {
        PlayerNameList = new List<string>();
        PlayerNameListRobot = new List<string>();
        // The genders restart too, so that a second build keeps them aligned with the names.
        PlayerGender = new List<int>();
        RobotGender = new List<int>();

        var settings = Runtime.Settings;
        PlayerNameList.Add(StoredName(settings, SettingKeys.CustomPlayerName, "Me"));
        PlayerGender.Add(settings.GetCheckedInt(SettingKeys.CustomPlayerGender, 0));
        for (var seat = 1; seat < SeatCount; seat++)
        {
            var robot = GetRandomUserName();
            var robotGender = GenderOf(robot);
            var fixedName = StoredName(settings, NameKey(seat), "");
            if (fixedName != "")
            {
                PlayerNameList.Add(fixedName);
                PlayerGender.Add(settings.GetCheckedInt(GenderKey(seat), 0));
            }
            else
            {
                PlayerNameList.Add(robot);
                PlayerGender.Add(robotGender);
            }
            RobotGender.Add(robotGender);
            PlayerNameListRobot.Add(robot);
        }
        return PlayerNameList;
    }

    /// <summary>Re-reads the settings; a robot seat without a fixed name gets back the name it drew.</summary>
    public bool UpdateUserProfile()
    {
        if (PlayerNameList.Count < SeatCount || PlayerNameListRobot.Count < SeatCount - 1)
            Init();

        var settings = Runtime.Settings;
        PlayerNameList[0] = StoredName(settings, SettingKeys.CustomPlayerName, "Ben");
        PlayerGender[0] = settings.GetCheckedInt(SettingKeys.CustomPlayerGender, 0);
        for (var seat = 1; seat < SeatCount; seat++)
        {
            var fixedName = StoredName(settings, NameKey(seat), "");
            if (fixedName != "")
            {
                PlayerNameList[seat] = fixedName;
                PlayerGender[seat] = settings.GetCheckedInt(GenderKey(seat), 0);
            }
            else
            {
                PlayerNameList[seat] = PlayerNameListRobot[seat - 1];
                PlayerGender[seat] = RobotGender[seat - 1];
            }
        }
        return true;
    }

    /// <summary>Takes a name out of the pool; the pool's last name waits until it is the only one left.</summary>
    public string GetRandomUserName()
    {
        if (Name.Count == 0)
            CreateNameList();
        var p = Name.Count == 1 ? 0 : Runtime.Random.Range(0, Name.Count - 1);
        var name = Name[p];
        Name.RemoveAt(p);
        return name;
    }

    public bool IsGirls(string name) => GirlsNameList.Contains(name);

    public string GetUserName(int v) => v >= 0 && v < PlayerNameList.Count ? PlayerNameList[v] : "";

    public void SetPlayerNameList(int v, string name)
    {
        if (v >= 0 && v < PlayerNameList.Count)
            PlayerNameList[v] = name;
    }

    public List<string> getAllUserName() => PlayerNameList;

    public List<int> getAllUserGender() => PlayerGender;

    // The file can hold anything; a name from it obeys the same rules as one typed in the options. A stored empty
    // name stays empty, as the options would never have saved it for the human.
    private static string StoredName(ISettingsStore settings, string key, string defaultValue) =>
        PlayerNameRules.Stored(settings.GetString(key, defaultValue));

    private int GenderOf(string name) => IsGirls(name) ? 1 : 0;

    // Seat index s is stored under the suffix s + 1 ("CustomPlayerName2" is the first robot seat).
    private static string NameKey(int seat) => SettingKeys.CustomPlayerName + (seat + 1);

    private static string GenderKey(int seat) => SettingKeys.CustomPlayerGender + (seat + 1);
}
