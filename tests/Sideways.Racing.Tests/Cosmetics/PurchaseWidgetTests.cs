/*
 * Runs the five kinds of item button through one purchase rule: a button checks ownership when
 * enabled, and a tap charges the price if needed and then applies the item to the active car. The
 * constructor prepares a host, a hidden notice and an active test car, and xUnit repeats that for
 * each test case. Item builds a button of the wanted kind and returns its tap as a delegate, so
 * one test body serves several kinds. Balances and ownership marks sit in Prefs, so a test sets
 * the balance before tapping and puts the car in the wanted state before calling Item.
 */
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.UI;
using Sideways.Racing.Hud;
using Sideways.Racing.Profile;
using Sideways.Racing.Purchases;

namespace Sideways.Racing.Tests.Cosmetics;

/// <summary>The item buttons' shared purchase rule, with the notice box and the coin balance of a bare garage.</summary>
public sealed class PurchaseWidgetTests : IDisposable
{
    private const string Car = CosmeticTestCar.Name;
    /// <summary>
    /// Created by the field initializer, which runs before the constructor body, so the scene
    /// objects built there already have a host.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SceneObject notice;
    private readonly CosmeticTestCar car;

    public PurchaseWidgetTests()
    {
        notice = new SceneObject("Not Enough Money");
        var text = notice.AddComponent<Text>();
        new SceneObject("Notices").AddComponent<Brask_InfoDisplayer>(d =>
        {
            d.notEnoughMoney = notice;
            d.notEnoughMoneyDescText = text;
        });
        // Hidden only after the displayer holds its references; from here on an active notice
        // means that a tap was refused for lack of coins.
        notice.SetActive(false);
        car = CosmeticTestCar.Build();
        // The car must be active before a button is enabled, since buttons work on the shown car
        // and do nothing when there is none.
        car.root.SetActive(true);
    }

    public void Dispose() => host.Dispose();

    private string noticeText => notice.GetComponent<Text>()!.text;

    /// <summary>An item button of one kind on its own object with a price tag, enabled (which checks ownership).</summary>
    private static (Behaviour Widget, Action Tap, SceneObject Tag) Item(string kind, int index, int price = 5000)
    {
        var button = new SceneObject(kind + " Button");
        // Kept inactive until the widget's fields and the price text exist, because enabling runs
        // the ownership check that fills or hides the tag. Activating earlier would run that check
        // without a price or label.
        button.SetActive(false);
        var tag = new SceneObject(kind + " Price");
        tag.transform.SetParent(button.transform, false);
        var label = new SceneObject(kind + " Price Text");
        label.transform.SetParent(tag.transform, false);
        label.AddComponent<Text>();
        (Behaviour, Action) made = kind switch
        {
            "paint" => Made(button.AddComponent<Brask_UIModificationColor>(w => (w.color, w.price, w.priceLabel) = (index == 0 ? Color.red : Color.blue, price, tag)), w => w.Upgrade),
            "spoiler" => Made(button.AddComponent<Brask_UI_Spoiler>(w => (w.index, w.price, w.priceLabel) = (index, price, tag)), w => w.Upgrade),
            "neon" => Made(button.AddComponent<Brask_UI_Neon>(w => (w.index, w.price, w.priceLabel) = (index, price, tag)), w => w.Upgrade),
            "siren" => Made(button.AddComponent<Brask_UI_Siren>(w => (w.index, w.price, w.priceLabel) = (index, price, tag)), w => w.Upgrade),
            _ => Made(button.AddComponent<Brask_UI_SetDecal>(w => (w.index, w.price, w.priceLabel) = (index, price, tag)), w => w.SetDecal),
        };
        button.SetActive(true);
        return (made.Item1, made.Item2, tag);
    }

    /// <summary>
    /// Binds the tap to this widget while its concrete type is still known; callers afterwards see
    /// just a Behaviour and an Action.
    /// </summary>
    private static (Behaviour, Action) Made<T>(T widget, Func<T, Action> tap)
        where T : Behaviour => (widget, tap(widget));

    /// <summary>
    /// Reads the public field by name through reflection, as the widget is typed only as Behaviour
    /// here. Renaming the field in a widget class breaks this at run time, not at compile time.
    /// </summary>
    private static bool Purchased(Behaviour widget) => (bool)widget.GetType().GetField("purchased")!.GetValue(widget)!;

