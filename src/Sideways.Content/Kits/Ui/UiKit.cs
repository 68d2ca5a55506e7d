using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Content.Kits.Ui;

/// <summary>
/// Builds screens in one look: canvases, panels, labels, buttons, bars and switches, all coloured,
/// sized and rounded by its <see cref="style"/>. Every button and switch it builds works with the
/// mouse and with arrows and Enter, and shows where the focus is.
/// </summary>
public sealed class UiKit(UiStyle style)
{
    public UiStyle style { get; } = style;

    /// <summary>A root canvas on the UI layer laid out on the 1920×1080 reference; higher orders draw on top.</summary>
    public SceneObject Canvas(string name, int sortingOrder = 0)
    {
        var root = new SceneObject(name) { layer = Layers.UI };
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        return root;
    }

    /// <summary>An empty element that groups others or holds a component of its own.</summary>
    public SceneObject Rect(Transform parent, string name, UiPlace place)
    {
        var o = SceneObject.Create(name, Vector3.Zero, parent);
        place.ApplyTo(o.AddComponent<RectTransform>());
        return o;
    }

    /// <summary>A rounded panel in the style's panel colour, or in <paramref name="fill"/>; it catches the pointer.</summary>
    public SceneObject Panel(Transform parent, string name, UiPlace place, Color? fill = null)
    {
        var o = Rect(parent, name, place);
        o.AddComponent<Image>(i =>
        {
            i.color = fill ?? style.panelFill;
            i.cornerRadius = style.panelCornerRadius;
        });
        return o;
    }

    /// <summary>A panel that stands in front of a dimmed screen.</summary>
    public SceneObject Card(Transform parent, string name, UiPlace place) => Panel(parent, name, place, style.cardFill);

    /// <summary>A decorative shape (a coin, a stripe, a mark) that lets the pointer through.</summary>
    public Image Shape(Transform parent, string name, UiPlace place, Color color, float cornerRadius) =>
        Rect(parent, name, place).AddComponent<Image>(i =>
        {
            i.color = color;
            i.cornerRadius = cornerRadius;
            i.raycastTarget = false;
        });

    /// <summary>Covers the whole parent in <paramref name="tint"/> (clear works) and catches every pointer event that reaches it.</summary>
    public SceneObject Overlay(Transform parent, string name, Color tint)
    {
        var o = Rect(parent, name, UiPlace.Fill);
        o.AddComponent<Image>(i => i.color = tint);
        return o;
    }

    /// <summary>An overlay that darkens the scene behind a result or pause screen.</summary>
    public SceneObject Dimmer(Transform parent, string name) => Overlay(parent, name, style.dimmer);

    /// <summary>Text in the style's main colour and effect unless told otherwise; sizes are canvas units.</summary>
    public Text Label(
        Transform parent,
        string name,
        string text,
        UiPlace place,
        float fontSize,
        TextAlignment alignment = TextAlignment.UpperLeft,
        bool bold = false,
        Color? color = null,
        UiTextEffect? effect = null) =>
        Write(Rect(parent, name, place), text, fontSize, alignment, bold, color ?? style.textMain, effect ?? style.labelEffect);

    /// <summary>A value that changes while the player watches: bold, as every number on screen is.</summary>
    public Text NumberLabel(Transform parent, string name, UiPlace place, float fontSize, TextAlignment alignment, Color? color = null, UiTextEffect? effect = null) =>
        Label(parent, name, "0", place, fontSize, alignment, bold: true, color, effect);

    /// <summary>
    /// A button with a centred caption on a child named "<paramref name="name"/> Label"; the primary kind
    /// wears the accent. Its face darkens at rest, brightens under the pointer and in focus, darkens
    /// further while pressed and greys out when not interactable; in focus it also wears the accent
    /// frame, and the frame flashes and the interface click sounds when the button is used.
    /// </summary>
    public Button Button(Transform parent, string name, string caption, UiPlace place, UiButtonKind kind, Action? onClick = null, float? fontSize = null)
    {
        var o = Rect(parent, name, place);
        var face = o.AddComponent<Image>(i =>
        {
            i.color = kind switch
            {
                UiButtonKind.Primary => style.accent,
                UiButtonKind.Danger => style.danger,
                _ => style.secondaryFill,
            };
            i.cornerRadius = style.buttonCornerRadius;
        });
        var button = o.AddComponent<Button>(b =>
        {
            b.colors = style.buttonTints;
            b.targetGraphic = face;
        });
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        var label = Rect(o.transform, name + " Label", UiPlace.Fill);
        var text = Write(label, caption, fontSize ?? style.buttonFontSize, TextAlignment.MiddleCenter, true, kind == UiButtonKind.Primary ? style.accentText : style.textMain, style.buttonLabelEffect);

        // On the accent face the frame is light and the dark caption stays; on a dark face the caption lights up too.
        var frame = kind == UiButtonKind.Primary
            ? UiFocusFrame.Attach(button, name + " Focus Frame", style.focusOnAccent, style.focusFlash, style.focusFrameWidthUnits, style.focusFrameGapUnits)
            : UiFocusFrame.Attach(button, name + " Focus Frame", style.accent, style.focusFlash, style.focusFrameWidthUnits, style.focusFrameGapUnits, kind == UiButtonKind.Secondary ? text : null);
        button.onClick.AddListener(frame.Flash);
        button.onClick.AddListener(UiClickSound.Click);
        UiTextFit.Attach(text, Math.Min(text.fontSize, 22f));
        return button;
    }

