using System.Globalization;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.UI;
using Sideways.Racing.Hud;

namespace Sideways.Racing.Effects;

/// <summary>
/// A label that counts up from 0 to the number it held, on real time. It shows the running count
/// (as whole numbers) and ends on the exact number. A label that does not hold a plain number (a
/// suffix such as " $", a word) is left as it is and its count ends at once, so a slide waiting for it
/// goes on.
/// </summary>
public sealed class Korvi_CountAnimation : Behaviour
{
    /// <summary>Counted units per second of real time.</summary>
    public const float CountRate = 1000f;

    private const float ReachedMargin = 0.05f;

    // Blanks, a sign, a decimal point and group separators; no exponent, no currency, no words.
    private const NumberStyles PlainNumber = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite
        | NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowThousands;

    public Text? text;
    public string originalText = string.Empty;

    /// <summary>The number to reach.</summary>
    public float originalValue;

    /// <summary>The number reached so far; starts at 0.</summary>
    public float targetValue;

    public bool actNow;
    public bool endedAnimation;
    public AudioSource? countingAudioSource;

    private readonly NumberLabel shown = new();
    private bool readable = true;

    /// <summary>
    /// Reads the label's number as the one to reach and shows 0. A label that is not a plain number is
    /// logged, kept as it is, and will end its count on the first counting frame.
    /// </summary>
    public void GetNumber()
    {
        string current = text?.text ?? string.Empty;
        targetValue = 0f;
        if (TryReadNumber(current, out float value))
        {
            readable = true;
            originalValue = value;
            shown.Show(text, 0f);
            return;
        }

        readable = false;
        originalValue = 0f;
        Log.Warning("The counting label '" + name + "' holds '" + current + "', which is not a plain number; it is shown as it is and not counted.");
    }

    /// <summary>Requests the counting.</summary>
    public void Count()
    {
        if (!actNow && !endedAnimation && readable)
        {
            Log.Info("Counting '" + name + "' up to " + NumberLabel.Format(originalValue));
        }

        actNow = true;
    }

    /// <summary>The text as a plain number (blanks, sign, decimal point and group separators allowed); false for anything else.</summary>
    public static bool TryReadNumber(string? text, out float value)
    {
        if (text is not null && float.TryParse(text, PlainNumber, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
        {
            return true;
        }

        value = 0f;
        return false;
    }

    protected override void Awake()
    {
        text = GetComponent<Text>();
        originalText = text?.text ?? string.Empty;
    }

    protected override void Update()
    {
        if (!actNow || endedAnimation)
        {
            return;
        }

        targetValue = GameMath.MoveTowards(targetValue, originalValue, CountRate * Time.unscaledDeltaTime);
        if (originalValue - targetValue > ReachedMargin)
        {
            if (countingAudioSource is not null && !countingAudioSource.isPlaying)
            {
                countingAudioSource.Play();
            }

            if (readable)
            {
                shown.Show(text, targetValue);
            }

            return;
        }

        countingAudioSource?.Stop();
        if (readable)
        {
            shown.Show(text, originalValue);
            Log.Info("Counted '" + name + "' to " + (text?.text ?? NumberLabel.Format(originalValue)));
        }

        if (GetComponentInParent<Korvi_ButtonSlideAnimation>(true) is { } slide)
        {
            slide.endedAnimation = true;
        }

        endedAnimation = true;
        enabled = false;
    }
}
