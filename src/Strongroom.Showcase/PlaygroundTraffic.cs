using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;

namespace Strongroom.Showcase;

/// <summary>Sends a traffic car down the road every <see cref="Interval"/> seconds, so the break-up can be watched again.</summary>
public class PlaygroundTraffic : Component
{
    public Template Car = null!;
    public float Interval = 8f;
    public float Speed = 9f;
    public float FirstDelay = 2f;

    protected override void OnStart() => CallByNameRepeating(nameof(Send), FirstDelay, Interval);

    public void Send()
    {
        var car = Instantiate(Car, Transform.Position, Transform.Rotation);
        var body = car.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = Transform.Forward * Speed;
    }
}
