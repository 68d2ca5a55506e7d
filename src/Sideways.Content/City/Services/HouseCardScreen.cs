/*
 * Shows the house ads on a single canvas that holds an interstitial card, a rewarded card and a
 * banner strip, with one object switched on or off for each. HouseAdvertising reaches it through
 * Require, which finds the screen or builds it, and then calls one of the Show methods. Update
 * runs the rewarded card's clock and reads the closing keys, while the buttons call Close
 * directly. A rewarded showing ends in one of two ways: Earn posts the callback once the time is
 * up, or Close drops it on a skip.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.Services;
using Sideways.Engine.UI;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.City.Services;

/// <summary>
/// The house ads on screen: a full-screen card that promotes one of the game's modes, a rewarded card
/// with a progress bar that may be skipped after a few seconds and pays only at its end, and a banner
/// strip. Built in the active scene the first time an ad shows there. Backspace or the pad's
/// East close a card (or skip the rewarded one once it allows it); Enter presses its focused button.
/// </summary>
public sealed class HouseCardScreen : Behaviour
{
    public const string CanvasName = "House Ads Canvas";
    public const string InterstitialName = "House Interstitial";
    public const string RewardedName = "House Rewarded";
    public const string BannerName = "House Banner";
    public const string CloseButtonName = "House Close Button";
    public const string RewardButtonName = "House Reward Button";

    /// <summary>
    /// Indexed by a running number modulo the length, so an entry added here joins the rotation
    /// with no other change.
    /// </summary>
    private static readonly ImmutableArray<(string title, string body)> Promotions =
    [
        ("DRIFT ARENA", "Slide round the arena against the clock: every drift banks garage coins."),
        ("ON FOOT", "Leave the car behind: sprint, wall-run and dash through the training ground."),
        ("THE GARAGE", "New engines, brakes, neon and paint for the car you drive."),
        ("THE CITY AT NIGHT", "The same streets under the lamps: pick the night city from the garage's map."),
    ];

    /// <summary>
    /// Build fills these references before it returns the screen, which is why the Show methods use
    /// them without null checks.
    /// </summary>
    public SceneObject? interstitial;
    public Text? promotionTitle;
    public Text? promotionBody;
    public Button? closeButton;
    public SceneObject? rewarded;
    public Slider? rewardBar;
    public Text? rewardLabel;
    public Button? rewardButton;
    public Text? rewardButtonLabel;
    public SceneObject? banner;
    public Text? bannerText;

    private float rewardElapsed;
    private float rewardSeconds;
    private float skipAfterSeconds;
    /// <summary>
    /// Set by Earn and cleared by ShowRewarded. While it is set the clock stands still and Close
    /// counts as collecting.
    /// </summary>
    private bool earned;
    /// <summary>
    /// The whole seconds last written on the skip button; -1 means nothing is written yet, a value
    /// ShowCountdown cannot compute.
    /// </summary>
    private int shownCountdown = -1;
    /// <summary>
    /// Held from ShowRewarded until Earn takes it or Close discards it, so one showing pays at most
    /// once.
    /// </summary>
    private Action<AdReward>? onEarned;

    public bool bannerShown => banner is { activeSelf: true };

    public bool rewardedShowing => rewarded is { activeSelf: true };

    public bool interstitialShowing => interstitial is { activeSelf: true };

    /// <summary>
    /// Wraps the same way as ShowInterstitial, so an ad's response info names the card it will
    /// show: promotion 5 of four gives index 1, ON FOOT. The number must not be negative, as the
    /// remainder would be too.
    /// </summary>
    public static string PromotionTitle(int promotion) => Promotions[promotion % Promotions.Length].title;

    /// <summary>The screen of the active scene, if an ad showed there already; a lookup for a show, not for every frame.</summary>
    public static HouseCardScreen? Find() => EngineObject.FindObjectOfType<HouseCardScreen>(true);

    /// <summary>
    /// Used where something must appear; Find alone serves hiding and visibility checks, which
    /// should not build a screen.
    /// </summary>
    public static HouseCardScreen Require() => Find() ?? Build();

    public void ShowInterstitial(int promotion)
    {
        var (title, body) = Promotions[promotion % Promotions.Length];
        promotionTitle!.text = title;
        promotionBody!.text = body;
        interstitial!.SetActive(true);
        // Focus goes to the close button so that Enter closes the card without the mouse.
        closeButton!.Select();
        Log.Info("House card shown: " + title);
    }

    public void ShowRewarded(float watchSeconds, float skippableAfterSeconds, Action<AdReward> earnedCallback)
    {
        // The floor of 0.1 s keeps Update from dividing by zero and gives the clamp below a valid
        // upper bound. A skip time of 10 s on a 6 s card becomes 6 s, so the card then cannot be
        // skipped before it pays.
        rewardSeconds = Math.Max(0.1f, watchSeconds);
        skipAfterSeconds = Math.Clamp(skippableAfterSeconds, 0f, rewardSeconds);
        rewardElapsed = 0f;
        earned = false;
        // Forces the countdown to be written again, even if the last showing ended on the same
        // number.
        shownCountdown = -1;
        onEarned = earnedCallback;
        rewardBar!.value = 0f;
        rewarded!.SetActive(true);
        rewardButton!.interactable = false;
        rewardButton.Select();
        Log.Info("Rewarded card shown");
        // Fills the texts before the first Update. With a skip time of zero it also enables the
        // button at once, so it must follow the line that disables it.
        ShowCountdown();
    }

    public void ShowBanner(AdPosition position)
    {
        // The strip is placed anew on each call, so one object serves every position. Offsets run
        // inward from the anchored edge, and an unlisted position falls to the bottom centre.
        var place = position switch
        {
            AdPosition.Top => UiPlace.At(Top, new Vector2(0f, -8f), BannerSize),
            AdPosition.TopLeft => UiPlace.At(TopLeft, new Vector2(8f, -8f), BannerSize),
            AdPosition.TopRight => UiPlace.At(TopRight, new Vector2(-8f, -8f), BannerSize),
            AdPosition.BottomLeft => UiPlace.At(BottomLeft, new Vector2(32f, 16f), BannerSize),
            AdPosition.BottomRight => UiPlace.At(BottomRight, new Vector2(-8f, 8f), BannerSize),
            AdPosition.Center => UiPlace.At(Centre, Vector2.Zero, BannerSize),
            _ => UiPlace.At(Bottom, new Vector2(0f, 8f), BannerSize),
        };
        place.ApplyTo(banner!.GetComponent<RectTransform>()!);
        banner.SetActive(true);
    }

    public void HideBanner() => banner?.SetActive(false);

    /// <summary>The close, skip or collect press of the open card.</summary>
    public void Close()
    {
        // The rewarded card is tested first, so if both cards were open, one press would close
        // that one and leave the interstitial.
        if (rewardedShowing)
        {
            // Backspace and the pad reach this method even while the button is disabled, so the
            // wait is enforced here too. With the default 3 s, a press at 2.9 s does nothing and
            // one at 3 s skips.
            if (!earned && rewardElapsed < skipAfterSeconds)
            {
                return;
            }

            Log.Info(earned ? "Rewarded card collected" : "Rewarded card skipped after " + rewardElapsed.ToString("F1", CultureInfo.InvariantCulture) + " s: no reward");

            // Drops the callback on a skip. After a full watch Earn has already taken it, so
            // collecting does not cancel the posted reward.
            onEarned = null;
            rewarded!.SetActive(false);
        }
        else if (interstitialShowing)
        {
            interstitial!.SetActive(false);
            Log.Info("House card closed");
        }
        else
        {
            return;
        }

        // Takes the focus off the button that was just hidden. The early returns above leave the
        // selection alone when nothing closed.
        UiEventSystem.current?.SetSelectedSceneObject(null);
    }

    protected override void Update()
    {
        if (rewardedShowing && !earned)
        {
            // Unscaled time keeps the card running while the game's time is slowed or stopped.
            rewardElapsed += Time.unscaledDeltaTime;
            rewardBar!.value = Math.Min(1f, rewardElapsed / rewardSeconds);
            // Earn and the countdown exclude each other, otherwise the countdown could write its
            // skip text over the earned one when the skip time equals the full time.
            if (rewardElapsed >= rewardSeconds)
            {
                Earn();
            }
            else
            {
                ShowCountdown();
            }
        }

        // Read after the clock, so a press in the frame that completes the card collects the
        // reward instead of skipping it.
        if ((rewardedShowing || interstitialShowing) && (Pressed(Key.Backspace) || (Gamepad.current?[GamepadButton.East].wasPressedThisFrame ?? false)))
        {
            Close();
        }
    }

    /// <summary>
    /// Shared by Build and ShowBanner; the stripe in Build repeats the height of 110 and has to
    /// change with it.
    /// </summary>
    private static readonly Vector2 BannerSize = new(728f, 110f);

    private void Earn()
    {
        earned = true;
        rewardBar!.value = 1f;
        rewardLabel!.text = "REWARD EARNED";
        rewardButtonLabel!.text = "COLLECT";
        // Needed when the skip time equals the full time, since the countdown then never reached
        // zero to enable the button.
        rewardButton!.interactable = true;
        Log.Info("Rewarded card watched to the end");
        // The posted action keeps its own copy, so closing the card or opening another before the
        // queue runs cannot change who is paid.
        var callback = onEarned;
        onEarned = null;

        // As an SDK does, the reward reaches the game from outside its frame: through the main-thread queue.
        MainThreadQueue.current?.Post(() => callback?.Invoke(new AdReward("coins", 1)));
    }

    private void ShowCountdown()
    {
        // Rounds up, so the number reaches zero just when Close starts to accept a skip: with 3 s
        // to wait, 0.1 s elapsed shows 3, 2.5 s shows 1 and 3 s shows 0.
        int left = Math.Max(0, (int)MathF.Ceiling(skipAfterSeconds - rewardElapsed));
        // Update calls this each frame; stopping here limits the text changes and the log line to
        // the moments the number changes.
        if (left == shownCountdown)
        {
            return;
        }

        shownCountdown = left;
        if (left > 0)
        {
            rewardLabel!.text = "KEEP WATCHING TO EARN THE REWARD";
            rewardButtonLabel!.text = "SKIP IN " + left.ToString(CultureInfo.InvariantCulture);
            rewardButton!.interactable = false;
        }
        else
        {
            Log.Info("Rewarded card can be skipped");
            rewardLabel!.text = "SKIP NOW AND THE REWARD IS LOST";
            rewardButtonLabel!.text = "SKIP";
            rewardButton!.interactable = true;
        }
    }

    private static bool Pressed(Key key) => Keyboard.current?[key].wasPressedThisFrame ?? false;

    private static HouseCardScreen Build()
    {
        var ui = new UiKit(UiStyle.Default);
        var s = ui.style;
        // Order 40 lies above the city services canvas at 9 and the drive's HUD at 10, so the
        // cards cover both.
        var canvas = ui.Canvas(CanvasName, 40);
        // The component sits on the canvas, not on a card, so its Update goes on when the cards
        // are hidden. It is added before the buttons because they take its Close as their handler.
        var screen = canvas.AddComponent<HouseCardScreen>();

        var bannerObject = ui.Panel(canvas.transform, BannerName, UiPlace.At(Bottom, new Vector2(0f, 8f), BannerSize), s.cardFill);
        bannerObject.GetComponent<Image>()!.raycastTarget = false;
        ui.Shape(bannerObject.transform, "House Banner Stripe", UiPlace.At(Left, new Vector2(0f, 0f), new Vector2(16f, 110f)), s.accent, 8f);
        ui.Label(bannerObject.transform, "House Banner Tag", "AD", UiPlace.At(TopRight, new Vector2(-10f, -6f), new Vector2(60f, 28f)), 20f, TextAlignment.MiddleRight, color: s.textDim);
        var bannerText = ui.Label(bannerObject.transform, "House Banner Text", "DRIFT ARENA  beat the clock, bank the coins", UiPlace.At(Left, new Vector2(36f, 0f), new Vector2(640f, 80f)), s.captionFontSize, TextAlignment.MiddleLeft, bold: true);

        var inter = ui.Dimmer(canvas.transform, InterstitialName);
        var card = ui.Card(inter.transform, "House Card", UiPlace.At(Centre, Vector2.Zero, new Vector2(1000f, 600f)));
        var c = card.transform;
        ui.Label(c, "House Card Tag", "FROM SIDEWAYS CITY", UiPlace.At(Top, new Vector2(0f, -30f), new Vector2(900f, 40f)), s.captionFontSize, TextAlignment.MiddleCenter, color: s.textDim);
        var title = ui.Label(c, "House Card Title", "", UiPlace.At(Top, new Vector2(0f, -90f), new Vector2(900f, 100f)), s.titleFontSize, TextAlignment.MiddleCenter, bold: true, color: s.accent);
        var body = ui.Label(c, "House Card Body", "", UiPlace.At(Top, new Vector2(0f, -220f), new Vector2(860f, 160f)), s.bodyFontSize, TextAlignment.MiddleCenter);
        var close = ui.Button(c, CloseButtonName, "CLOSE", UiPlace.At(Bottom, new Vector2(0f, 50f), new Vector2(340f, 90f)), UiButtonKind.Primary, screen.Close);

        var reward = ui.Dimmer(canvas.transform, RewardedName);
        var rewardCard = ui.Card(reward.transform, "House Rewarded Card", UiPlace.At(Centre, Vector2.Zero, new Vector2(1000f, 600f)));
        var r = rewardCard.transform;
        ui.Label(r, "House Rewarded Title", "WATCH TO EARN CITY COINS", UiPlace.At(Top, new Vector2(0f, -50f), new Vector2(900f, 80f)), s.headingFontSize, TextAlignment.MiddleCenter, bold: true, color: s.accent);
        ui.Label(r, "House Rewarded Body", "Tonight in Sideways City: the taxi rank never sleeps.", UiPlace.At(Top, new Vector2(0f, -150f), new Vector2(860f, 60f)), s.bodyFontSize, TextAlignment.MiddleCenter);
        var bar = ui.Bar(r, "House Rewarded Progress", UiPlace.At(Top, new Vector2(0f, -260f), new Vector2(800f, 28f)));
        var label = ui.Label(r, "House Rewarded Status", "", UiPlace.At(Top, new Vector2(0f, -310f), new Vector2(860f, 50f)), s.captionFontSize, TextAlignment.MiddleCenter, bold: true, color: s.textDim);
        var rewardButton = ui.Button(r, RewardButtonName, "SKIP", UiPlace.At(Bottom, new Vector2(0f, 50f), new Vector2(340f, 90f)), UiButtonKind.Secondary, screen.Close);

        screen.interstitial = inter;
        screen.promotionTitle = title;
        screen.promotionBody = body;
        screen.closeButton = close;
        screen.rewarded = reward;
        screen.rewardBar = bar;
        screen.rewardLabel = label;
        screen.rewardButton = rewardButton;
        // The label is looked up by the button's name plus " Label", so this depends on how UiKit
        // names a button's child.
        screen.rewardButtonLabel = rewardButton.transform.Find(RewardButtonName + " Label")!.sceneObject.GetComponent<Text>();
        screen.banner = bannerObject;
        screen.bannerText = bannerText;
        // All three start hidden, and the Show method that asked for the screen then turns on its
        // own.
        inter.SetActive(false);
        reward.SetActive(false);
        bannerObject.SetActive(false);
        return screen;
    }
}
