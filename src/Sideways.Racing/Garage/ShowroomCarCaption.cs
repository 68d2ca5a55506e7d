using System.Globalization;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Garage;

/// <summary>
/// Names the shown car and says where it stands: for sale at its price, owned, or the one chosen for
/// driving. The texts are rebuilt only when one of those changes.
/// </summary>
public sealed class ShowroomCarCaption : Behaviour
{
    public const string ChosenText = "YOUR RIDE";
    public const string OwnedText = "OWNED";

    public Brask_MainMenuManager? menuManager;
    public Text? nameText;
    public Text? statusText;

    private int shownIndex = -1;
    private int shownState = -1;

    // The ownership key of the car under the caption, rebuilt only when another car is shown.
    private string? ownedKey;
    private int ownedKeyIndex = -1;

    protected override void Update()
    {
        if (menuManager is null)
        {
            return;
        }

        int index = menuManager.selectedPlayerCarIndex;
        var cars = Brask_PlayerCars.Instance?.playerCars ?? [];
        if (index < 0 || index >= cars.Length || cars[index]?.car is not { } template)
        {
            return;
        }

        if (index != ownedKeyIndex || ownedKey is null)
        {
            ownedKeyIndex = index;
            ownedKey = ProfileKeys.Owned(template.name);
        }

        bool owned = Prefs.GetInt(ownedKey, 0) == 1;
        bool chosen = owned && Prefs.GetInt(ProfileKeys.SelectedPlayerCarIndex, ProfileKeys.SelectedPlayerCarIndexDefault) == index;
        int state = chosen ? 2 : owned ? 1 : 0;
        if (index == shownIndex && state == shownState)
        {
            return;
        }

        shownIndex = index;
        shownState = state;
        if (nameText is not null)
        {
            nameText.text = template.name.ToUpperInvariant();
        }

        if (statusText is not null)
        {
            statusText.text = state switch
            {
                2 => ChosenText,
                1 => OwnedText,
                _ => cars[index].price.ToString("N0", CultureInfo.InvariantCulture) + " COINS",
            };
        }
    }
}
