/*
 * Holds a string that changes by typing or from code, with both routes meeting in SetText, which
 * applies the length limit, refreshes the visuals and raises onValueChanged. ActivateInputField
 * selects the control and starts an edit; OnUpdateSelected then applies each frame's input while
 * the field is focused. An edit ends by submit, cancel or loss of selection, and each of these
 * raises onEndEdit.
 */
namespace Sideways.Engine.UI;

/// <summary>
/// A one-line text field. Clicking it or pressing Enter on it starts editing; typed characters go
/// to the end; Enter finishes (onEndEdit), Escape restores the text from before the edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISubmitHandler, IUpdateSelectedHandler
{
    private string value = string.Empty;
    private string textBeforeEdit = string.Empty;
    /// <summary>
    /// True from activation until the first OnUpdateSelected, which clears it and ignores that
    /// call's input.
    /// </summary>
    private bool focusedThisFrame;

    public UiEvent<string> onValueChanged { get; } = new();

    public UiEvent<string> onEndEdit { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public Text? textComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    public InputContentType contentType { get; set; } = InputContentType.Standard;

    public bool isFocused { get; private set; }

    public string text
    {
        get => value;
        set => SetText(value ?? string.Empty, notify: true);
    }

    public void SetTextWithoutNotify(string input) => SetText(input ?? string.Empty, notify: false);

    public void ActivateInputField()
    {
        // Returning early when already focused keeps textBeforeEdit from being overwritten by a
        // second click in mid-edit.
        if (!IsInteractable() || isFocused)
        {
            return;
        }

        Select();
        isFocused = true;
        focusedThisFrame = true;
        textBeforeEdit = value;
    }

    public void DeactivateInputField()
    {
        if (!isFocused)
        {
            return;
        }

        // Focus is dropped before the event, so a listener that causes another deactivation
        // returns at the guard and onEndEdit is not raised twice.
        isFocused = false;
        onEndEdit.Invoke(value);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnSubmit(BaseEventData eventData) => ActivateInputField();

    public override void OnDeselect(BaseEventData eventData)
    {
        // Losing selection keeps the edited text and ends the edit as submit does.
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!isFocused)
        {
            return;
        }

        if (focusedThisFrame)
        {
            // The Enter that opened the field must not also close it.
            focusedThisFrame = false;
            return;
        }

        if (UiInput.cancelPressed)
        {
            // Restoring raises onValueChanged if the text had changed, and onEndEdit then receives
            // the restored text, so its listeners run on cancel too.
            SetText(textBeforeEdit, notify: true);
            isFocused = false;
            onEndEdit.Invoke(value);
            return;
        }

        var typed = UiInput.typedText;
        int backspaces = UiInput.backspaceCount;
        if (typed.Length > 0 || backspaces > 0)
        {
            string edited = value;
            if (backspaces > 0)
            {
                // Backspaces apply before the new characters: "abc" with one backspace and "d"
                // typed gives "abd". Surplus backspaces stop at empty.
                edited = edited[..Math.Max(0, edited.Length - backspaces)];
            }

            foreach (char c in typed)
            {
                // Each character is tested against the text built so far, so a second '.' or one
                // past the limit is refused even within the same frame.
                if (Accepts(edited, c))
                {
                    edited += c;
                }
            }

            SetText(edited, notify: true);
        }

        // Submit is checked after typing, so characters from the same frame are included in what
        // onEndEdit receives.
        if (UiInput.submitPressed)
        {
            DeactivateInputField();
        }
    }

    private bool Accepts(string current, char c)
    {
        if (characterLimit > 0 && current.Length >= characterLimit)
        {
            return false;
        }

        // A minus is accepted only as the first character, so "-1.5" can be typed as a decimal,
        // while "1-" stops at "1".
        return contentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && !current.Contains('.')),
            _ => true,
        };
    }

    private void SetText(string input, bool notify)
    {
        if (characterLimit > 0 && input.Length > characterLimit)
        {
            // Longer text is cut, not refused: "hello" with a limit of 3 becomes "hel".
            input = input[..characterLimit];
        }

        if (input == value)
        {
            // Equal text raises no event but still updates the visuals, which matters when the
            // label or placeholder was assigned after the text.
            Refresh();
            return;
        }

        value = input;
        Refresh();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            textComponent.text = value;
        }

        if (placeholder is not null)
        {
            placeholder.enabled = value.Length == 0;
        }
    }
}
