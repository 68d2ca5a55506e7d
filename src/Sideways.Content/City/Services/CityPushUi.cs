/*
 * Builds the push notice, a status line and the request button, and ties them together through one
 * FirebaseNotificationController on the services object. The widgets are made first, because the
 * controller receives the notice card and both texts as it is added. The button comes last, since
 * its click handler is a method of that controller.
 */
using System.Numerics;
using Sideways.City.Push;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.City.Services;

/// <summary>The push notice under the clock and, in the left column, the button that asks the server for a delayed notification.</summary>
internal static class CityPushUi
{
    public const string NotifyButtonName = "Notify Button";
    public const string NoticeName = "Push Notice";

    public static FirebaseNotificationController Build(UiKit ui, Transform root, SceneObject services)
    {
        var s = ui.style;
        var notice = ui.Card(root, NoticeName, UiPlace.At(Top, new Vector2(0f, -150f), new Vector2(820f, 120f)));
        // Keeps the card's image from catching the pointer, so a click on it can reach what lies
        // beneath.
        notice.GetComponent<Image>()!.raycastTarget = false;
        ui.Label(notice.transform, "Push Notice Caption", "MESSAGE", UiPlace.At(TopLeft, new Vector2(24f, -10f), new Vector2(300f, 32f)), 22f, TextAlignment.MiddleLeft, bold: true, color: s.accent);
        var text = ui.Label(notice.transform, "Push Notice Text", "", UiPlace.At(TopLeft, new Vector2(24f, -44f), new Vector2(772f, 66f)), 26f, TextAlignment.UpperLeft);
        var status = ui.Label(root, "Notify Status", "", UiPlace.At(TopLeft, new Vector2(s.marginUnits, -738f), new Vector2(440f, 34f)), 20f, TextAlignment.MiddleLeft, color: s.textDim);
        var controller = services.AddComponent<FirebaseNotificationController>(c =>
        {
            c.webServer = NotificationServer.Configured();
            c.noticePanel = notice;
            c.noticeText = text;
            c.statusText = status;
        });
        // Not navigable, because the arrow keys steer in the city and a focused button would take
        // Enter. It ends at -730, eight units above the status line.
        ui.Button(root, NotifyButtonName, "NOTIFY ME LATER", UiPlace.At(TopLeft, new Vector2(s.marginUnits, -674f), new Vector2(440f, 56f)), UiButtonKind.Secondary, controller.OnButtonSendDelayedMessage, 22f).navigable = false;
        return controller;
    }
}
