using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Game.world;

/// <summary>Scenery that slides along its own x axis and wraps from x = 1000 back to x = −1000.</summary>
public class EnvMover : Component
{
    public float Speed = 5f;
    public Vector3 pos;

    protected override void OnFixedStep()
    {
        Transform.Position += Transform.TransformDirection(Vector3.UnitX) * (Speed * Time.DeltaTime);
        pos = Transform.Position;
        if (pos.X >= 1000f) Transform.Position = new Vector3(-1000f, pos.Y, pos.Z);
    }
}
