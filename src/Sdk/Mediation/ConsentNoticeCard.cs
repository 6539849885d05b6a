using System.Numerics;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>
/// The privacy notice of the consent flow for players who installed before consent was asked, in the look of the
/// other SDK screens: a card with what adverts may do with the device's data and an "OK". Built once per run.
/// </summary>
internal sealed class ConsentNoticeCard
{
    public const string Title = "Your privacy choices";
    public const string DataLine = "Adverts in this game may use data from your device.";
    public const string ChangeLine = "You can change your choices later.";
    public const string OkCaption = "OK";

    private static readonly Vector2 CardSize = new(880f, 640f);

    private readonly OverlayScreen _screen;

    public ConsentNoticeCard(Action onOk)
    {
        _screen = OverlayScreen.Create("ConsentNotice", SdkOverlayOrder.ConsentNotice);
        var card = OverlayWidgets.Card(_screen.Content, Vector2.Zero, CardSize).RectTransform!;
        OverlayWidgets.Text(card, Title, new Vector2(0f, 220f), new Vector2(800f, 90f), 60, bold: true);
        OverlayWidgets.Text(card, DataLine, new Vector2(0f, 80f), new Vector2(760f, 130f), 40).Color = OverlayWidgets.SecondaryTextColour;
        OverlayWidgets.Text(card, ChangeLine, new Vector2(0f, -40f), new Vector2(760f, 70f), 40).Color = OverlayWidgets.SecondaryTextColour;
        OverlayWidgets.Button(card, OkCaption, new Vector2(0f, -200f), new Vector2(380f, 112f), onOk).SceneObject.Name = HouseAdObjectNames.ConsentNoticeOk;
    }

    public bool IsShown => _screen.IsShown;

    public void Show() => _screen.Show();

    public void Hide() => _screen.Hide();
}