    [Theory]
    [InlineData("paint", " more coins to purchase this paint")]
    [InlineData("spoiler", " more coins to purchase this spoiler")]
    [InlineData("neon", " more coins to purchase this neon")]
    [InlineData("siren", " more coins to purchase this siren")]
    [InlineData("decal", " more coins to purchase this decal")]
    public void A_short_balance_shows_how_many_coins_are_missing_and_takes_none(string kind, string ending)
    {
        Prefs.SetInt("Currency", 3800);
        var (widget, tap, tag) = Item(kind, 1);
        Assert.True(tag.activeSelf);
        Assert.Equal("5000", tag.GetComponentInChildren<Text>()!.text);

        tap();

        Assert.True(notice.activeSelf);
        // The missing amount is price minus balance: 5000 - 3800 = 1200.
        Assert.Equal("You have to earn 1200" + ending, noticeText);
        Assert.Equal(3800, Brask_API.GetCurrency());
        Assert.False(Purchased(widget));
        // Shown gives one digit per variant, 1 for visible and 0 for hidden, so all zeros means
        // that the refused tap changed nothing on the car.
        Assert.Equal("000", CosmeticTestCar.Shown(car.spoilers));
        Assert.Equal("000000", CosmeticTestCar.Shown(car.neons));
        Assert.Same(car.empty, car.Slot(0).sharedMaterial);
    }

    [Theory]
    [InlineData("paint", "Cosmetic CarSelectedColorRGBA(0.000, 0.000, 1.000, 1.000)")]
    [InlineData("spoiler", "Cosmetic CarSelectedSpoiler1")]
    [InlineData("neon", "Cosmetic CarNeon_Green")]
    [InlineData("siren", "Cosmetic CarSelectedSiren1")]
    [InlineData("decal", "Cosmetic CarDecal_1")]
    public void Buying_for_exactly_the_balance_leaves_nothing_applies_the_item_and_hides_the_price(string kind, string mark)
    {
        Prefs.SetInt("Currency", 5000);
        var (widget, tap, tag) = Item(kind, 1);

        tap();

        // A balance equal to the price is enough: 5000 - 5000 = 0.
        Assert.Equal(0, Brask_API.GetCurrency());
        Assert.True(Purchased(widget));
        Assert.False(tag.activeSelf);
        // The tag is inactive by now, so the search must include inactive objects to find its
        // text.
        Assert.Equal(string.Empty, tag.GetComponentInChildren<Text>(true)!.text);
        // Ownership is stored per car, under a key that begins with the car's name. The paint key
        // contains the colour's text form, so changing how Color is formatted would orphan paints
        // already bought.
        Assert.Equal(1, Prefs.GetInt(mark, 0));
        Assert.False(notice.activeSelf);

        // Owned now: the next tap applies again and charges nothing, even with coins to spare.
        Prefs.SetInt("Currency", 9000);
        tap();
        Assert.Equal(9000, Brask_API.GetCurrency());
    }

    [Fact]
    public void A_colour_the_car_already_wears_is_owned_and_charges_nothing()
    {
        Prefs.SetInt("Currency", 9000);
        // Painted before the button is made, because the ownership check compares against the
        // car's colour when the button is enabled.
        car.paint.Paint(Color.red);
        var (_, tap, tag) = Item("paint", 0);
        Assert.False(tag.activeSelf);

        tap();

        Assert.Equal(9000, Brask_API.GetCurrency());
        // Red is 1, 0, 0, 1, and the body ends up with each channel at three quarters of that,
        // alpha included.
        Assert.Equal(new Color(0.75f, 0f, 0f, 0.75f), car.bodyColor);
    }

