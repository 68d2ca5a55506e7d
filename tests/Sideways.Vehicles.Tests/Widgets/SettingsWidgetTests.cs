/*
 * Checks the widgets that join the user interface to the shared Vexa_Settings instance, in both
 * directions. The control scheme widget writes a picked index into the settings, the drop-down
 * widgets copy the settings into their Dropdown when enabled, and the drag area decides from a
 * setting whether to stay active. Since that instance is shared state, each test first writes the
 * values it relies on, before the widget acts on them.
 */
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Vehicles.Package.Settings;
using Sideways.Vehicles.Widgets;

namespace Sideways.Vehicles.Tests.Widgets;

public class SettingsWidgetTests
{
    [Theory]
    [InlineData(0, Vexa_Settings.MobileController.TouchScreen, "TouchScreen")]
    [InlineData(1, Vexa_Settings.MobileController.Gyro, "Gyro")]
    [InlineData(2, Vexa_Settings.MobileController.SteeringWheel, "SteeringWheel")]
    [InlineData(3, Vexa_Settings.MobileController.Joystick, "Joystick")]
    public void Picking_a_control_scheme_stores_it_and_logs_it_by_name(int index, Vexa_Settings.MobileController expected, string logged)
    {
        using var host = new HeadlessHost();
        // Starts from a scheme other than the expected one, so a call that stores nothing fails.
        // Index 0 expects TouchScreen and therefore starts from Joystick.
        Vexa_Settings.Instance.mobileController = index == 0 ? Vexa_Settings.MobileController.Joystick : Vexa_Settings.MobileController.TouchScreen;
        var widget = new SceneObject("Controller").AddComponent<Vexa_UI_SetMobileController>();

        widget.SetMobileController(index);
        Assert.Equal(expected, Vexa_Settings.Instance.mobileController);
        Assert.Contains("Mobile Controller has been changed to " + logged, host.log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Covers the first index past the end, one below zero and one far outside the range 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(99)]
    public void An_index_beyond_the_four_schemes_changes_nothing_and_logs_nothing(int index)
    {
        using var host = new HeadlessHost();
        Vexa_Settings.Instance.mobileController = Vexa_Settings.MobileController.SteeringWheel;
        var widget = new SceneObject("Controller").AddComponent<Vexa_UI_SetMobileController>();

        widget.SetMobileController(index);
        Assert.Equal(Vexa_Settings.MobileController.SteeringWheel, Vexa_Settings.Instance.mobileController);
        Assert.DoesNotContain(host.log.Messages(LogLevel.Info), m => m.StartsWith("Mobile Controller", StringComparison.Ordinal));
    }

    [Fact]
    public void The_drop_downs_show_the_settings_when_enabled_without_raising_their_change()
    {
        using var host = new HeadlessHost();
        var settings = Vexa_Settings.Instance;
        settings.mobileController = Vexa_Settings.MobileController.Joystick;
        settings.behaviorTypes = [new Vexa_Settings.BehaviorType { behaviorName = "A" }, new Vexa_Settings.BehaviorType { behaviorName = "B" }, new Vexa_Settings.BehaviorType { behaviorName = "C" }];
        settings.behaviorSelectedIndex = 2;
        int changes = 0;

        Dropdown Menu(string name)
        {
            var o = new SceneObject(name);
            // The object is inactive while it is put together, so the widget added later gets its
            // first enable from SetActive(true), after the settings are in place.
            o.SetActive(false);
            var d = o.AddComponent<Dropdown>();
            d.AddOptions(["0", "1", "2", "3"]);
            d.onValueChanged.AddListener(_ => changes++);
            return d;
        }

        var controller = Menu("Controller");
        controller.sceneObject.AddComponent<Vexa_UI_SetMobileController>();
        var behaviour = Menu("Behaviour");
        behaviour.sceneObject.AddComponent<Vexa_UI_SetBehaviorType>();

        settings.overrideBehavior = false;
        // Puts a wrong value in the drop-down so that reading 0 later proves a refresh. The
        // counter is cleared next, so this assignment cannot count as a change raised by the
        // widget.
        behaviour.value = 1;
        changes = 0;
        controller.sceneObject.SetActive(true);
        behaviour.sceneObject.SetActive(true);
        Assert.Equal(3, controller.value);
        Assert.Equal(0, behaviour.value);   // no preset forced: the first entry

        // The widget refreshes on enabling, so it is switched off and on again around the new
        // setting. With the override on, it shows behaviorSelectedIndex, here 2.
        behaviour.sceneObject.SetActive(false);
        settings.overrideBehavior = true;
        behaviour.sceneObject.SetActive(true);
        Assert.Equal(2, behaviour.value);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void The_drag_area_hides_itself_when_the_on_screen_controls_are_off()
    {
        using var host = new HeadlessHost();
        Vexa_Settings.Instance.mobileControllerEnabled = false;
        var off = new SceneObject("Drag Off");
        off.AddComponent<Vexa_UI_Drag>();
        // The flag flips after the first area was added. That area is still expected to be
        // inactive at the end, so turning the flag on does not bring it back.
        Vexa_Settings.Instance.mobileControllerEnabled = true;
        var on = new SceneObject("Drag On");
        var drag = on.AddComponent<Vexa_UI_Drag>();

        Assert.False(off.activeSelf);
        Assert.True(on.activeSelf);
        drag.OnDrag(new PointerEventData());
        Assert.True(drag.isPressing);
        drag.OnEndDrag(new PointerEventData());
        Assert.False(drag.isPressing);
    }
}
