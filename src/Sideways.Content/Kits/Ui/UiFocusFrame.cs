using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Content.Kits.Ui;

/// <summary>
/// Makes the focused control unmistakable: a thick frame just outside it, a scale-up and (on a dark face)
/// a caption lit in the frame's colour while it holds the focus, and a bright flash of the frame when it is
/// used. A change of face tint alone is a few levels of grey on a dark button, which nobody sees.
/// </summary>
public sealed class UiFocusFrame : Behaviour
{
    /// <summary>How long a use lights the frame up, unscaled seconds.</summary>
    public const float FlashSeconds = 0.15f;

    public const float FocusScale = 1.08f;

    public Selectable? control;

    /// <summary>The four bars of the frame; clear while the frame is hidden.</summary>
    public Image[] edges = [];

    public Color color = Color.white;

    public Color flashColor = Color.white;

    /// <summary>A caption that takes the frame's colour while the control holds the focus; none leaves the text alone.</summary>
    public Text? caption;

    /// <summary>The caption's own colour, taken when the frame is attached.</summary>
    public Color captionColor = Color.white;

    /// <summary>Whether holding the focus lights the caption in the frame's colour; off on an accent face, where it would vanish.</summary>
    public bool lightsCaption = true;

    private bool shown;
    private float flashLeftSeconds;

    /// <summary>Whether the control holds the focus and can be used.</summary>
    public bool focused => control is { hasSelection: true } c && c.IsInteractable();

    /// <summary>Whether the frame shows now, focused or flashing.</summary>
    public bool frameShown => shown;

    /// <summary>Lights the frame up for <see cref="FlashSeconds"/>.</summary>
    public void Flash()
    {
        // A use that closes the control's menu leaves nothing to light up.
        if (!isActiveAndEnabled)
        {
            return;
        }

        flashLeftSeconds = FlashSeconds;
        Show(true, flashColor);
    }

    /// <summary>
    /// Follows a change of the control's face: the frame takes <paramref name="frameColor"/>, the caption rests in
    /// <paramref name="restingCaptionColor"/> and is lit by the focus only when <paramref name="lightCaption"/>.
    /// Shows at once, also while the control holds the focus.
    /// </summary>
    public void Restyle(Color frameColor, Color restingCaptionColor, bool lightCaption)
    {
        color = frameColor;
        captionColor = restingCaptionColor;
        lightsCaption = lightCaption;
        Show(shown, flashLeftSeconds > 0f ? flashColor : color);
    }

    /// <summary>Builds the four edges of a frame <paramref name="widthUnits"/> wide, <paramref name="gapUnits"/> outside <paramref name="control"/>.</summary>
    public static UiFocusFrame Attach(Selectable control, string name, Color color, Color flashColor, float widthUnits, float gapUnits, Text? caption = null)
    {
        var frame = SceneObject.Create(name, Vector3.Zero, control.transform);
        frame.AddComponent<RectTransform>().Stretch();
        float reach = gapUnits + widthUnits;
        var across = new Vector2(2f * reach, widthUnits);
        var down = new Vector2(widthUnits, 2f * gapUnits);
        var edges = new[]
        {
            Edge(frame, name + " Top", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 0f), new Vector2(0f, gapUnits), across),
            Edge(frame, name + " Bottom", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -gapUnits), across),
            Edge(frame, name + " Left", Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(-gapUnits, 0f), down),
            Edge(frame, name + " Right", new Vector2(1f, 0f), Vector2.One, new Vector2(0f, 0.5f), new Vector2(gapUnits, 0f), down),
        };
        return control.sceneObject.AddComponent<UiFocusFrame>(f =>
        {
            f.control = control;
            f.edges = edges;
            f.color = color;
            f.flashColor = flashColor;
            f.caption = caption;
            f.captionColor = caption?.color ?? Color.white;
        });
    }

    protected override void Update()
    {
        if (flashLeftSeconds > 0f)
        {
            flashLeftSeconds -= Time.unscaledDeltaTime;
            if (flashLeftSeconds > 0f)
            {
                return;
            }

            Show(focused, color);
        }
        else if (focused != shown)
        {
            Show(!shown, color);
        }
    }

    // Only colours and scale change here: the frame's objects stay as built while the menu around them closes.
    protected override void OnDisable()
    {
        flashLeftSeconds = 0f;
        Show(false, color);
    }

    private void Show(bool visible, Color tint)
    {
        shown = visible;
        var edgeColor = visible ? tint : Color.clear;
        for (int i = 0; i < edges.Length; i++)
        {
            edges[i].color = edgeColor;
        }

        bool lit = visible && focused;
        if (control is not null)
        {
            float s = lit ? FocusScale : 1f;
            control.transform.localScale = new Vector3(s, s, 1f);
        }

        if (caption is not null)
        {
            caption.color = lit && lightsCaption ? color : captionColor;
        }
    }

    private static Image Edge(SceneObject frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 offset, Vector2 sizeDelta)
    {
        var o = SceneObject.Create(name, Vector3.Zero, frame.transform);
        o.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = anchorMin;
            r.anchorMax = anchorMax;
            r.pivot = pivot;
            r.anchoredPosition = offset;
            r.sizeDelta = sizeDelta;
        });
        return o.AddComponent<Image>(i =>
        {
            i.color = Color.clear;
            i.cornerRadius = sizeDelta.X < sizeDelta.Y ? sizeDelta.X * 0.5f : sizeDelta.Y * 0.5f;
            i.raycastTarget = false;
        });
    }
}
