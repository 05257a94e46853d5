using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Input;

namespace Strongroom.Game.world;

/// <summary>A camera panned with the keyboard: "d"/"a" along its own right axis, "s"/"w" along world z.</summary>
public class RTSCamera : Component
{
    public float PanSpeed = 10f;

    protected override void OnUpdate()
    {
        float step = PanSpeed * Time.DeltaTime;
        var input = Host.Input;
        if (input.GetKey(KeyCode.D)) Transform.Position += Transform.Right * step;
        else if (input.GetKey(KeyCode.A)) Transform.Position -= Transform.Right * step;

        if (input.GetKey(KeyCode.S)) Transform.Position += Vector3.UnitZ * step;
        else if (input.GetKey(KeyCode.W)) Transform.Position -= Vector3.UnitZ * step;
    }
}
