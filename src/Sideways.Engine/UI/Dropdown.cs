/*
 * Keeps an index into a list of strings and mirrors the text at that index into a caption. Click
 * and submit go through Toggle to Show, which builds one child row per option, and a row's button
 * calls Choose to close the list and assign value. Set clamps the index for both value and
 * SetValueWithoutNotify. The options list is open to callers, so code that edits it directly must
 * call RefreshShownValue itself.
 */
namespace Sideways.Engine.UI;

/// <summary>
/// A choice among text options. The caption shows the chosen one; clicking (or Enter) cycles is not
/// what players expect, so it opens a list of option buttons under the control, built on demand and
/// removed when a choice is made or the list is cancelled.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    private int chosen;
    private SceneObject? list;

    public List<string> options { get; } = [];

    public UiEvent<int> onValueChanged { get; } = new();

    /// <summary>The label that shows the chosen option.</summary>
    public Text? captionText { get; set; }

    /// <summary>Canvas units per option row in the open list.</summary>
    public float itemHeight { get; set; } = 48f;

    public Color listColor { get; set; } = new(0.08f, 0.09f, 0.12f, 0.95f);

    /// <summary>
    /// Checks IsAlive as well as null, so a list object destroyed by something other than Hide
    /// counts as closed.
    /// </summary>
    public bool isExpanded => list is not null && list.IsAlive();

    public int value
    {
        get => chosen;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, notify: false);

    public void AddOptions(IEnumerable<string> labels)
    {
        options.AddRange(labels);
        RefreshShownValue();
    }

    /// <summary>
    /// Returns the index to 0 without raising onValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        chosen = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText is not null)
        {
            // An index outside the options, as after a direct edit shortened them, blanks the
            // caption instead of throwing.
            captionText.text = chosen >= 0 && chosen < options.Count ? options[chosen] : string.Empty;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Toggle();

    public void OnSubmit(BaseEventData eventData) => Toggle();

    public void OnCancel(BaseEventData eventData) => Hide();

    public void Show()
    {
        if (isExpanded || !IsInteractable() || options.Count == 0)
        {
            return;
        }

        var root = new SceneObject("Dropdown List");
        root.transform.SetParent(transform, false);
        var rootRect = root.AddComponent<RectTransform>();
        // Both anchors lie on the control's bottom edge and the pivot on the list's top edge, so
        // the list hangs below at the control's width.
        rootRect.anchorMin = new System.Numerics.Vector2(0, 0);
        rootRect.anchorMax = new System.Numerics.Vector2(1, 0);
        rootRect.pivot = new System.Numerics.Vector2(0.5f, 1f);
        rootRect.sizeDelta = new System.Numerics.Vector2(0, itemHeight * options.Count);
        root.AddComponent<Image>(i => i.color = listColor);
        float fontSize = captionText?.fontSize ?? 28f;
        for (int i = 0; i < options.Count; i++)
        {
            // The click handler runs after the loop has ended, when the shared i would equal
            // options.Count, so each row captures its own copy.
            int index = i;
            var row = new SceneObject("Item " + i + ": " + options[i]);
            row.transform.SetParent(root.transform, false);
            var rect = row.AddComponent<RectTransform>();
            rect.anchorMin = new System.Numerics.Vector2(0, 1);
            rect.anchorMax = new System.Numerics.Vector2(1, 1);
            rect.pivot = new System.Numerics.Vector2(0.5f, 1f);
            // Rows stack downwards from the list's top, y being up: at height 48, row 2 sits at
            // -96.
            rect.anchoredPosition = new System.Numerics.Vector2(0, -itemHeight * i);
            rect.sizeDelta = new System.Numerics.Vector2(0, itemHeight);
            row.AddComponent<Image>(img => img.color = i == chosen ? new Color(1, 1, 1, 0.18f) : new Color(1, 1, 1, 0.04f));
            var button = row.AddComponent<Button>();
            button.onClick.AddListener(() => Choose(index));
            var label = new SceneObject("Label");
            label.transform.SetParent(row.transform, false);
            label.AddComponent<RectTransform>().Stretch();
            label.AddComponent<Text>(t =>
            {
                t.text = options[index];
                t.fontSize = fontSize;
                t.alignment = TextAlignment.MiddleCenter;
                t.color = captionText?.color ?? Color.white;
            });
            if (i == chosen)
            {
                // Selection starts on the current choice, so arrow navigation sets out from there.
                button.Select();
            }
        }

        list = root;
    }

    /// <summary>
    /// Can be called when nothing is open; clearing the field lets Show build a new list from the
    /// options as they then stand.
    /// </summary>
    public void Hide()
    {
        if (list is not null && list.IsAlive())
        {
            EngineObject.Destroy(list);
        }

        list = null;
    }

    private void Toggle()
    {
        if (isExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private void Choose(int index)
    {
        // Closing comes first, so onValueChanged listeners already see isExpanded as false;
        // selection then returns from the row to this control.
        Hide();
        value = index;
        Select();
    }

    private void Set(int input, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0; with none, the index is 0.
        int next = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        if (next == chosen)
        {
            // The index may be unchanged while the option's text is not, so the caption is still
            // rewritten, but no event is raised.
            RefreshShownValue();
            return;
        }

        chosen = next;
        RefreshShownValue();
        if (notify)
        {
            onValueChanged.Invoke(chosen);
        }
    }

    protected override void OnDisable()
    {
        // Closes the open list along with the control, before the base class clears hover, press
        // and selection.
        Hide();
        base.OnDisable();
    }
}