    /// <summary>
    /// Marks <paramref name="chosen"/> as the chosen one of a row of secondary buttons (tabs): it wears the
    /// primary look, accent face, dark caption and light focus frame, and every other one its secondary look.
    /// For a press, not for every frame: it looks the captions and frames up.
    /// </summary>
    public void MarkChosen(IReadOnlyList<Button> row, Button? chosen)
    {
        for (int i = 0; i < row.Count; i++)
        {
            var button = row[i];
            bool isChosen = ReferenceEquals(button, chosen);
            if (button.targetGraphic is { } face)
            {
                face.color = isChosen ? style.accent : style.secondaryFill;
            }

            var captionColor = isChosen ? style.accentText : style.textMain;
            if (button.GetComponent<UiFocusFrame>() is { } frame)
            {
                frame.Restyle(isChosen ? style.focusOnAccent : style.accent, captionColor, lightCaption: !isChosen);
            }
            else if (button.GetComponentInChildren<Text>() is { } caption)
            {
                caption.color = captionColor;
            }
        }
    }

    /// <summary>
    /// A bar that only displays (a stat, a combo timer, loading progress): the slider's value fills it in
    /// the accent from the left; arrows and the pointer pass over it. <paramref name="place"/> needs a size.
    /// </summary>
    public Slider Bar(Transform parent, string name, UiPlace place)
    {
        float radius = place.sizeUnits.Y * 0.5f;
        var o = Rect(parent, name, place);
        o.AddComponent<Image>(i =>
        {
            i.color = style.barBack;
            i.cornerRadius = radius;
            i.raycastTarget = false;
        });
        var fill = Shape(o.transform, name + " Fill", UiPlace.Fill, style.accent, radius);
        return o.AddComponent<Slider>(s =>
        {
            s.interactable = false;
            s.navigable = false;
            s.fillRect = fill.rectTransform;
        });
    }

    /// <summary>
    /// A slider the player moves: a track filled in the accent (or <paramref name="fill"/>) from the left and a
    /// handle; the pointer sets it where it presses or drags, left and right step it by a tenth (or by one with
    /// whole numbers), and in focus it wears the accent frame. <paramref name="place"/> needs a size.
    /// </summary>
    public Slider Slider(Transform parent, string name, UiPlace place, float min, float max, bool wholeNumbers = false, Color? fill = null)
    {
        float radius = place.sizeUnits.Y * 0.5f;
        var o = Rect(parent, name, place);
        var track = o.AddComponent<Image>(i =>
        {
            i.color = style.barBack;
            i.cornerRadius = radius;
        });
        var fillShape = Shape(o.transform, name + " Fill", UiPlace.Fill, fill ?? style.accent, radius);
        var handle = Shape(o.transform, name + " Handle", UiPlace.At(UiAnchor.Centre, Vector2.Zero, new Vector2(place.sizeUnits.Y + 4f, 14f)), style.textMain, 8f);
        var slider = o.AddComponent<Slider>(s =>
        {
            s.colors = style.buttonTints;
            s.targetGraphic = track;
            s.minValue = min;
            s.maxValue = max;
            s.wholeNumbers = wholeNumbers;
            s.fillRect = fillShape.rectTransform;
            s.handleRect = handle.rectTransform;
        });
        FocusFrame(slider, name);
        return slider;
    }

    /// <summary>A switch: a captioned plate with a check box that shows the accent mark while on.</summary>
    public Toggle Toggle(Transform parent, string name, string caption, UiPlace place)
    {
        var o = Rect(parent, name, place);
        o.AddComponent<Image>(i =>
        {
            i.color = style.secondaryFill;
            i.cornerRadius = style.buttonCornerRadius;
        });
        var box = Shape(o.transform, name + " Box", UiPlace.At(UiAnchor.Left, new Vector2(18f, 0f), new Vector2(44f, 44f)), style.barBack, 8f);
        var mark = Shape(box.transform, name + " Check", UiPlace.At(UiAnchor.Centre, Vector2.Zero, new Vector2(28f, 28f)), style.accent, 6f);
        Label(o.transform, name + " Caption", caption, UiPlace.At(UiAnchor.Left, new Vector2(84f, 0f), new Vector2(420f, 60f)), style.bodyFontSize, TextAlignment.MiddleLeft, bold: true);
        var toggle = o.AddComponent<Toggle>(t =>
        {
            t.colors = style.buttonTints;
            t.graphic = mark;
        });
        var focus = FocusFrame(toggle, name);
        toggle.onValueChanged.AddListener(_ => focus.Flash());
        return toggle;
    }

    /// <summary>
    /// Text that keeps to its box whatever it is later given: a longer text shrinks its font (never below
    /// <paramref name="smallestFontSize"/>), and each line is centred on its own.
    /// </summary>
    public Text FittedLabel(Transform parent, string name, string text, UiPlace place, float fontSize, float smallestFontSize, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false, Color? color = null)
    {
        var label = Label(parent, name, text, place, fontSize, alignment, bold, color);
        UiTextFit.Attach(label, smallestFontSize);
        return label;
    }

    private UiFocusFrame FocusFrame(Selectable control, string name) =>
        UiFocusFrame.Attach(control, name + " Focus Frame", style.accent, style.focusFlash, style.focusFrameWidthUnits, style.focusFrameGapUnits);

    private static Text Write(SceneObject o, string text, float fontSize, TextAlignment alignment, bool bold, Color color, UiTextEffect effect) =>
        o.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.alignment = alignment;
            t.bold = bold;
            t.color = color;
            t.outlineWidth = effect.outlineWidthUnits;
            t.shadowOffset = effect.shadowOffsetUnits;
        });
}
