using TrickTable.Engine;
using TrickTable.Shell;

namespace TrickTable.Scenes;

/// <summary>The menu scene: the felt, the start screen and the advertising object that serves every scene.</summary>
public static class MainScene
{
    public static void Build(Runtime runtime)
    {
        var camera = TableScene.CameraAndFelt(runtime);

        var ui = new UiFactory(runtime);
        MenuLayer.Build(ui, ui.Canvas("MenuCanvas", 10), inGame: false);
        AdStrip.Build(runtime);
        MenuLayer.Wire(runtime, camera.AddComponent<MainMenu>(), null);
    }
}
