/*
 * Exercises the list of control bindings and the page that shows and changes them. Page sets up a
 * host, a connected keyboard and the built screen, and Tap plays a key press through that
 * keyboard. The rebinding tests start a choice with Rebind, tap a key and then check three places:
 * the line on the page, the saved entry in Prefs and, for a new key, a freshly made set of
 * actions.
 */
using Sideways.Content.Kits.Ui;
using Sideways.Content.Options;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Racing.Options;
using Sideways.Vehicles;

namespace Sideways.Content.Tests.Options;

public class ControlsPageTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The keyboard is connected after the
    /// host is made and before the screen is built, and one frame runs so the page is ready for
    /// use.
    /// </summary>
    private static (HeadlessHost host, ControlsPage page, Keyboard keyboard) Page()
    {
        var host = new HeadlessHost();
        var keyboard = InputDevices.Connect(new Keyboard());
        var ui = new UiKit(UiStyle.Default);
        var canvas = ui.Canvas("Canvas");
        var panel = ui.Panel(canvas.transform, "Controls Menu", UiPlace.Fill);
        var (page, _) = ControlsScreen.Build(ui, panel, () => { });
        host.RunFrames(1);
        return (host, page, keyboard);
    }

    /// <summary>
    /// The key is held for one frame and released for another, so both the press and the release
    /// are seen and the next tap counts as new.
    /// </summary>
    private static void Tap(HeadlessHost host, Keyboard keyboard, Key key)
    {
        keyboard.SetKey(key, true);
        host.RunFrames(1);
        keyboard.SetKey(key, false);
        host.RunFrames(1);
    }

    [Fact]
    public void The_driving_lines_name_each_direction_and_take_the_first_keyboard_and_gamepad_controls()
    {
        using var host = new HeadlessHost();
        using var actions = new Vexa_InputActions();
        var lines = ControlBindingList.For(actions.asset.FindActionMap("Vehicle")!);

        // Single throws unless exactly one line has the label, so a missing or doubled throttle
        // line fails here too.
        var throttle = lines.Single(l => l.label == "THROTTLE");
        Assert.Equal("UP ARROW", throttle.Display(gamepad: false));
        Assert.Equal("RIGHT TRIGGER", throttle.Display(gamepad: true));
        Assert.Contains(lines, l => l.label == "STEERING LEFT");
        Assert.Contains(lines, l => l.label == "STEERING RIGHT");
        // The default keyboard controls share no key, so a clash on the driving page can only come
        // from a rebind.
        Assert.Empty(ControlBindingList.Conflicts(lines, gamepad: false));
    }

    [Fact]
    public void A_key_pressed_for_a_line_becomes_its_control_in_the_profile_and_a_shared_key_is_flagged()
    {
        var (host, page, keyboard) = Page();
        using (host)
        {
            page.Rebind(0, gamepad: false);
            Assert.True(page.isWaiting);
            Tap(host, keyboard, Key.I);

            Assert.False(page.isWaiting);
            Assert.Equal("I", page.currentLines[0].Display(gamepad: false));
            Assert.True(Prefs.HasKey("InputBindings.Vexa_InputActions"));

            // I also starts and stops the engine: both lines are flagged and the notice says so.
            Assert.Equal(page.clashText, page.keyboardButtons[0].GetComponentInChildren<Sideways.Engine.UI.Text>()!.color);
            Assert.Contains("share a control", page.notice!.text, StringComparison.Ordinal);

            // A fresh set of driving actions, as the next drive makes, takes the new key.
            using var next = new Vexa_InputActions();
            // Only an overridden binding is looked at, so the default path cannot satisfy the
            // check; the new actions must have loaded the saved change themselves.
            Assert.Equal("<Keyboard>/i", next.asset.FindAction("Vehicle/Throttle")!.bindings.First(b => b.hasOverride).effectivePath);
        }
    }

    [Fact]
    public void Escape_keeps_the_old_control_and_reset_forgets_every_change()
    {
        var (host, page, keyboard) = Page();
        using (host)
        {
            page.Rebind(0, gamepad: false);
            Tap(host, keyboard, Key.Escape);
            Assert.False(page.isWaiting);
            Assert.Equal("UP ARROW", page.currentLines[0].Display(gamepad: false));
            // Giving up must not write anything: a saved entry here would mean the unchanged
            // control was stored as a change.
            Assert.False(Prefs.HasKey("InputBindings.Vexa_InputActions"));

            // A real change is saved first, so that the reset has an entry to delete and a control
            // to restore.
            page.Rebind(0, gamepad: false);
            Tap(host, keyboard, Key.K);
            Assert.True(Prefs.HasKey("InputBindings.Vexa_InputActions"));

            page.ResetToDefaults();

            Assert.False(Prefs.HasKey("InputBindings.Vexa_InputActions"));
            Assert.Equal("UP ARROW", page.currentLines[0].Display(gamepad: false));
        }
    }

    [Fact]
    public void The_on_foot_page_lists_its_own_actions_and_pages_through_them()
    {
        var (host, page, _) = Page();
        using (host)
        {
            page.ShowOnFoot();

            Assert.Equal("CONTROLS - ON FOOT", page.title!.text);
            Assert.Contains(page.currentLines, l => l.label.StartsWith("JUMPING", StringComparison.Ordinal));
            int pages = page.pageCount;
            // With a single page the text would read "1 / 1" whether or not paging works, so more
            // than one is required.
            Assert.True(pages > 1);
            // Stepping back from the first page wraps to the last: with three pages the text
            // becomes "3 / 3".
            page.PreviousPage();
            Assert.Equal(pages + " / " + pages, page.pageText!.text);
        }
    }
}
