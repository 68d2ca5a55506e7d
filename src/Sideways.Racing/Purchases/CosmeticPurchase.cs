using System.Globalization;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.UI;
using Sideways.Racing.Cosmetics;
using Sideways.Racing.Garage;
using Sideways.Racing.Profile;
using Sideways.Racing.Race;

namespace Sideways.Racing.Purchases;

/// <summary>
/// The shape every garage item button shares (a paint, a wheel, a spoiler, a neon, a siren, a decal): it
/// knows its item and price and whether the shown car owns the item. A tap applies an owned item at once and
/// otherwise buys it with garage coins, or says how many more coins it takes. The manager it acts on is the
/// first of its kind among the active objects, which is the shown car's, as only that car is active.
/// </summary>
public abstract class CosmeticPurchase<TManager> : Behaviour, ICosmeticPreview
    where TManager : Component
{
    /// <summary>Price in garage coins.</summary>
    public int price = 5000;

    /// <summary>The shown car owns the item, as last determined.</summary>
    public bool purchased;

    /// <summary>The price tag; its first text label shows the price.</summary>
    public SceneObject? priceLabel;

    /// <summary>Played, flat, after a purchase.</summary>
    public AudioClip? purchaseSound;

    private bool buying;

    /// <summary>What the notice says after the number of coins missing (" more coins to purchase this wheel").</summary>
    public abstract string noticeEnding { get; }

    /// <summary>The notice shown when the balance is short of the price.</summary>
    public static string NotEnoughCoinsText(int price, int balance, string ending) =>
        "You have to earn " + ((long)price - balance).ToString(CultureInfo.InvariantCulture) + ending;

    public TManager? FindManager() => FindObjectOfType<TManager>();

    /// <summary>Decides whether the shown car owns the item, and shows or hides the price tag to match.</summary>
    public void CheckPurchase()
    {
        if (FindManager() is not { } manager)
        {
            return;
        }

        purchased = IsOwned(manager, CosmeticCar.NameOf(manager), purchased);
        if (priceLabel is null)
        {
            return;
        }

        var label = priceLabel.GetComponentInChildren<Text>(true);
        if (purchased)
        {
            priceLabel.SetActive(false);
            if (label is not null)
            {
                label.text = string.Empty;
            }
        }
        else
        {
            priceLabel.SetActive(true);
            if (label is not null)
            {
                label.text = price.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Takes the price and applies the item, or shows the notice when the balance is short.</summary>
    public void Buy()
    {
        int balance = Brask_API.GetCurrency();
        if (balance < price)
        {
            string text = NotEnoughCoinsText(price, balance, noticeEnding);
            Brask_MainMenuManager.ShowNotEnoughCoins(text);
            Log.Info("Purchase refused: " + text);
            return;
        }

        purchased = true;
        Brask_API.ConsumeCurrency(price);
        buying = true;
        try
        {
            Tap();
        }
        finally
        {
            buying = false;
        }

        CheckPurchase();
        if (purchaseSound is { } clip)
        {
            Brask_CreateAudioSource.NewAudioSource(sceneObject, clip.name, 0f, 0f, 1f, clip, false, true, true);
        }

        Log.Info("Bought " + GetType().Name + " " + itemText + " for " + price.ToString(CultureInfo.InvariantCulture) + " coins.");
    }

    /// <summary>Shows the item on the shown car without storing or charging anything.</summary>
    public void Preview()
    {
        if (FindManager() is { } manager)
        {
            Preview(manager);
        }
    }

    /// <summary>Puts back what the shown car owns after a preview.</summary>
    public void EndPreview()
    {
        if (FindManager() is { } manager)
        {
            EndPreview(manager);
        }
    }

    /// <summary>The item as the log names it.</summary>
    protected abstract string itemText { get; }

    /// <summary>Whether the car owns the item; <paramref name="wasOwned"/> is what the widget last thought.</summary>
    protected abstract bool IsOwned(TManager manager, string carName, bool wasOwned);

    protected abstract void Apply(TManager manager);

    protected abstract void Preview(TManager manager);

    protected abstract void EndPreview(TManager manager);

    /// <summary>
    /// The button's action: applies an owned item, otherwise buys it. Ownership is looked at afresh first, so a
    /// widget that was shown for another car never hands this car an item for free.
    /// </summary>
    protected void Tap()
    {
        if (FindManager() is not { } manager)
        {
            return;
        }

        if (!buying)
        {
            purchased = IsOwned(manager, CosmeticCar.NameOf(manager), purchased);
        }

        if (purchased)
        {
            Apply(manager);
        }
        else
        {
            Buy();
        }
    }

    protected override void OnEnable() => CheckPurchase();
}
