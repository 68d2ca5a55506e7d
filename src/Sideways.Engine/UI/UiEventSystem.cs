using System.Buffers;
using System.Numerics;

namespace Sideways.Engine.UI;

/// <summary>
/// Turns <see cref="UiInput"/> into UI events once per frame before Update: pointer hit-testing
/// (topmost canvas and topmost graphic first, through canvas groups and clipping), enter / exit /
/// down / up / click / drag / scroll to the handler interfaces on the hit object or its nearest parent
/// that has one, and keyboard or pad navigation of the selected control. A world gets one as soon as
/// a canvas is enabled in it.
/// </summary>
public sealed class UiEventSystem : IFrameSystem
{
    private static UiEventSystem? cached;

    private readonly World world;
    private readonly List<UiElement> elements = new(256);
    private readonly PointerEventData pointer = new();
    private readonly AxisEventData axis = new();
    private readonly BaseEventData plain = new();
    private SceneObject? hovered;
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private bool wasDown;
    private Vector2 lastPosition;

    static UiEventSystem() => EngineState.OnReset(() => cached = null);

    public UiEventSystem(World world) => this.world = world;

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

    /// <summary>Pixels the pointer must travel with the button held before a press becomes a drag.</summary>
    public float dragThresholdPixels { get; set; } = 4f;

    public SceneObject? currentSelectedGameObject { get; private set; }

    /// <summary>The object under the pointer as of this frame's UI pass.</summary>
    public SceneObject? hoveredObject => hovered;

    /// <summary>Whether the pointer is over a UI graphic that catches it (so a game click should be ignored).</summary>
    public bool IsPointerOverGameObject() => hovered is not null && hovered.IsAlive();

    public static void EnsureIn(World world)
    {
        if (world.GetSystem<UiEventSystem>() is null)
        {
            world.AddSystem(new UiEventSystem(world));
        }
    }

    public void SetSelectedGameObject(SceneObject? target)
    {
        if (target is not null && !target.IsAlive())
        {
            target = null;
        }

        if (ReferenceEquals(target, currentSelectedGameObject))
        {
            return;
        }

        var old = currentSelectedGameObject;
        currentSelectedGameObject = target;
        if (old is not null && old.IsAlive())
        {
            Execute<IDeselectHandler, BaseEventData>(old, Fresh(plain), static (h, d) => h.OnDeselect(d), bubble: false);
        }

        if (target is not null)
        {
            Execute<ISelectHandler, BaseEventData>(target, Fresh(plain), static (h, d) => h.OnSelect(d), bubble: false);
        }
    }

    public void BeforeUpdate()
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

        if (currentSelectedGameObject is { } sel && (!sel.IsAlive() || !sel.activeInHierarchy))
        {
            SetSelectedGameObject(null);
        }

        try
        {
            if (UiInput.hasPointer)
            {
                ProcessPointer();
            }

            ProcessNavigation();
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

    public void EndOfFrame()
    {
    }

    /// <summary>Moves the selection from <paramref name="from"/> to the nearest navigable control in a direction.</summary>
    internal void Navigate(Selectable from, MoveDirection direction)
    {
        Vector2 dir = direction switch
        {
            MoveDirection.Left => new Vector2(-1, 0),
            MoveDirection.Right => new Vector2(1, 0),
            MoveDirection.Up => new Vector2(0, -1),
            MoveDirection.Down => new Vector2(0, 1),
            _ => Vector2.Zero,
        };
        if (dir == Vector2.Zero)
        {
            return;
        }

        Vector2 origin = from.rectTransform.screenRect.center;
        for (int i = 0; i < elements.Count; i++)
        {
            if (ReferenceEquals(elements[i].selectable, from))
            {
                origin = elements[i].rect.center;
                break;
            }
        }

        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < elements.Count; i++)
        {
            var candidate = elements[i].selectable;
            if (candidate is null || ReferenceEquals(candidate, from) || !candidate.navigable || !candidate.IsInteractable())
            {
                continue;
            }

            Vector2 d = elements[i].rect.center - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 0.5f)
            {
                continue;
            }

            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        if (best is not null)
        {
            SetSelectedGameObject(best.sceneObject);
        }
    }

