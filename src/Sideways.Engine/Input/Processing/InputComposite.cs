using System.Numerics;

namespace Sideways.Engine.Input;

/// <summary>
/// A composite binding's rule, parsed from its path: "1DAxis(minValue=0)" or "2DVector(mode=2)".
/// Parts are addressed by slot: 1D axis negative 0, positive 1; 2D vector up 0, down 1, left 2, right 3.
/// </summary>
public readonly struct InputComposite
{
    private InputComposite(CompositeKind kind, float minValue, float maxValue, int whichSideWins, int mode)
    {
        this.kind = kind;
        this.minValue = minValue;
        this.maxValue = maxValue;
        this.whichSideWins = whichSideWins;
        this.mode = mode;
    }

    public CompositeKind kind { get; }

    public float minValue { get; }

    public float maxValue { get; }

    /// <summary>1D axis with both sides held: 0 neither (rest), 1 positive, 2 negative.</summary>
    public int whichSideWins { get; }

    /// <summary>2D vector: 0 digital and normalized, 1 digital, 2 analog.</summary>
    public int mode { get; }

    public int partCount => kind == CompositeKind.Axis1D ? 2 : 4;

    public bool isVector => kind == CompositeKind.Vector2D;

    /// <exception cref="FormatException">An unknown composite or a bad parameter.</exception>
    public static InputComposite Parse(string? path)
    {
        var entries = NameAndParameters.ParseList(path);
        if (entries.Count != 1)
        {
            throw new FormatException("a composite path names one composite, found '" + path + "'");
        }

        var entry = entries[0];
        switch (entry.name.ToLowerInvariant())
        {
            case "1daxis":
            case "axis":
                entry.RequireOnly("minValue", "maxValue", "whichSideWins");
                float min = entry.GetFloat("minValue", -1f);
                float max = entry.GetFloat("maxValue", 1f);
                int side = (int)entry.GetFloat("whichSideWins", 0f);
                if (!(max > min) || side is < 0 or > 2)
                {
                    throw new FormatException("'" + entry.name + "' needs minValue < maxValue and whichSideWins 0, 1 or 2");
                }

                return new InputComposite(CompositeKind.Axis1D, min, max, side, 0);
            case "2dvector":
            case "dpad":
                entry.RequireOnly("mode");
                int mode = (int)entry.GetFloat("mode", 0f);
                if (mode is < 0 or > 2)
                {
                    throw new FormatException("'" + entry.name + "' needs a mode of 0, 1 or 2");
                }

                return new InputComposite(CompositeKind.Vector2D, 0f, 0f, 0, mode);
            default:
                throw new FormatException("unknown composite '" + entry.name + "'");
        }
    }

    /// <summary>The slot of a part name, or -1.</summary>
    public int SlotOf(string? partName)
    {
        string[] names = kind == CompositeKind.Axis1D ? ["negative", "positive"] : ["up", "down", "left", "right"];
        return Array.FindIndex(names, n => string.Equals(n, partName, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Combines the parts' values (each 0 or more) into the composite's value and actuation.</summary>
    public Vector2 Evaluate(ReadOnlySpan<float> parts, out float magnitude)
    {
        if (kind == CompositeKind.Axis1D)
        {
            return new Vector2(Axis(parts[0], parts[1], out magnitude), 0f);
        }

        float up = parts[0];
        float down = parts[1];
        float left = parts[2];
        float right = parts[3];
        if (mode != 2)
        {
            up = up >= InputSystem.defaultPressPoint ? 1f : 0f;
            down = down >= InputSystem.defaultPressPoint ? 1f : 0f;
            left = left >= InputSystem.defaultPressPoint ? 1f : 0f;
            right = right >= InputSystem.defaultPressPoint ? 1f : 0f;
        }

        var value = new Vector2(right - left, up - down);
        float length = value.Length();
        if (mode == 0 && length > 1e-6f)
        {
            value /= length;
            length = 1f;
        }

        magnitude = MathF.Min(length, 1f);
        return value;
    }

    // The axis rests at the middle of its range and moves toward the end of the held side by that side's
    // amount. A rest value is never reported (its actuation is 0), so an axis of 0..1 reads 0 at rest,
    // 1 fully held and 0.75 half held; the shipped bindings (the wheel's scaled brake) are tuned to that.
    private float Axis(float negative, float positive, out float magnitude)
    {
        float rest = (minValue + maxValue) * 0.5f;
        bool negativeHeld = negative > 0f;
        bool positiveHeld = positive > 0f;
        if (negativeHeld && positiveHeld)
        {
            if (whichSideWins == 0)
            {
                magnitude = 0f;
                return rest;
            }

            negativeHeld = whichSideWins == 2;
            positiveHeld = whichSideWins == 1;
        }

        if (positiveHeld)
        {
            float amount = MathF.Min(positive, 1f);
            magnitude = amount;
            return rest + (maxValue - rest) * amount;
        }

        if (negativeHeld)
        {
            float amount = MathF.Min(negative, 1f);
            magnitude = amount;
            return rest - (rest - minValue) * amount;
        }

        magnitude = 0f;
        return rest;
    }
}
