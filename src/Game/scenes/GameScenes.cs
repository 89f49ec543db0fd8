using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Robot;

namespace TrickTable.Scenes;

/// <summary>Registers the menu scene, the five variant scenes and the sprite folders with a runtime.</summary>
public static class GameScenes
{
    public const string Main = "Main";
    public const string TableObject = "Main Camera";

    public static void Register(Runtime runtime)
    {
        SpriteFolders.Register(runtime.Sprites);
        runtime.Scenes.Register(Main, MainScene.Build);
        foreach (var variant in Variant.All)
            runtime.Scenes.Register(variant.SceneName, rt => TableScene.Build(rt, variant));
    }

    /// <summary>Run before a variant scene's components are created: robots play every seat, the human's too.</summary>
    public static void SetAutoPlay(Runtime runtime)
    {
        if (runtime.Find(TableObject) is not { } table)
            return;
        if (table.GetComponent<GameInit>() is { } driver)
            driver.MeAutoPlay = 1;
        if (table.GetComponent<RobotPlay>() is { } robots)
            robots.MeAutoPlay = 1;
    }
}
