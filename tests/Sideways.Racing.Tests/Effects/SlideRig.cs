using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;

namespace Sideways.Racing.Tests.Effects;

/// <summary>A canvas with result rows: each row a slide, some with a counting label inside.</summary>
internal sealed class SlideRig
{
    public SlideRig() => root = MakeCanvas();

    public SceneObject root { get; }

    public static SceneObject MakeCanvas()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>A row resting at <paramref name="rest"/>, with a label holding <paramref name="count"/> when given.</summary>
    public (Korvi_ButtonSlideAnimation slide, Korvi_CountAnimation? count, Text? label) Row(
        string name, Vector2 rest, Korvi_ButtonSlideAnimation.SlideFrom from = Korvi_ButtonSlideAnimation.SlideFrom.Left, string? count = null, Korvi_ButtonSlideAnimation? after = null)
    {
        var row = SceneObject.Create(name, Vector3.Zero, root.transform);
        row.AddComponent<RectTransform>(r => r.anchoredPosition = rest);
        var slide = row.AddComponent<Korvi_ButtonSlideAnimation>(s =>
        {
            s.slideFrom = from;
            s.playWhenThisEnds = after;
        });
        if (count is null)
        {
            return (slide, null, null);
        }

        var value = SceneObject.Create(name + " Value", Vector3.Zero, row.transform);
        value.AddComponent<RectTransform>();
        var label = value.AddComponent<Text>(t => t.text = count);
        var counter = value.AddComponent<Korvi_CountAnimation>();
        return (slide, counter, label);
    }

    /// <summary>What the result screen sends when the drive ends.</summary>
    public void Play()
    {
        root.BroadcastMessage("Animate");
        root.BroadcastMessage("GetNumber");
    }
}
