using System.Globalization;
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.UI;

namespace Sideways.Racing.Effects;

/// <summary>
/// Brings a label to life when its text changes: plays its animation, flashes a colour (or red when the
/// number fell) that fades back while the animation rests, and shakes it. Game time throughout. For the
/// first second after it starts it only learns the label's resting colour, so a screen being set up
/// does not flash.
/// </summary>
public sealed class Brask_AnimateTextOnChange : Behaviour
{
    private const float LearningSeconds = 1f;
    private const float ColourEpsilon = 1e-10f;

    public Text? text;
    public Animator? anim;
    public bool changeColorOnChange;
    public bool changeColorToRedOnLowerValue;

    /// <summary>The changed colour stays instead of fading back.</summary>
    public bool permanent;

    public bool shake;
    public bool shakeOnEnable;
    public bool shakeOnColorChange;

    /// <summary>Seconds one shake lasts.</summary>
    public float damageTime = 0.1f;

    /// <summary>Size of a shake in local units: the offset is up to half of it on each axis.</summary>
    public float shakeRange = 20f;

    public Color color = Color.white;
    public Color defColor;
    public string oldText = string.Empty;
    public Color oldColor;
    public Vector3 orgPosition;
    public Quaternion orgRotation = Quaternion.Identity;

    // Shakes may overlap: each keeps its own end time (game seconds).
    private readonly List<float> shakeEnds = new(4);
    private Random? random;
    private RectTransform? rect;
    private float startedAt;

    /// <summary>Starts a shake of <see cref="damageTime"/> seconds.</summary>
    public void Shake() => shakeEnds.Add(Time.time + damageTime);

    /// <summary>The text read as a number, or <paramref name="defaultValue"/> when it is not one.</summary>
    public static float StringToFloat(string? text, float defaultValue) =>
        text is not null && float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : defaultValue;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        anim = GetComponent<Animator>();
        rect = GetComponent<RectTransform>();
        if (text is not null)
        {
            defColor = oldColor = text.color;
            oldText = text.text;
        }
    }

    protected override void Start()
    {
        orgPosition = place;
        orgRotation = transform.localRotation;
        startedAt = Time.time;
        if (shakeOnEnable)
        {
            Shake();
        }
    }

    protected override void Update()
    {
        RunShakes();
        if (text is null)
        {
            return;
        }

        if (Time.time - startedAt < LearningSeconds)
        {
            defColor = text.color;
            return;
        }

        string current = text.text;
        if (!string.Equals(current, oldText, StringComparison.Ordinal))
        {
            if (anim is not null && !anim.isPlaying)
            {
                anim.Replay();
            }

            if (changeColorToRedOnLowerValue)
            {
                if (StringToFloat(current, 0f) < StringToFloat(oldText, 0f))
                {
                    text.color = Color.red;
                }
            }
            else if (changeColorOnChange)
            {
                text.color = color;
            }

            if (shake)
            {
                Shake();
            }
        }
        else if (anim is not null && !anim.isPlaying && !permanent)
        {
            text.color = Color.Lerp(text.color, defColor, GameMath.Clamp01(Time.deltaTime * 10f));
        }

        var now = text.color;
        if (shakeOnColorChange && !SameColour(now, oldColor))
        {
            Shake();
        }

        oldText = current;
        oldColor = now;
    }

    private static bool SameColour(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da < ColourEpsilon;
    }

    private void RunShakes()
    {
        if (shakeEnds.Count == 0)
        {
            return;
        }

        float now = Time.time;
        for (int i = shakeEnds.Count - 1; i >= 0; i--)
        {
            if (now >= shakeEnds[i])
            {
                shakeEnds.RemoveAt(i);
                place = orgPosition;
                transform.localRotation = orgRotation;
                continue;
            }

            random ??= new Random();
            float half = shakeRange * 0.5f;
            var offset = new Vector3(Spread(half), Spread(half), Spread(half));
            place = Vector3.Lerp(place, orgPosition + offset, GameMath.Clamp01(Time.deltaTime * 50f));
        }
    }

    /// <summary>
    /// The label's local placement: on a canvas the anchored position (which is what moves an interface
    /// element here), otherwise the transform's local position.
    /// </summary>
    private Vector3 place
    {
        get => rect is not null ? new Vector3(rect.anchoredPosition, 0f) : transform.localPosition;
        set
        {
            if (rect is not null)
            {
                rect.anchoredPosition = new Vector2(value.X, value.Y);
            }
            else
            {
                transform.localPosition = value;
            }
        }
    }

    private float Spread(float half) => ((float)random!.NextDouble() * 2f - 1f) * half;
}
