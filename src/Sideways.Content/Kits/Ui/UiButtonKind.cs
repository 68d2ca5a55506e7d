namespace Sideways.Content.Kits.Ui;

/// <summary>How loud a button is: the one action a screen is for, the others, or one that destroys something.</summary>
public enum UiButtonKind
{
    Primary,
    Secondary,
    Danger,
}
