/*
 * Lists the bindings of one action map at a time, seven to a page, and lets the player replace
 * them. OnEnable creates the two action collections and OnDisable disposes them, so between those
 * calls the tabs have a map to show. ShowMap picks the map and fills the lines, TurnPage moves
 * within them, and both end in Refresh, which redraws every row from the current lines and page.
 * Rebind starts one wait at a time; its callbacks record the frame, save when a control was
 * chosen, and redraw.
 */
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;
using Sideways.OnFoot;
using Sideways.Racing.Options;
using Sideways.Vehicles;

namespace Sideways.Content.Options;

/// <summary>
/// The controls page: every driving and on-foot action with its keyboard and gamepad control, a page of
/// lines at a time. Choosing a control waits for the next press (Escape cancels) through the input
/// system's rebinding operation and keeps the result as the profile's binding overrides; a control that
/// two lines share is shown in the danger colour with a notice. Reset goes back to the shipped bindings.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    public const int LinesPerPage = 7;

    public Text? title;
    public Text? notice;
    public Text? pageText;
    /// <summary>
    /// The three arrays run in parallel: entry n of each belongs to row n. Refresh loops over the
    /// captions and indexes both button arrays with the same number, so they need equal lengths.
    /// </summary>
    public Text[] captions = [];
    public Button[] keyboardButtons = [];
    public Button[] gamepadButtons = [];
    public Color normalText = Color.white;
    public Color clashText = Color.red;

    /// <summary>
    /// Parallel to mapNames: the name at an index is looked up in the asset of the collection at
    /// that index. Empty while the page is disabled, which ShowMap uses as its sign to do nothing.
    /// </summary>
    private InputActionCollection[] collections = [];
    private string[] mapNames = [];
    private List<ControlBinding> lines = [];
    private HashSet<ControlBinding> keyboardClashes = [];
    private HashSet<ControlBinding> gamepadClashes = [];
    private int mapIndex;
    private int page;
    private InputActionRebindingOperation? waiting;

    /// <summary>
    /// Frame on which the last wait ended, set by both callbacks. It lets holdsEscape stay true for
    /// the rest of that frame, when isWaiting is already false but the same Escape press may still
    /// be seen by a menu.
    /// </summary>
    private int finishedFrame = -1;

    /// <summary>True while a control is being chosen.</summary>
    public bool isWaiting => waiting is { completed: false, canceled: false };

    /// <summary>True while a control is being chosen and on the frame it was chosen or given up, whose Escape was the rebinding's.</summary>
    public bool holdsEscape => isWaiting || finishedFrame == Time.frameCount;

    /// <summary>
    /// Rounds up, so 15 lines give (15 + 6) / 7 = 3 pages. An empty list still counts as one page,
    /// which keeps the remainder in TurnPage from dividing by zero.
    /// </summary>
    public int pageCount => Math.Max(1, (lines.Count + LinesPerPage - 1) / LinesPerPage);

    public IReadOnlyList<ControlBinding> currentLines => lines;

    public void ShowDriving() => ShowMap(0);

    public void ShowOnFoot() => ShowMap(1);

    public void NextPage() => TurnPage(1);

    public void PreviousPage() => TurnPage(-1);

    /// <summary>Waits for the next press to become the control of the line at <paramref name="row"/> of this page.</summary>
    public void Rebind(int row, bool gamepad)
    {
        // Turns a row on screen into a place in the whole list: row 1 of the third page (page 2)
        // is 2 * 7 + 1 = 15.
        int index = page * LinesPerPage + row;
        if (index >= lines.Count || isWaiting)
        {
            return;
        }

        var line = lines[index];
        // A negative index means the line has no binding for that device. Refresh hides the button
        // in that case, and this check covers a call that comes anyway.
        int bindingIndex = line.IndexFor(gamepad);
        if (bindingIndex < 0)
        {
            return;
        }

        // Taken now so that the completion callback saves the asset this line belongs to,
        // whichever map is showing by then.
        var asset = line.action.actionMap.asset;
        var label = (gamepad ? gamepadButtons : keyboardButtons)[row].GetComponentInChildren<Text>();
        if (label is not null)
        {
            label.text = "PRESS...";
        }

        Log.Info("Waiting for a control for " + line.label + (gamepad ? " (gamepad)" : " (keyboard)"));
        Say(gamepad ? "Press a button on the gamepad for " + line.label + ", or Escape to keep it." : "Press a key for " + line.label + ", or Escape to keep it.");

        // The pointer that chose the line must not become its control.
        waiting = line.action.PerformInteractiveRebinding(bindingIndex)
            .WithControlsExcluding("<Mouse>")
            .OnComplete(op =>
            {
                finishedFrame = Time.frameCount;
                // Saved before Refresh, which then replaces the "PRESS..." label with the new
                // control and recomputes the clashes.
                InputBindingOverrides.Save(asset);
                Log.Info("Rebound " + line.label + " to " + op.action.bindings[op.bindingIndex].effectivePath);
                Refresh();
            })
            .OnCancel(_ =>
            {
                finishedFrame = Time.frameCount;
                Log.Info("Rebinding of " + line.label + " cancelled");
                Refresh();
            })
            .Start();
    }

    public void ResetToDefaults()
    {
        // A pending wait is ended first, so that a later press cannot put an override on top of
        // the bindings just reset. The loop then resets both collections, not only the map on
        // show.
        waiting?.Cancel();
        foreach (var collection in collections)
        {
            InputBindingOverrides.ResetAll(collection.asset);
        }

        Log.Info("Controls reset to the shipped bindings");
        Refresh();
    }

    protected override void OnEnable()
    {
        collections = [new Vexa_InputActions(), new PlayerActions()];
        mapNames = ["Vehicle", "GameControls"];
        // mapIndex outlives a disable, so the page reopens on the tab last shown, though at its
        // first page.
        ShowMap(mapIndex);
    }

    protected override void OnDisable()
    {
        // Cancelled before the collections are disposed, because the wait works on an action that
        // belongs to one of them.
        waiting?.Cancel();
        waiting = null;
        foreach (var collection in collections)
        {
            collection.Dispose();
        }

        collections = [];
    }

    private void ShowMap(int index)
    {
        if (collections.Length == 0)
        {
            return;
        }

        // The wait belongs to a line of the old map, so it ends before the lines are replaced. Its
        // cancel callback may redraw the old map; the Refresh below draws the new one.
        waiting?.Cancel();
        mapIndex = Math.Clamp(index, 0, collections.Length - 1);
        var map = collections[mapIndex].asset.FindActionMap(mapNames[mapIndex]);
        lines = map is null ? [] : ControlBindingList.For(map);
        page = 0;
        Refresh();
    }

    private void TurnPage(int by)
    {
        // Turning the page would redraw the rows and overwrite both the "PRESS..." label and the
        // prompt while the wait went on.
        if (isWaiting)
        {
            return;
        }

        // Adding pageCount keeps the sum from going negative, so paging wraps: with 3 pages, back
        // from page 0 gives (0 - 1 + 3) % 3 = 2.
        page = (page + by + pageCount) % pageCount;
        Refresh();
    }

    private void Refresh()
    {
        // Clashes are sought over all lines of the map, not just this page, and separately per
        // device. Lines of the other map are not compared.
        keyboardClashes = ControlBindingList.Conflicts(lines, gamepad: false);
        gamepadClashes = ControlBindingList.Conflicts(lines, gamepad: true);
        if (title is not null)
        {
            title.text = mapIndex == 0 ? "CONTROLS - DRIVING" : "CONTROLS - ON FOOT";
        }

        if (pageText is not null)
        {
            pageText.text = (page + 1) + " / " + pageCount;
        }

        string? clash = null;
        for (int row = 0; row < captions.Length; row++)
        {
            int index = page * LinesPerPage + row;
            bool shown = index < lines.Count;
            captions[row].sceneObject.SetActive(shown);
            keyboardButtons[row].sceneObject.SetActive(shown && lines[index].keyboardIndex >= 0);
            gamepadButtons[row].sceneObject.SetActive(shown && lines[index].gamepadIndex >= 0);
            if (!shown)
            {
                continue;
            }

            var line = lines[index];
            captions[row].text = line.label;
            Show(keyboardButtons[row], line.Display(gamepad: false), keyboardClashes.Contains(line));
            Show(gamepadButtons[row], line.Display(gamepad: true), gamepadClashes.Contains(line));
            // Only the first clashing line on this page is named in the notice, though each
            // clashing button gets its colour.
            if (clash is null && (keyboardClashes.Contains(line) || gamepadClashes.Contains(line)))
            {
                clash = line.label;
            }
        }

        // Clashes exist but none is on a visible row, so the notice sends the player to the other
        // pages.
        if (clash is null && (keyboardClashes.Count > 0 || gamepadClashes.Count > 0))
        {
            clash = "a line on another page";
        }

        Say(clash is null ? "Choose a control to change it." : "Two actions share a control (" + clash + "); change one of them.");
    }

    private void Show(Button button, string text, bool clashes)
    {
        if (button.GetComponentInChildren<Text>() is { } label)
        {
            label.text = text;
            label.color = clashes ? clashText : normalText;
        }
    }

    private void Say(string text)
    {
        if (notice is not null)
        {
            notice.text = text;
        }
    }
}
