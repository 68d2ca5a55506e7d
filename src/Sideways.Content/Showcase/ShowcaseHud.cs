using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Content.Showcase;

/// <summary>The showcase's interface: a title, a translucent panel with the click count, and the button.</summary>
public static class ShowcaseHud
{
    /// <summary>Where the button sits on the 1920×1080 reference: centred, this many units above the bottom edge.</summary>
    public const float ButtonBottomUnits = 80f;

    public static readonly Vector2 ButtonSizeUnits = new(420f, 110f);

    private static readonly Color Accent = new(1f, 0.62f, 0.1f);
    private static readonly Color PanelColor = new(0.06f, 0.07f, 0.1f, 0.72f);

    public static void Build()
    {
        var canvasObject = new SceneObject("Showcase Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();

        var title = Element("Title", canvas.transform, new Vector2(0f, 1f), new Vector2(48f, -40f), new Vector2(900f, 90f));
        title.AddComponent<Text>(t =>
        {
            t.text = "SIDEWAYS CITY";
            t.fontSize = 72f;
            t.bold = true;
            t.color = Color.white;
            t.outlineWidth = 3f;
            t.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        });
        var subtitle = Element("Subtitle", canvas.transform, new Vector2(0f, 1f), new Vector2(52f, -128f), new Vector2(900f, 50f));
        subtitle.AddComponent<Text>(t =>
        {
            t.text = "Renderer showcase";
            t.fontSize = 34f;
            t.color = new Color(1f, 1f, 1f, 0.9f);
            t.outlineWidth = 2f;
        });

        var panel = Element("Panel", canvas.transform, new Vector2(1f, 1f), new Vector2(-48f, -40f), new Vector2(360f, 150f));
        panel.AddComponent<Image>(i =>
        {
            i.color = PanelColor;
            i.cornerRadius = 22f;
            i.raycastTarget = false;
        });
        var caption = Element("Caption", panel.transform, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(320f, 40f));
        caption.AddComponent<Text>(t =>
        {
            t.text = "CLICKS";
            t.fontSize = 28f;
            t.alignment = TextAlignment.MiddleCenter;
            t.color = new Color(1f, 1f, 1f, 0.7f);
        });
        var count = Element("Count", panel.transform, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(320f, 80f));
        var countText = count.AddComponent<Text>(t =>
        {
            t.text = "0";
            t.fontSize = 64f;
            t.bold = true;
            t.alignment = TextAlignment.MiddleCenter;
            t.color = Accent;
        });

        var buttonObject = Element("Showcase Button", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0f, ButtonBottomUnits), ButtonSizeUnits);
        var face = buttonObject.AddComponent<Image>(i =>
        {
            i.color = Accent;
            i.cornerRadius = 30f;
        });
        var button = buttonObject.AddComponent<Button>(b => b.targetGraphic = face);
        var label = Element("Label", buttonObject.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, ButtonSizeUnits);
        label.AddComponent<Text>(t =>
        {
            t.text = "PRESS ME";
            t.fontSize = 44f;
            t.bold = true;
            t.alignment = TextAlignment.MiddleCenter;
            t.color = new Color(0.08f, 0.08f, 0.1f);
        });

        var counter = buttonObject.AddComponent<ShowcaseClickCounter>();
        counter.counted += n => countText.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        button.onClick.AddListener(counter.Click);
        button.Select();
    }

    /// <summary>The button's centre in window pixels (top-left origin) for a window of this size.</summary>
    public static Vector2 ButtonCentrePixels(int width, int height)
    {
        float scale = MathF.Pow(width / 1920f, 0.5f) * MathF.Pow(height / 1080f, 0.5f);
        return new Vector2(width * 0.5f, height - (ButtonBottomUnits + ButtonSizeUnits.Y * 0.5f) * scale);
    }

    private static SceneObject Element(string name, Transform parent, Vector2 anchorAndPivot, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        o.AddComponent<RectTransform>().Place(anchorAndPivot, offset, size);
        return o;
    }
}
