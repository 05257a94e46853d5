using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Showcase;

/// <summary>Turns its object around the vertical axis, so the demonstration scene visibly runs.</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
