using System.Collections;
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Shell;

/// <summary>
/// The house interstitial: a full-screen card about another variant over everything else. Its close button
/// counts down a few seconds before it can be pressed. It shows once per load, as a served interstitial does.
/// </summary>
public sealed class HouseInterstitial : HouseAd
{
    public const int SortingOrder = 40;
    public const int CountdownSeconds = 3;

    private GameObject? _canvas;
    private Text? _pitch;
    private Button? _close;
    private Button? _play;
    private string _scene = "";
    private bool _destroyWhenClosed;

    public bool IsShown => _canvas is { ActiveSelf: true };

    /// <summary>The close button, named so that a test or a key can press it.</summary>
    public Button? CloseButton => _close;

    public override void Show()
    {
        if (!IsLoaded || IsShown)
            return;
        IsLoaded = false;
        Build();
        var (label, scene, pitch) = NextVariant();
        _scene = scene;
        _pitch!.Content = "<size=30><color=#FFD75A>" + label + "</color></size>\n" + pitch;
        Label(_play!).Content = "Play " + label;
        _canvas!.SetActive(true);
        RaiseOpening();
        StartRoutine(CountDown());
    }

    /// <summary>Closes the advertisement if it is on screen.</summary>
    public override void Hide()
    {
        if (!IsShown)
            return;
        StopAllRoutines();
        _canvas!.SetActive(false);
        RaiseClosed();
        if (_destroyWhenClosed)
            base.Destroy();
    }

    /// <summary>An interstitial on screen stays there until it is closed, even when the game already asks for the next one.</summary>
    public override void Destroy()
    {
        if (IsShown)
            _destroyWhenClosed = true;
        else
            base.Destroy();
    }

    private IEnumerator CountDown()
    {
        _close!.Interactable = false;
        for (var left = CountdownSeconds; left > 0; left--)
        {
            Label(_close).Content = "Close in " + left;
            yield return Wait.Seconds(1f);
        }
        Label(_close).Content = "Close";
        _close.Interactable = true;
    }

    private void Build()
    {
        if (_canvas is not null)
            return;
        var ui = new UiFactory(Runtime);
        _canvas = ui.Canvas("HouseInterstitialCanvas", SortingOrder);
        _canvas.Transform.SetParent(Transform);
        _canvas.GetComponent<Canvas>()!.CoversReservedBand = true;
        var shade = ui.Panel("HouseInterstitialShade", _canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero,
            new Color(0, 0, 0, 0.8f));
        shade.GetComponent<RectTransform>()!.Stretch();
        var card = ui.Panel("HouseInterstitialCard", shade, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 320),
            Color.FromRgb(24, 44, 78));
        ui.Label("HouseInterstitialTitle", card, "Another game at this table", 18, new Vector2(0.5f, 1), new Vector2(0, -30),
            new Vector2(520, 30), color: Color.FromRgb(190, 200, 220));
        _pitch = ui.Label("HouseInterstitialText", card, "", 22, new Vector2(0.5f, 0.5f), new Vector2(0, 25), new Vector2(500, 120),
            color: Color.White);
        _play = ui.Button("HouseInterstitialPlay", card, "", new Vector2(0.5f, 0), new Vector2(-110, 45), new Vector2(200, 44),
            "ui:button-wide", UiFactory.HighlightColor, fontSize: 20);
        _play.Clicked += _ =>
        {
            var scene = _scene;
            Hide();
            OpenVariant(scene);
        };
        _close = ui.Button("HouseInterstitialClose", card, "Close", new Vector2(0.5f, 0), new Vector2(110, 45), new Vector2(200, 44),
            fontSize: 20);
        _close.Clicked += _ => Hide();
        _canvas.SetActive(false);
    }

    private static Text Label(Button button) => button.Transform.Children[0].GameObject.GetComponent<Text>()!;
}
