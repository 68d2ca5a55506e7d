/*
 * Parses processor text into small immutable values and applies them to input values. ParseList
 * keeps the order of the text, and Parse picks the kind by name and fills in defaults for
 * parameters left out. Process later switches on that kind. The three stored floats change meaning
 * with the kind, so Parse and Process must agree on what each one holds.
 */
using System.Numerics;

namespace Sideways.Engine.Input;

/// <summary>
/// A value processor of a binding or an action. Values travel as two components; a one-dimensional
/// value uses x only.
/// </summary>
public readonly struct InputProcessor
{
    /// <summary>
    /// Scale keeps its factor in a; Normalize keeps min, max and zero in a, b and c; the
    /// two-component kinds keep their x and y settings in a and b; the deadzones and Clamp keep min
    /// and max there.
    /// </summary>
    private readonly float a;
    private readonly float b;
    private readonly float c;

    private InputProcessor(ProcessorKind kind, float a, float b, float c)
    {
        this.kind = kind;
        this.a = a;
        this.b = b;
        this.c = c;
    }

    public ProcessorKind kind { get; }

    /// <summary>Parses a processor list such as "ScaleVector2(x=0.25,y=0.25),InvertVector2".</summary>
    /// <exception cref="FormatException">An unknown processor or a bad parameter.</exception>
    public static InputProcessor[] ParseList(string? text)
    {
        var entries = NameAndParameters.ParseList(text);
        var result = new InputProcessor[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            result[i] = Parse(entries[i]);
        }

        return result;
    }

    /// <summary>
    /// Normalize, AxisDeadzone and Clamp read X alone and return Y as 0 whatever isVector says;
    /// only Scale and Invert look at that flag.
    /// </summary>
    public Vector2 Process(Vector2 value, bool isVector) => kind switch
    {
        ProcessorKind.Scale => isVector ? value * a : new Vector2(value.X * a, 0f),
        ProcessorKind.Normalize => new Vector2(Normalize(value.X, a, b, c), 0f),
        ProcessorKind.ScaleVector2 => new Vector2(value.X * a, value.Y * b),
        ProcessorKind.InvertVector2 => new Vector2(a != 0f ? -value.X : value.X, b != 0f ? -value.Y : value.Y),
        ProcessorKind.StickDeadzone => StickDeadzone(value, a, b),
        ProcessorKind.AxisDeadzone => new Vector2(AxisDeadzone(value.X, a, b), 0f),
        ProcessorKind.Invert => isVector ? -value : new Vector2(-value.X, 0f),
        ProcessorKind.Clamp => new Vector2(Math.Clamp(value.X, a, b), 0f),
        _ => value,
    };

    /// <summary>Maps min..max onto 0..1, or onto -1..1 around <paramref name="zero"/> when zero lies above min.</summary>
    public static float Normalize(float value, float min, float max, float zero)
    {
        // A zero below min is raised to min, which selects the 0..1 result.
        if (zero < min)
        {
            zero = min;
        }

        // An empty range would divide by zero below, so it yields the low end of the result, as a
        // value at min does.
        if (MathF.Abs(value - min) < 1e-6f || MathF.Abs(max - min) < 1e-6f)
        {
            return min < zero ? -1f : 0f;
        }

        // With min -1, max 1 and zero 0, a value of 0.5 has a share of 0.75 and returns 0.5. The
        // result is not clamped, so a value outside min..max lands outside the target range.
        float share = (value - min) / (max - min);
        return min < zero ? 2f * share - 1f : share;
    }

    private static Vector2 StickDeadzone(Vector2 value, float min, float max)
    {
        float length = value.Length();
        // The second test matters when min is 0: a centred stick would otherwise be divided by its
        // zero length.
        if (length < min || length <= 0f)
        {
            return Vector2.Zero;
        }

        // Rescaling makes the output start at 0 at the deadzone's edge instead of jumping. With
        // min 0.125 and max 0.925, a length of 0.525 becomes 0.4 / 0.8 = 0.5, and the direction is
        // kept.
        float scaled = length >= max ? 1f : (length - min) / (max - min);
        return value / length * scaled;
    }

    private static float AxisDeadzone(float value, float min, float max)
    {
        float size = MathF.Abs(value);
        if (size < min)
        {
            return 0f;
        }

        // Works on the size and restores the sign afterwards: with the default limits -0.525
        // becomes -0.5.
        float scaled = size >= max ? 1f : (size - min) / (max - min);
        return MathF.Sign(value) * scaled;
    }

    private static InputProcessor Parse(NameAndParameters entry)
    {
        // Names match in any letter case, so the labels below must be written in lower case.
        switch (entry.name.ToLowerInvariant())
        {
            case "scale":
                entry.RequireOnly("factor");
                return new InputProcessor(ProcessorKind.Scale, entry.GetFloat("factor", 1f), 0f, 0f);
            case "normalize":
                entry.RequireOnly("min", "max", "zero");
                return new InputProcessor(ProcessorKind.Normalize, entry.GetFloat("min", 0f), entry.GetFloat("max", 1f), entry.GetFloat("zero", 0f));
            case "scalevector2":
                entry.RequireOnly("x", "y");
                return new InputProcessor(ProcessorKind.ScaleVector2, entry.GetFloat("x", 1f), entry.GetFloat("y", 1f), 0f);
            case "invertvector2":
                entry.RequireOnly("invertX", "invertY");
                // Both flags default to 1, so the bare name flips both components, while invertY=0
                // flips X only.
                return new InputProcessor(ProcessorKind.InvertVector2, entry.GetFloat("invertX", 1f), entry.GetFloat("invertY", 1f), 0f);
            case "stickdeadzone":
                entry.RequireOnly("min", "max");
                return Deadzone(ProcessorKind.StickDeadzone, entry);
            case "axisdeadzone":
                entry.RequireOnly("min", "max");
                return Deadzone(ProcessorKind.AxisDeadzone, entry);
            case "invert":
                entry.RequireOnly();
                return new InputProcessor(ProcessorKind.Invert, 0f, 0f, 0f);
            case "clamp":
                entry.RequireOnly("min", "max");
                return new InputProcessor(ProcessorKind.Clamp, entry.GetFloat("min", 0f), entry.GetFloat("max", 0f), 0f);
            default:
                throw new FormatException("unknown processor '" + entry.name + "'");
        }
    }

    private static InputProcessor Deadzone(ProcessorKind kind, NameAndParameters entry)
    {
        float min = entry.GetFloat("min", 0.125f);
        float max = entry.GetFloat("max", 0.925f);
        // Written as a negation so that NaN limits are refused too. It also guarantees that max -
        // min, the divisor in both deadzone methods, is above 0.
        if (!(max > min) || min < 0f)
        {
            throw new FormatException("'" + entry.name + "' needs 0 <= min < max");
        }

        return new InputProcessor(kind, min, max, 0f);
    }
}