    [Theory]
    [InlineData("spoiler")]
    [InlineData("neon")]
    [InlineData("siren")]
    [InlineData("decal")]
    public void The_none_item_is_always_owned_and_never_charged(string kind)
    {
        Prefs.SetInt("Currency", 100);
        // Puts a spoiler on first, so that the spoiler case has something to take off.
        car.spoilers.Upgrade(0);
        // Index -1 is the none item. Its price is still 5000 against a balance of 100, so a charge
        // would raise the notice.
        var (widget, tap, tag) = Item(kind, -1);
        Assert.True(Purchased(widget));
        Assert.False(tag.activeSelf);

        tap();
        tap();

        Assert.Equal(100, Brask_API.GetCurrency());
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void Clearing_a_decal_slot_is_free_every_time()
    {
        Prefs.SetInt("Currency", 20000);
        // Chooses the slot that both decal buttons act on; without it the assertions on slot 3
        // would look at the wrong place.
        car.decals.selectedIndex = 3;
        var (_, buy, _) = Item("decal", 2);
        var (_, clear, _) = Item("decal", -1);
        buy();
        Assert.Same(car.designs[2], car.Slot(3).sharedMaterial);

        clear();
        clear();

        Assert.Same(car.empty, car.Slot(3).sharedMaterial);
        // One purchase from 20000 leaves 15000, and neither clearing tap takes more.
        Assert.Equal(15000, Brask_API.GetCurrency());
        // The default of 2 differs from the expected -1, so a key that was never written fails the
        // test.
        Assert.Equal(-1, Prefs.GetInt(Car + "SlotRight", 2));
    }

    [Fact]
    public void A_siren_bought_once_stays_owned_after_another_is_chosen_and_the_buttons_are_made_again()
    {
        Prefs.SetInt("Currency", 20000);
        var (first, tapFirst, _) = Item("siren", 0);
        var (_, tapSecond, _) = Item("siren", 1);
        tapFirst();
        tapSecond();
        Assert.Equal(10000, Brask_API.GetCurrency());
        // With the first button gone, its purchased field cannot carry the ownership; the new
        // button has to learn it from what was stored.
        EngineObject.DestroyImmediate(first.sceneObject);

        var (again, tapAgain, tag) = Item("siren", 0);

        Assert.True(Purchased(again));
        Assert.False(tag.activeSelf);
        tapAgain();
        Assert.Equal(10000, Brask_API.GetCurrency());
        Assert.Equal("10", CosmeticTestCar.Shown(car.sirens));
    }

    [Fact]
    public void A_spoiler_bought_for_one_car_shows_its_price_again_for_another()
    {
        Prefs.SetInt("Currency", 20000);
        var (widget, tap, tag) = Item("spoiler", 2);
        tap();
        Assert.False(tag.activeSelf);

        car.root.SetActive(false);
        var other = CosmeticTestCar.Build("Other Car");
        other.root.SetActive(true);
        // Disabling and enabling the button repeats the ownership check, now against the other
        // car, whose name gives a different key.
        widget.sceneObject.SetActive(false);
        widget.sceneObject.SetActive(true);

        Assert.False(Purchased(widget));
        Assert.True(tag.activeSelf);
        Assert.Equal("5000", tag.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void A_button_left_owned_from_another_car_asks_again_before_it_applies()
    {
        Prefs.SetInt("Currency", 20000);
        var (_, tap, _) = Item("spoiler", 2);
        tap();

        // The shown car changes under a panel that stayed open: the button still believes it owns the spoiler.
        car.root.SetActive(false);
        var other = CosmeticTestCar.Build("Other Car");
        other.root.SetActive(true);
        tap();

        // Both cars paid: 20000 - 5000 - 5000 = 10000. A button that relied on its own purchased
        // field would leave 15000 here.
        Assert.Equal(10000, Brask_API.GetCurrency());
        Assert.Equal(1, Prefs.GetInt("Other CarSelectedSpoiler2", 0));
    }

    [Fact]
    public void A_purchase_plays_its_sound_flat_on_the_button_and_the_sound_goes_when_it_ends()
    {
        Prefs.SetInt("Currency", 6000);
        var (widget, tap, _) = Item("neon", 3);
        // 4410 samples at 44100 per second last a tenth of a second, short enough to wait for the
        // end of playback.
        var clip = AudioClip.Create("Chime", 4410, 1, 44100);
        ((Brask_UI_Neon)widget).purchaseSound = clip;

        tap();

        var sources = widget.sceneObject.transform.Find("All Audio Sources")!;
        var source = sources.GetChild(0).sceneObject.GetComponent<AudioSource>()!;
        Assert.Equal("Chime", source.sceneObject.name);
        // A spatial blend of 0 makes the sound fully 2D, so its volume does not depend on distance
        // to the listener.
        Assert.Equal(0f, source.spatialBlend);
        Assert.Same(clip, source.clip);
        Assert.True(host.RunUntil(() => sources.childCount == 0, 30));
    }

    [Fact]
    public void Without_the_manager_of_its_kind_a_button_does_nothing()
    {
        Prefs.SetInt("Currency", 6000);
        // Hiding the car leaves the button no spoiler manager to find. The 6000 coins cover the
        // price, so a short balance cannot be why nothing happens.
        car.root.SetActive(false);
        var (widget, tap, _) = Item("spoiler", 1);

        tap();

        Assert.Equal(6000, Brask_API.GetCurrency());
        Assert.False(Purchased(widget));
        Assert.False(notice.activeSelf);
    }
}