    private void ProcessPointer()
    {
        Vector2 position = UiInput.pointerPosition;
        bool down = UiInput.primaryDown;
        var hit = Raycast(position);

        pointer.position = position;
        pointer.delta = position - lastPosition;
        pointer.scrollDelta = UiInput.scrollDelta;
        pointer.pointerCurrentRaycast = hit;

        UpdateHover(hit);

        if (down && !wasDown)
        {
            pointer.pressPosition = position;
            pointer.dragging = false;
            var pressed = Execute<IPointerDownHandler, PointerEventData>(hit, Fresh(pointer), static (h, d) => h.OnPointerDown(d));
            clickTarget = FindHandler<IPointerClickHandler>(hit);
            pointer.pointerPress = pressed ?? clickTarget;
            dragTarget = FindHandler<IDragHandler>(hit);
            pointer.pointerDrag = dragTarget;
            SetSelectedGameObject(FindHandler<Selectable>(hit));
        }
        else if (down && wasDown && dragTarget is not null && dragTarget.IsAlive())
        {
            if (!pointer.dragging && Vector2.Distance(position, pointer.pressPosition) >= dragThresholdPixels)
            {
                pointer.dragging = true;
                Execute<IBeginDragHandler, PointerEventData>(dragTarget, Fresh(pointer), static (h, d) => h.OnBeginDrag(d), bubble: false);
            }

            if (pointer.dragging && pointer.delta != Vector2.Zero)
            {
                Execute<IDragHandler, PointerEventData>(dragTarget, Fresh(pointer), static (h, d) => h.OnDrag(d), bubble: false);
            }
        }
        else if (!down && wasDown)
        {
            Release(hit);
        }

        if (pointer.scrollDelta != Vector2.Zero)
        {
            Execute<IScrollHandler, PointerEventData>(hit, Fresh(pointer), static (h, d) => h.OnScroll(d));
        }

        wasDown = down;
        lastPosition = position;
    }

