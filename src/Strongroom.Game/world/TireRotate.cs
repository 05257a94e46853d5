using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Game.world;

/// <summary>Spins a wheel about its own x axis.</summary>
public class TireRotate : Component
{
    public float speed = 5f;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(speed * Time.DeltaTime, 0f, 0f));
}
