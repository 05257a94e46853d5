using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Game.world;

/// <summary>Circles the camera about the point where its target stood when it started.</summary>
public class MovementCamera : Component
{
    public SceneObject target = null!;
    public float speedMove = 1f;
    public Vector3 point;

    protected override void OnStart() => point = target.Transform.Position;

    protected override void OnUpdate()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime * 20f * speedMove * MathUtil.Deg2Rad);
        Transform.Position = point + Vector3.Transform(Transform.Position - point, turn);
        Transform.Rotation = turn * Transform.Rotation;
    }
}