    private void Release(SceneObject? hit)
    {
        if (pointer.pointerPress is { } press && press.IsAlive())
        {
            Execute<IPointerUpHandler, PointerEventData>(press, Fresh(pointer), static (h, d) => h.OnPointerUp(d), bubble: false);
        }

        if (clickTarget is not null && clickTarget.IsAlive() && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), clickTarget))
        {
            Execute<IPointerClickHandler, PointerEventData>(clickTarget, Fresh(pointer), static (h, d) => h.OnPointerClick(d), bubble: false);
        }

        if (pointer.dragging && dragTarget is not null && dragTarget.IsAlive())
        {
            Execute<IEndDragHandler, PointerEventData>(dragTarget, Fresh(pointer), static (h, d) => h.OnEndDrag(d), bubble: false);
        }

        pointer.dragging = false;
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        clickTarget = null;
        dragTarget = null;
    }

    private void UpdateHover(SceneObject? hit)
    {
        var old = hovered;
        if (ReferenceEquals(old, hit))
        {
            return;
        }

        hovered = hit;
        if (old is not null && old.IsAlive())
        {
            // Leave everything from the old object up to (not including) what the new one shares.
            for (var t = old.transform; t is not null && !IsSelfOrAncestor(t.sceneObject, hit); t = t.parent)
            {
                Execute<IPointerExitHandler, PointerEventData>(t.sceneObject, Fresh(pointer), static (h, d) => h.OnPointerExit(d), bubble: false);
            }
        }

        if (hit is not null)
        {
            var previous = old is not null && old.IsAlive() ? old : null;
            for (var t = hit.transform; t is not null && !IsSelfOrAncestor(t.sceneObject, previous); t = t.parent)
            {
                Execute<IPointerEnterHandler, PointerEventData>(t.sceneObject, Fresh(pointer), static (h, d) => h.OnPointerEnter(d), bubble: false);
            }
        }
    }

    private static bool IsSelfOrAncestor(SceneObject candidate, SceneObject? of)
    {
        for (var t = of?.transform; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t.sceneObject, candidate))
            {
                return true;
            }
        }

        return false;
    }

    private void ProcessNavigation()
    {
        var selected = currentSelectedGameObject;
        if (selected is not null)
        {
            bool editing = selected.GetComponent<InputField>() is { isFocused: true };
            Execute<IUpdateSelectedHandler, BaseEventData>(selected, Fresh(plain), static (h, d) => h.OnUpdateSelected(d), bubble: false);
            if (editing)
            {
                // The field takes the keys while it is being edited, including the Enter that ends the edit.
                return;
            }
        }

        var direction = UiInput.leftPressed ? MoveDirection.Left
            : UiInput.rightPressed ? MoveDirection.Right
            : UiInput.upPressed ? MoveDirection.Up
            : UiInput.downPressed ? MoveDirection.Down
            : MoveDirection.None;

        if (direction != MoveDirection.None)
        {
            if (selected is null || !selected.IsAlive())
            {
                SelectFirst();
            }
            else
            {
                axis.moveDir = direction;
                Execute<IMoveHandler, AxisEventData>(selected, Fresh(axis), static (h, d) => h.OnMove(d), bubble: false);
            }
        }

        selected = currentSelectedGameObject;
        if (selected is null)
        {
            return;
        }

        if (UiInput.submitPressed)
        {
            Execute<ISubmitHandler, BaseEventData>(selected, Fresh(plain), static (h, d) => h.OnSubmit(d));
        }

        if (UiInput.cancelPressed)
        {
            Execute<ICancelHandler, BaseEventData>(selected, Fresh(plain), static (h, d) => h.OnCancel(d));
        }
    }

    /// <summary>With nothing selected, the first press of an arrow selects the first control of the topmost canvas.</summary>
    private void SelectFirst()
    {
        Selectable? best = null;
        int bestOrder = int.MinValue;
        for (int i = 0; i < elements.Count; i++)
        {
            var s = elements[i].selectable;
            if (s is null || !s.navigable || !s.IsInteractable())
            {
                continue;
            }

            int order = elements[i].canvas.sortingOrder;
            if (best is null || order > bestOrder)
            {
                best = s;
                bestOrder = order;
            }
        }

        if (best is not null)
        {
            SetSelectedGameObject(best.sceneObject);
        }
    }

    private SceneObject? Raycast(Vector2 position)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.graphic is { raycastTarget: true } && !e.raycastBlocked && e.rect.Contains(position) && e.clip.Contains(position))
            {
                return e.sceneObject;
            }
        }

        return null;
    }

    private static T Fresh<T>(T data)
        where T : BaseEventData
    {
        data.Reset();
        return data;
    }

    /// <summary>The nearest object from <paramref name="start"/> up that has a live handler of type T.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        var items = HandlerCache<T>.Items;
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            t.sceneObject.GetComponents(items);
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i] is not Behaviour b || b.isActiveAndEnabled)
                {
                    items.Clear();
                    return t.sceneObject;
                }
            }
        }

        items.Clear();
        return null;
    }

    /// <summary>Calls every live handler of type T on the nearest object that has one (or only on <paramref name="target"/>); returns that object.</summary>
    private static SceneObject? Execute<T, TData>(SceneObject? target, TData data, Action<T, TData> call, bool bubble = true)
        where T : class
    {
        var owner = bubble ? FindHandler<T>(target) : target;
        if (owner is null || !owner.IsAlive())
        {
            return null;
        }

        var items = HandlerCache<T>.Items;
        owner.GetComponents(items);
        int count = items.Count;

        // A handler may raise another event of the same kind, which reuses the shared list.
        var handlers = ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        items.CopyTo(handlers);
        items.Clear();
        bool any = false;
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (handlers[i] is Behaviour b && !b.isActiveAndEnabled)
                {
                    continue;
                }

                any = true;
                try
                {
                    call(handlers[i], data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, typeof(T).Name + " on '" + owner.name + "'");
                }
            }
        }
        finally
        {
            ArrayPool<T>.Shared.Return(handlers, clearArray: true);
        }

        return any ? owner : null;
    }
}
