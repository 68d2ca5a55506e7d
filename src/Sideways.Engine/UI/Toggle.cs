/*
 * Clicks, submits and assignments to isOn all end in Set, which stores the state, shows or hides
 * the graphic, tells the group and then calls listeners. The group in turn switches its other
 * toggles off through their own isOn, so Set runs again on each of them before this toggle's
 * listeners are called.
 */
namespace Sideways.Engine.UI;

/// <summary>An on/off switch; in a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool on;
    private ToggleGroup? toggleGroup;

    public UiEvent<bool> onValueChanged { get; } = new();

    /// <summary>The checkmark, shown only while on.</summary>
    public Graphic? graphic
    {
        get => field;
        set
        {
            field = value;
            RefreshGraphic();
        }
    }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            toggleGroup?.Unregister(this);
            toggleGroup = value;
            if (value is not null)
            {
                value.Register(this);
                // A toggle that joins while on wins: the toggles already on in the group go off.
                if (on)
                {
                    value.NotifyToggleOn(this);
                }
            }
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData) => Flip();

    public void OnSubmit(BaseEventData eventData) => Flip();

    private void Flip()
    {
        // Only user input is checked here; code may set isOn on a disabled toggle.
        if (isActiveAndEnabled && IsInteractable())
        {
            isOn = !on;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (value == on)
        {
            return;
        }

        // The last toggle on in a group that must keep one stays on.
        if (!value && toggleGroup is { allowSwitchOff: false } && !toggleGroup.AnyOtherOn(this))
        {
            return;
        }

        // Must be stored before the group is told. The others ask AnyOtherOn before going off, and
        // in a group that must keep one they would refuse if this one did not yet read as on.
        on = value;
        RefreshGraphic();
        if (on)
        {
            toggleGroup?.NotifyToggleOn(this);
        }

        if (notify)
        {
            onValueChanged.Invoke(on);
        }
    }

    private void RefreshGraphic()
    {
        if (graphic is not null)
        {
            graphic.enabled = on;
        }
    }

    protected override void OnDestroy() => toggleGroup?.Unregister(this);
}
