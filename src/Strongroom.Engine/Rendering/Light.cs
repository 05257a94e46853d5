using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Rendering;

/// <summary>A directional light (a sun): it shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The world direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Host.Rendering.Add(this);
    protected internal override void OnDisable() => Host.Rendering.Remove(this);
}
