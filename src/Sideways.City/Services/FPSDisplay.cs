using System.Collections;
using System.Globalization;
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.City.Services;

/// <summary>
/// A small on-screen window with the frame rate, refreshed every <see cref="frequency"/> seconds and
/// coloured by it (green from 30, red below, yellow at 10 or less). Dragging anywhere on it moves it.
/// </summary>
public sealed class FPSDisplay : Behaviour, IDragHandler
{
    public static readonly Color Good = new(0f, 1f, 0f, 1f);
    public static readonly Color Poor = new(1f, 0f, 0f, 1f);
    public static readonly Color Bad = new(1f, 0.92156863f, 0.015686275f, 1f);

    // Formats for every decimal count the window allows, so a refresh builds only the number.
    [ProcessConstant]
    private static readonly string[] Formats = [.. Enumerable.Range(0, 11).Select(i => "f" + i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>The window in screen pixels from the top left; a drag moves it.</summary>
    public RectF startRect = new(10f, 10f, 220f, 90f);

    public bool updateColor = true;
    public bool allowDrag = true;
    public float frequency = 0.5f;
    public int nbDecimal = 1;
    public float accum;
    public int frames;
    public Color color = Color.white;
    public string sFPS = string.Empty;
    public float fps;

    /// <summary>The window's element and its label (set by the scene).</summary>
    public RectTransform? window;
    public Text? label;

    private string shownText = string.Empty;
    private Color shownColor;
    private RectF placedRect;

    public float GetFps() => fps;

    /// <summary>One refresh: the mean rate since the last one, its text and colour. A refresh with no frames behind it keeps the last reading.</summary>
    public void Refresh()
    {
        if (frames == 0)
        {
            return;
        }

        fps = accum / frames;
        int decimals = Math.Clamp(nbDecimal, 0, 10);
        sFPS = fps.ToString(Formats[decimals], CultureInfo.InvariantCulture);

        // Coloured by the number shown: 29.99998 reads "30.0", and a window that says 30.0 in red contradicts itself.
        double shown = Math.Round(fps, decimals);
        color = shown >= 30.0 ? Good : shown > 10.0 ? Poor : Bad;
        accum = 0f;
        frames = 0;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (allowDrag)
        {
            startRect = startRect with { x = startRect.x + eventData.delta.X, y = startRect.y + eventData.delta.Y };
        }
    }

    protected override void Start() => StartCoroutine(Refreshing());

    protected override void Update()
    {
        float frameSeconds = Time.unscaledDeltaTime;
        if (frameSeconds > 0f)
        {
            accum += Time.timeScale / frameSeconds;
            frames++;
        }
    }

    protected override void LateUpdate()
    {
        if (label is not null)
        {
            if (!ReferenceEquals(shownText, sFPS))
            {
                shownText = sFPS;
                label.text = sFPS;
            }

            var tint = updateColor ? color : Color.white;
            if (tint != shownColor)
            {
                shownColor = tint;
                label.color = tint;
            }
        }

        if (window is not null && startRect != placedRect)
        {
            placedRect = startRect;
            float scale = window.rootCanvas?.scaleFactor ?? 1f;
            window.anchorMin = window.anchorMax = window.pivot = new Vector2(0f, 1f);
            window.anchoredPosition = new Vector2(startRect.x, -startRect.y) / scale;
            window.sizeDelta = new Vector2(startRect.width, startRect.height) / scale;
        }
    }

    private IEnumerator Refreshing()
    {
        while (true)
        {
            Refresh();
            yield return Wait.Seconds(frequency);
        }
    }
}
