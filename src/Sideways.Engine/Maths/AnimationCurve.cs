/*
 * Turns a time into a value by finding the two keyframes around it and blending their values and
 * tangents. Evaluate depends on the keys being in time order, so both the constructor and AddKey
 * sort into a fresh array.
 */
namespace Sideways.Engine;

/// <summary>A curve through keyframes, cubic Hermite between keys and held flat beyond the ends.</summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = [.. keys.OrderBy(k => k.time)];
    }

    public IReadOnlyList<Keyframe> keyframes => keys;

    public int length => keys.Length;

    public void AddKey(Keyframe key) => keys = [.. keys.Append(key).OrderBy(k => k.time)];

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // A zero time span gets a flat slope instead of a division by zero.
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0)
        {
            return 0f;
        }

        if (k.Length == 1 || time <= k[0].time)
        {
            return k[0].value;
        }

        if (time >= k[^1].time)
        {
            return k[^1].value;
        }

        int hi = 1;
        // Stops at the first key not before the time, so where two keys share a time the earlier
        // one answers there and the later one takes over just after.
        while (k[hi].time < time)
        {
            hi++;
        }

        var a = k[hi - 1];
        var b = k[hi];
        float dt = b.time - a.time;
        if (dt <= 0f)
        {
            return b.value;
        }

        float t = (time - a.time) / dt;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1;
        float h10 = t3 - 2 * t2 + t;
        float h01 = -2 * t3 + 3 * t2;
        float h11 = t3 - t2;
        // Tangents are slopes per unit of time while t runs 0..1, hence the dt factors. Linear(0,
        // 0, 2, 10) at time 1 gives 1.25 + 5 - 1.25 = 5.
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}
