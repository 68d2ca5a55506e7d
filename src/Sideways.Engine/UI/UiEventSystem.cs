using static Sideways.Engine.UI.UiEventDispatch;

namespace Sideways.Engine.UI;

/// <summary>
/// Turns <see cref="UiInput"/> into UI events once a frame, in the UI-events phase (after input
/// actions, before Update): lays the canvases out, runs the pointer half (<see cref="UiPointerEvents"/>)
/// and the navigation half (<see cref="UiNavigation"/>), then tints the controls for their state. A
/// world gets one as soon as a canvas is enabled in it. Handlers run on the main thread; one that throws
/// is logged and the others still get the event.
/// </summary>
public sealed class UiEventSystem : IFrameSystem
{
    private static UiEventSystem? cached;

    private readonly World world;
    private readonly List<UiElement> elements = new(256);
    private readonly BaseEventData plain = new();
    private readonly UiPointerEvents pointer;
    private readonly UiNavigation navigation;
    private float dragThreshold = 4f;

    static UiEventSystem() => EngineState.OnReset(() => cached = null);

    public UiEventSystem(World world)
    {
        this.world = world;
        pointer = new UiPointerEvents(this);
        navigation = new UiNavigation(this);
    }

    /// <summary>The event system of the running world, if it has any UI.</summary>
    public static UiEventSystem? current
    {
        get
        {
            var w = World.Current;
            if (w is null)
            {
                return null;
            }

            if (cached is null || cached.world != w)
            {
                cached = w.GetSystem<UiEventSystem>();
            }

            return cached;
        }
    }

    /// <summary>Pixels the pointer must travel with the button held before a press becomes a drag; 0 or more.</summary>
    public float dragThresholdPixels
    {
        get => dragThreshold;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error("UiEventSystem.dragThresholdPixels cannot be " + value + ": it must be 0 or more pixels. It stays " + dragThreshold + ".");
                return;
            }

            dragThreshold = value;
        }
    }

    public SceneObject? currentSelectedSceneObject { get; private set; }

    /// <summary>The object under the pointer as of this frame's UI pass.</summary>
    public SceneObject? hoveredObject => pointer.hovered;

    /// <summary>Whether the pointer is over a UI graphic that catches it (so a game click should be ignored).</summary>
    public bool IsPointerOverSceneObject() => pointer.hovered is { } h && h.IsAlive();

    public static void EnsureIn(World world)
    {
        if (world.GetSystem<UiEventSystem>() is null)
        {
            world.AddSystem(FramePhase.UiEvents, new UiEventSystem(world));
        }
    }

    /// <summary>Selects <paramref name="target"/> (null clears): deselect to the old selection, select to the new one.</summary>
    public void SetSelectedSceneObject(SceneObject? target)
    {
        if (target is not null && !target.IsAlive())
        {
            target = null;
        }

        if (ReferenceEquals(target, currentSelectedSceneObject))
        {
            return;
        }

        var old = currentSelectedSceneObject;
        currentSelectedSceneObject = target;
        if (old is not null && old.IsAlive())
        {
            Execute<IDeselectHandler, BaseEventData>(old, Fresh(plain), static (h, d) => h.OnDeselect(d), bubble: false);
        }

        if (target is not null)
        {
            Execute<ISelectHandler, BaseEventData>(target, Fresh(plain), static (h, d) => h.OnSelect(d), bubble: false);
        }
    }

    void IFrameSystem.Run(FramePhase phase)
    {
        var platform = Application.currentPlatform;
        UiLayoutWalker.Build(world, platform.screenWidth, platform.screenHeight, elements);
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i].selectable is { } s)
            {
                s.groupsAllowInteraction = elements[i].groupInteractable;
            }
        }

        if (currentSelectedSceneObject is { } sel && (!sel.IsAlive() || !sel.activeInHierarchy))
        {
            SetSelectedSceneObject(null);
        }

        try
        {
            if (UiInput.hasPointer)
            {
                pointer.Process(elements);
            }

            navigation.Process(elements);
        }
        catch (Exception e)
        {
            Log.Exception(e, "UI events");
        }

        for (int i = 0; i < elements.Count; i++)
        {
            elements[i].selectable?.ApplyStateTint();
        }

        UiInput.EndFrame();
        elements.Clear();
    }

    /// <summary>Moves the selection from <paramref name="from"/> to the nearest navigable control in a direction.</summary>
    internal void Navigate(Selectable from, MoveDirection direction) => navigation.Navigate(elements, from, direction);
}
