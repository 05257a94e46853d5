using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using RenderColor = Strongroom.Engine.Rendering.Color;

namespace Strongroom.Engine.Animation;

/// <summary>
/// Named curves over time for an object and its children. The builder methods add one curve each and return
/// the clip, so a clip reads as one expression. <see cref="Length"/> is the last key's time unless set.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> curves = new();
    private float? length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Default)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public WrapMode WrapMode { get; set; }
    public IReadOnlyList<AnimationCurve> Curves => curves;

    public float Length
    {
        get => length ?? (curves.Count == 0 ? 0f : curves.Max(c => c.EndTime));
        set => length = Math.Max(0f, value);
    }

    public AnimationClip Add(AnimationCurve curve)
    {
        curves.Add(curve);
        return this;
    }

    public AnimationClip Position((float Time, Vector3 Value)[] keys, Interpolation interpolation = Interpolation.Linear, string path = "") =>
        Add(new AnimationCurve(AnimatedProperty.LocalPosition, path, interpolation, keys.Select(k => (k.Time, new Vector4(k.Value, 0f))).ToArray()));

    public AnimationClip Rotation((float Time, Quaternion Value)[] keys, Interpolation interpolation = Interpolation.Linear, string path = "") =>
        Add(new AnimationCurve(AnimatedProperty.LocalRotation, path, interpolation, keys.Select(k => (k.Time, new Vector4(k.Value.X, k.Value.Y, k.Value.Z, k.Value.W))).ToArray()));

    public AnimationClip EulerAngles((float Time, Vector3 Degrees)[] keys, Interpolation interpolation = Interpolation.Linear, string path = "") =>
        Add(new AnimationCurve(AnimatedProperty.LocalEulerAngles, path, interpolation, keys.Select(k => (k.Time, new Vector4(k.Degrees, 0f))).ToArray()));

    public AnimationClip Scale((float Time, Vector3 Value)[] keys, Interpolation interpolation = Interpolation.Linear, string path = "") =>
        Add(new AnimationCurve(AnimatedProperty.LocalScale, path, interpolation, keys.Select(k => (k.Time, new Vector4(k.Value, 0f))).ToArray()));

    public AnimationClip Color((float Time, RenderColor Value)[] keys, Interpolation interpolation = Interpolation.Linear, string path = "") =>
        Add(new AnimationCurve(AnimatedProperty.Color, path, interpolation, keys.Select(k => (k.Time, k.Value.ToVector4())).ToArray()));

    /// <summary>
    /// Poses <paramref name="root"/> (and the children the curves name) at <paramref name="time"/>. A weight
    /// below 1 moves transforms only that part of the way from where they are; colours apply at any weight.
    /// Colours go through <paramref name="colorSetter"/>, else to the target's mesh renderer's own material.
    /// A curve whose path names no child is skipped.
    /// </summary>
    public void Sample(SceneObject root, float time, float weight = 1f, Action<SceneObject, RenderColor>? colorSetter = null)
    {
        if (weight <= 0f) return;
        weight = MathF.Min(weight, 1f);
        foreach (var curve in curves)
        {
            var target = curve.Path.Length == 0 ? root.Transform : root.Transform.Find(curve.Path);
            if (target == null) continue;
            var v = curve.Evaluate(time);
            switch (curve.Property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = Vector3.Lerp(target.LocalPosition, new Vector3(v.X, v.Y, v.Z), weight);
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = Vector3.Lerp(target.LocalScale, new Vector3(v.X, v.Y, v.Z), weight);
                    break;
                case AnimatedProperty.LocalRotation:
                    target.LocalRotation = Quaternion.Slerp(target.LocalRotation, new Quaternion(v.X, v.Y, v.Z, v.W), weight);
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    target.LocalRotation = Quaternion.Slerp(target.LocalRotation, MathUtil.FromEuler(v.X, v.Y, v.Z), weight);
                    break;
                case AnimatedProperty.Color:
                    var color = new RenderColor(v.X, v.Y, v.Z, v.W);
                    if (colorSetter != null) colorSetter(target.Owner, color);
                    else if (target.Owner.GetComponent<MeshRenderer>() is { SharedMaterial: not null } renderer) renderer.Material!.Color = color;
                    break;
            }
        }
    }

    /// <summary>The time within the clip that <paramref name="time"/> of playing comes to under <paramref name="mode"/>.</summary>
    public static float WrapTime(float time, float length, WrapMode mode)
    {
        if (length <= 0f) return 0f;
        switch (mode)
        {
            case WrapMode.Loop:
                float t = time % length;
                return t < 0f ? t + length : t;
            case WrapMode.PingPong:
                float p = time % (2f * length);
                if (p < 0f) p += 2f * length;
                return p <= length ? p : 2f * length - p;
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
