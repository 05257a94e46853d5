using System.Numerics;

namespace Strongroom.Engine.Animation;

/// <summary>
/// Keyframes of one property of one object in a clip. Values are held as four numbers whatever the property
/// (a position uses X–Z, a colour R, G, B, A, a quaternion X, Y, Z, W); keys are kept in time order.
/// </summary>
public sealed class AnimationCurve
{
    private readonly float[] times;
    private readonly Vector4[] values;

    public AnimationCurve(AnimatedProperty property, string path, Interpolation interpolation, ReadOnlySpan<(float Time, Vector4 Value)> keys)
    {
        if (keys.IsEmpty) throw new ArgumentException($"a {property} curve needs at least one key", nameof(keys));
        var sorted = keys.ToArray();
        Array.Sort(sorted, (a, b) => a.Time.CompareTo(b.Time));
        times = sorted.Select(k => k.Time).ToArray();
        values = sorted.Select(k => k.Value).ToArray();
        Property = property;
        Path = path;
        Interpolation = interpolation;
    }

    public AnimatedProperty Property { get; }

    /// <summary>The animated object: "" for the player's own object, else a child path such as "Door/Panel".</summary>
    public string Path { get; }

    public Interpolation Interpolation { get; }
    public int KeyCount => times.Length;
    public float StartTime => times[0];
    public float EndTime => times[^1];

    /// <summary>The value at <paramref name="time"/>, holding the first and last keys outside their range.</summary>
    public Vector4 Evaluate(float time)
    {
        int last = times.Length - 1;
        if (time <= times[0]) return values[0];
        if (time >= times[last]) return values[last];
        int i = Array.BinarySearch(times, time);
        if (i >= 0) return values[i];
        i = ~i - 1;
        float dt = times[i + 1] - times[i];
        float u = dt > 0f ? (time - times[i]) / dt : 1f;

        if (Property == AnimatedProperty.LocalRotation)
        {
            if (Interpolation == Interpolation.Smooth) u = u * u * (3f - 2f * u);
            var q = Quaternion.Slerp(ToQuaternion(values[i]), ToQuaternion(values[i + 1]), u);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        if (Interpolation == Interpolation.Linear) return Vector4.Lerp(values[i], values[i + 1], u);

        var m0 = Slope(i) * dt;
        var m1 = Slope(i + 1) * dt;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * values[i] + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * values[i + 1] + (u3 - u2) * m1;
    }

    private Vector4 Slope(int i)
    {
        if (i == 0 || i == times.Length - 1) return Vector4.Zero;
        float span = times[i + 1] - times[i - 1];
        return span > 0f ? (values[i + 1] - values[i - 1]) / span : Vector4.Zero;
    }

    private static Quaternion ToQuaternion(Vector4 v) => Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
}
