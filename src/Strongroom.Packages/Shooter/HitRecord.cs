using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Packages.Shooter;

/// <summary>What a bullet did, sent with the message "OnHit" to the object it struck.</summary>
public struct HitRecord
{
    public Vector3 Position;
    public Vector3 Normal;
    public float Damage;
    public SceneObject Attacker;

    public HitRecord(Vector3 position, Vector3 normal, float damage, SceneObject attacker)
    {
        Position = position;
        Normal = normal;
        Damage = damage;
        Attacker = attacker;
    }
}
