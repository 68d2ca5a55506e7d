using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Content.Kits.Ui;

/// <summary>
/// Keeps a label's text inside its box: a text too wide or too tall for the box at the label's own size
/// is drawn smaller (never below <see cref="smallestFontSize"/>), and a centred text of several lines is
/// drawn one line per child label, each centred on its own (a block of lines is otherwise centred as a
/// whole, so a short line sits off to the left). The work is done only when the text changes (a new
/// string), so a label that keeps its text costs one comparison a frame.
/// </summary>
public sealed class UiTextFit : Behaviour
{
    /// <summary>Room kept between the text and the box's sides, canvas units each side.</summary>
    public const float SideRoomUnits = 6f;

    /// <summary>Line height as a share of the font size, as the renderer spaces lines.</summary>
    public const float LineSpacing = 1.15f;

    public Text? label;

    /// <summary>The size the label is drawn at while its text fits, canvas units.</summary>
    public float fullFontSize;

    public float smallestFontSize;

    /// <summary>Labels that draw the lines of a centred text of several lines, made when first needed.</summary>
    public List<Text> lines = [];

    private string? fittedText;
    private Color labelColor;

    /// <summary>Fits <paramref name="label"/> from now on; its current font size is the full size.</summary>
    public static UiTextFit Attach(Text label, float smallestFontSize) =>
        label.sceneObject.AddComponent<UiTextFit>(f =>
        {
            f.label = label;
            f.fullFontSize = label.fontSize;
            f.smallestFontSize = Math.Min(smallestFontSize, label.fontSize);
            f.labelColor = label.color;
        });

    /// <summary>The font size at which <paramref name="measuredAtFull"/> (the text measured at <paramref name="full"/>) fits <paramref name="box"/>.</summary>
    public static float FittingFontSize(Vector2 measuredAtFull, Vector2 box, float full, float smallest)
    {
        float scale = 1f;
        float width = box.X - 2f * SideRoomUnits;
        if (measuredAtFull.X > width && measuredAtFull.X > 0f)
        {
            scale = width / measuredAtFull.X;
        }

        if (measuredAtFull.Y > box.Y && measuredAtFull.Y > 0f)
        {
            scale = Math.Min(scale, box.Y / measuredAtFull.Y);
        }

        return Math.Max(smallest, full * scale);
    }

    /// <summary>Fits the label to its text and box now, rather than at the end of the frame.</summary>
    public void Refit()
    {
        if (label is null)
        {
            return;
        }

        string text = label.text;
        var box = label.rectTransform.size;
        fittedText = text;
        label.fontSize = FittingFontSize(UiText.measurer.Measure(text, fullFontSize, label.bold), box, fullFontSize, smallestFontSize);
        SplitLines(text);
    }

    protected override void LateUpdate()
    {
        if (label is null || ReferenceEquals(label.text, fittedText))
        {
            return;
        }

        Refit();
    }

    private void SplitLines(string text)
    {
        var l = label!;
        bool centred = l.alignment is TextAlignment.MiddleCenter or TextAlignment.UpperCenter or TextAlignment.LowerCenter;
        int count = centred ? CountLines(text) : 1;
        if (count <= 1)
        {
            if (lines.Count > 0)
            {
                l.color = labelColor;
                ClearFrom(0);
            }

            return;
        }

        // The label keeps its text (others read it) but draws nothing; its lines draw instead.
        if (l.color.a > 0f)
        {
            labelColor = l.color;
        }

        l.color = labelColor.WithAlpha(0f);
        float lineHeight = l.fontSize * LineSpacing;
        int start = 0;
        for (int i = 0; i < count; i++)
        {
            int end = text.IndexOf('\n', start);
            string part = end < 0 ? text[start..] : text[start..end];
            var line = Line(i);
            line.text = part;
            line.fontSize = l.fontSize;
            line.color = labelColor;
            line.rectTransform.anchoredPosition = new Vector2(0f, ((count - 1) * 0.5f - i) * lineHeight);
            line.rectTransform.sizeDelta = new Vector2(0f, lineHeight);
            start = end + 1;
        }

        ClearFrom(count);
    }

    private void ClearFrom(int first)
    {
        for (int i = first; i < lines.Count; i++)
        {
            lines[i].text = string.Empty;
        }
    }

    private Text Line(int index)
    {
        while (lines.Count <= index)
        {
            var l = label!;
            var o = SceneObject.Create(l.sceneObject.name + " Line " + lines.Count, Vector3.Zero, l.transform);
            o.AddComponent<RectTransform>(r =>
            {
                r.anchorMin = new Vector2(0f, 0.5f);
                r.anchorMax = new Vector2(1f, 0.5f);
                r.pivot = new Vector2(0.5f, 0.5f);
            });
            lines.Add(o.AddComponent<Text>(t =>
            {
                t.alignment = TextAlignment.MiddleCenter;
                t.bold = l.bold;
                t.outlineWidth = l.outlineWidth;
                t.outlineColor = l.outlineColor;
                t.shadowOffset = l.shadowOffset;
                t.shadowColor = l.shadowColor;
            }));
        }

        return lines[index];
    }

    private static int CountLines(string text)
    {
        int count = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                count++;
            }
        }

        return count;
    }
}
