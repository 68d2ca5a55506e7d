/*
 * Makes the garage's interface pieces as child objects of a given parent, coloured from
 * GaragePalette. Rect and Stretched create the bare rectangle, and the other pieces start from one
 * of them and add images, text or a control. Nothing is remembered between calls: the caller keeps
 * the returned object or component. MenuKeys is the closing step for a menu whose children are
 * already in place.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;

namespace Sideways.Content.Garage;

/// <summary>The garage's interface pieces: panels, labels, buttons, bars and switches in one look.</summary>
internal static class GarageUi
{
    /// <summary>
    /// Anchors are fractions of the parent's rectangle with y counted upwards, so the top edge is 1
    /// and a negative y offset moves a piece down from it.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    // Tints multiply the base colour, so the resting state is a little darker than hover and focus.
    private static readonly ColorBlock ButtonTints = new(
        new Color(0.82f, 0.82f, 0.82f, 1f),
        Color.white,
        new Color(0.62f, 0.62f, 0.62f, 1f),
        Color.white,
        new Color(0.45f, 0.45f, 0.45f, 0.55f));

    /// <summary>
    /// Fixed-size base of the panels, labels, buttons, bars and switches; the offset is measured
    /// from the anchor.
    /// </summary>
    public static SceneObject Rect(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        o.AddComponent<RectTransform>(r => r.Place(anchor, offset, size));
        return o;
    }

    /// <summary>
    /// Takes no size because the rectangle stretches with its parent; button labels and bar fills
    /// use it to follow the control they belong to.
    /// </summary>
    public static SceneObject Stretched(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        o.AddComponent<RectTransform>(r => r.Stretch());
        return o;
    }

    public static SceneObject Panel(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = Rect(parent, name, anchor, offset, size);
        o.AddComponent<Image>(i =>
        {
            i.color = GaragePalette.PanelFill;
            i.cornerRadius = 18f;
        });
        return o;
    }

    /// <summary>
    /// The size parameter is the font size, while box is the rectangle the text is aligned in. A
    /// null colour falls back to the main text colour.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, float size, TextAlignment alignment, Vector2 anchor, Vector2 offset, Vector2 box, bool bold = false, Color? color = null)
    {
        var o = Rect(parent, name, anchor, offset, box);
        return o.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.alignment = alignment;
            t.bold = bold;
            t.color = color ?? GaragePalette.TextMain;
            t.shadowOffset = new Vector2(0f, -2f);
        });
    }

    /// <summary>A button with a centred label; the primary style carries the accent colour.</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, bool primary, Action onClick, float fontSize = 34f)
    {
        var o = Rect(parent, name, anchor, offset, size);
        o.AddComponent<Image>(i =>
        {
            i.color = primary ? GaragePalette.Accent : GaragePalette.SecondaryFill;
            i.cornerRadius = 14f;
        });
        // The base colour sits on the image and the states only tint it, so one tint set serves
        // both the primary and the secondary style.
        var button = o.AddComponent<Button>(b => b.colors = ButtonTints);
        button.onClick.AddListener(onClick);
        var label = Stretched(o.transform, name + " Label");
        label.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.bold = true;
            t.alignment = TextAlignment.MiddleCenter;
            t.color = primary ? GaragePalette.AccentText : GaragePalette.TextMain;
        });
        return button;
    }

    /// <summary>A labelled stat bar that only displays; arrows pass over it.</summary>
    public static Slider Bar(Transform parent, string name, string caption, Vector2 offset)
    {
        Label(parent, name + " Caption", caption, 26f, TextAlignment.MiddleLeft, TopLeft, offset, new Vector2(200f, 40f), bold: true, color: GaragePalette.TextDim);
        // The bar starts where the 200-unit caption ends. It is 24 units high against the
        // caption's 40, so starting 8 units lower centres it on the caption: 8 + 24 + 8 = 40.
        var o = Rect(parent, name, TopLeft, offset + new Vector2(200f, -8f), new Vector2(250f, 24f));
        o.AddComponent<Image>(i =>
        {
            i.color = GaragePalette.BarBack;
            i.cornerRadius = 12f;
            i.raycastTarget = false;
        });
        var fill = Stretched(o.transform, name + " Fill");
        fill.AddComponent<Image>(i =>
        {
            i.color = GaragePalette.Accent;
            i.cornerRadius = 12f;
            i.raycastTarget = false;
        });
        return o.AddComponent<Slider>(s =>
        {
            s.interactable = false;
            s.navigable = false;
            // The slider gets only a fill and no handle, so its value shows as the length of the
            // accent-coloured strip.
            s.fillRect = fill.GetComponent<RectTransform>();
        });
    }

    public static Toggle Switch(Transform parent, string name, string caption, Vector2 anchor, Vector2 offset)
    {
        var o = Rect(parent, name, anchor, offset, new Vector2(520f, 70f));
        o.AddComponent<Image>(i =>
        {
            i.color = GaragePalette.SecondaryFill;
            i.cornerRadius = 14f;
        });
        var box = Rect(o.transform, name + " Box", Left, new Vector2(18f, 0f), new Vector2(44f, 44f));
        box.AddComponent<Image>(i =>
        {
            i.color = GaragePalette.BarBack;
            i.cornerRadius = 8f;
            // Box and check mark are kept out of pointer hits so that these land on the row's own
            // image, which makes the whole 520 by 70 row the switch and not just the small square.
            i.raycastTarget = false;
        });
        var check = Rect(box.transform, name + " Check", Centre, Vector2.Zero, new Vector2(28f, 28f));
        var mark = check.AddComponent<Image>(i =>
        {
            i.color = GaragePalette.Accent;
            i.cornerRadius = 6f;
            i.raycastTarget = false;
        });
        // The box ends at 18 + 44 = 62, so a caption at 84 leaves a gap of 22, and its 420 units
        // end at 504, inside the row's 520.
        Label(o.transform, name + " Caption", caption, 30f, TextAlignment.MiddleLeft, Left, new Vector2(84f, 0f), new Vector2(420f, 60f), bold: true);
        return o.AddComponent<Toggle>(t =>
        {
            t.colors = ButtonTints;
            // The check mark is handed over as the toggle's graphic, which ties its visibility to
            // the on state; the row's image only takes the hover and press tints.
            t.graphic = mark;
        });
    }

    /// <summary>Makes a menu keyboard-ready: focus on open, Escape to <paramref name="backMenu"/>. Call after its last child is added.</summary>
    public static GarageMenuPanel MenuKeys(SceneObject menu, Brask_MainMenuManager manager, Selectable[] focusOrder, SceneObject? backMenu)
    {
        var panel = menu.AddComponent<GarageMenuPanel>(p =>
        {
            p.menuManager = manager;
            p.focusOrder = focusOrder;
            p.backMenu = backMenu;
        });
        // The probe is a child of the menu, so it becomes active and inactive along with it. Being
        // added here, it comes after the children made so far; one added later would follow it and
        // break the order this method asks for. It needs the panel component, which is therefore
        // created first.
        var probe = new SceneObject(menu.name + " Focus");
        probe.transform.SetParent(menu.transform, false);
        probe.AddComponent<GarageMenuFocusProbe>(f => f.panel = panel);
        return panel;
    }
}
