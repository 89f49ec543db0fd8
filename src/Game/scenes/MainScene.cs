using System.Numerics;
using TrickTable.Engine;
using TrickTable.Shell;

namespace TrickTable.Scenes;

/// <summary>The menu scene: the felt, the start screen and the advertising object that serves every scene.</summary>
public static class MainScene
{
    public static void Build(Runtime runtime)
    {
        var camera = runtime.Create(GameScenes.TableObject);
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        var felt = runtime.Create("Background");
        var sprite = felt.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("table", 1, 1);
        sprite.SortingOrder = -1000;
        felt.Transform.LocalScale = new Vector3(40, 24, 1);

        var ui = new UiFactory(runtime);
        MenuLayer.Build(ui, ui.Canvas("MenuCanvas", 10), inVariant: false);
        runtime.Create("MyGoogleAds").AddComponent<MyGoogleAds>();
        MenuLayer.Wire(runtime, camera.AddComponent<MainMenu>(), null);
    }
}
