/*
 * Animates a blast by its age: OnUpdate turns elapsed time into a fraction from 0 to 1, and Show
 * applies it to scale and material, holding the final look once Duration has passed.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;

namespace Strongroom.Game.world;

/// <summary>The visible blast of an explosion: a fireball that swells and darkens from yellow to smoke.</summary>
public class ExplosionFlash : Component
{
    private static readonly Color Fire = new(1f, 0.85f, 0.2f);
    private static readonly Color Smoke = new(0.25f, 0.2f, 0.18f);

    public float Duration = 0.8f;
    public float StartSize = 0.5f;
    public float EndSize = 5f;
    public float age;

    protected override void OnStart() => Show(0f);

    protected override void OnUpdate()
    {
        age += Time.DeltaTime;
        Show(MathUtil.Clamp01(age / Duration));
    }

    private void Show(float t)
    {
        // Growth is fast at first and then slows: t = 0.5 gives 0.75, which with the default sizes
        // is a scale of 3.875.
        float eased = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = Vector3.One * (StartSize + (EndSize - StartSize) * eased);
        var material = GetComponent<MeshRenderer>()!.Material!;
        material.Color = Color.Lerp(Fire, Smoke, t);
        material.EmissionColor = Color.Lerp(Fire, Color.Black, t);
    }
}
