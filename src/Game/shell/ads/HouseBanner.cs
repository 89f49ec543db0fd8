using System.Numerics;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Shell;

/// <summary>
/// The house banner: a strip along the bottom of the screen that names another variant, with a button that
/// opens it. It is as high as a banner of the screen's size and sits on the strip the advertising component keeps.
/// </summary>
public sealed class HouseBanner : HouseAd
{
    /// <summary>Above the table's interface, below the menus, which are modal and may cover it.</summary>
    public const int SortingOrder = 6;

    private GameObject? _canvas;
    private RectTransform? _strip;
    private Text? _pitch;
    private Button? _play;
    private string _scene = "";
    private string _shownIn = "";
    private int _laidOutHeight = -1;

    public bool IsShown => _canvas is { ActiveSelf: true };

    /// <summary>The variant the banner names now.</summary>
    public string AdvertisedScene => _scene;

    public override void Show()
    {
        Build();
        Advertise();
        _canvas!.SetActive(true);
    }

    public override void Hide() => _canvas?.SetActive(false);

    protected override void OnFrame()
    {
        if (!IsShown)
            return;
        if (Runtime.ActiveSceneName != _shownIn)
            Advertise();
        if (Runtime.Screen.Height != _laidOutHeight)
            LayOut();
    }

    private void Build()
    {
        if (_canvas is not null)
            return;
        var ui = new UiFactory(Runtime);
        _canvas = ui.Canvas("HouseBannerCanvas", SortingOrder);
        _canvas.Transform.SetParent(Transform);
        _canvas.GetComponent<Canvas>()!.CoversReservedBand = true;
        var strip = ui.Panel("HouseBannerStrip", _canvas, Vector2.Zero, Vector2.Zero, new Vector2(0, 50), Color.FromRgb(24, 44, 78));
        _strip = strip.GetComponent<RectTransform>()!;
        _strip.AnchorMin = Vector2.Zero;
        _strip.AnchorMax = new Vector2(1, 0);
        _strip.Pivot = new Vector2(0.5f, 0);
        _pitch = ui.Label("HouseBannerText", strip, "", 18, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(10, 40),
            TextAlign.Left, Color.FromRgb(240, 240, 240));
        var pitchRect = _pitch.GetComponent<RectTransform>()!;
        pitchRect.AnchorMax = new Vector2(1, 0.5f);
        pitchRect.Pivot = new Vector2(0, 0.5f);
        _play = ui.Button("HouseBannerPlay", strip, "", new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(200, 36),
            "ui:button-wide", UiFactory.HighlightColor, fontSize: 18);
        // A click on a banner opens it and, once the player is on the way, closes it again.
        _play.Clicked += _ =>
        {
            RaiseOpening();
            OpenVariant(_scene);
            RaiseClosed();
        };
        _canvas.SetActive(false);
        LayOut();
    }

    private void Advertise()
    {
        var (label, scene, pitch) = NextVariant();
        _scene = scene;
        _shownIn = Runtime.ActiveSceneName;
        _pitch!.Content = label + ": " + pitch;
        Label(_play!).Content = "Play " + label;
    }

    private static Text Label(Button button) => button.Transform.Children[0].GameObject.GetComponent<Text>()!;

    private void LayOut()
    {
        _laidOutHeight = Runtime.Screen.Height;
        var canvas = _canvas!.GetComponent<Canvas>()!;
        var units = canvas.ReferenceHeight / Math.Max(1f, Runtime.Screen.Height);
        var height = BannerMetrics.BannerHeight(Runtime.Screen.Height, Runtime.Screen.Dpi) * units;
        _strip!.SizeDelta = new Vector2(0, height);
        var font = Math.Clamp(height * 0.4f, 11f, 22f);
        _pitch!.FontSize = font;
        _pitch.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-260, height);
        var play = _play!.GetComponent<RectTransform>()!;
        play.SizeDelta = new Vector2(200, Math.Max(20f, height * 0.72f));
        Label(_play).FontSize = font;
    }
}
