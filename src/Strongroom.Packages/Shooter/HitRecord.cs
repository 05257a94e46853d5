using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Packages.Shooter;

/// <summary>What a bullet did, sent with the message <see cref="Message"/> to the object it struck.</summary>
public struct HitRecord
{
    /// <summary>The message a hit arrives as: the struck object's components receive it in their OnHit methods.</summary>
    public const string Message = "OnHit";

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
