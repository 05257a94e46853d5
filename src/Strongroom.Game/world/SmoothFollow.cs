/*
 * Places its object behind and above a target on each late update or physics step, whichever Mode
 * selects. Each call eases the object's own current heading and height toward the wanted ones, so
 * the transform itself carries the state between calls.
 */
using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Game.world;

/// <summary>A camera that trails its target at a distance and height, easing its heading and height.</summary>
public class SmoothFollow : Component
{
    public Transform? target;
    public Vector3 offset;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public float X;
    public SmoothFollowUpdateMode Mode = SmoothFollowUpdateMode.Late;

    protected override void OnLateUpdate()
    {
        if (Mode == SmoothFollowUpdateMode.Late) Follow();
    }

    protected override void OnFixedStep()
    {
        if (Mode == SmoothFollowUpdateMode.Fixed) Follow();
    }

    private void Follow()
    {
        if (target == null) return;
        float dt = Time.DeltaTime;
        float wantedHeading = target.EulerAngles.Y + X;
        float wantedHeight = target.Position.Y + height;

        // The blend fraction is rate times step: rotationDamping 3 with a 0.02 s step closes about
        // 6% of the remaining angle per call.
        float heading = MathUtil.LerpAngle(Transform.EulerAngles.Y, wantedHeading, rotationDamping * dt);
        float currentHeight = MathUtil.Lerp(Transform.Position.Y, wantedHeight, heightDamping * dt);

        var back = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, heading, 0f)) * distance;
        var placed = target.Position - back;
        // Only x and z come from the point behind the target; y is the eased height, so climbs lag
        // behind the target.
        Transform.Position = new Vector3(placed.X, currentHeight, placed.Z);
        Transform.LookAt(target.Position + offset);
    }
}
