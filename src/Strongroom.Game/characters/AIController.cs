using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Game.characters;

/// <summary>
/// The decision component of an enemy soldier: patrols on a timer until it notices the player, then keeps a band
/// of distance, aims with a delayed, smoothed point and fires once the aim has settled. It only feeds the motor.
/// </summary>
public class AIController : Component
{
    public int weapon;
    public bool Look;
    public bool Fire;
    public object? agent;
    public Vector3 target;
    public Vector3 target2;
    public Vector3 target3;
    public Vector3 target4;
    public SceneObject? targetobj;
    public SceneObject back = null!;
    public bool walk;
    public bool turn = true;
    public float pathdictance;
    public float ReactionTime = 0.3f;
    public float TargetRadius = 1f;
    public float SightDistance = 20f;
    public float NoticeDistance = 6f;
    public float FriendHurtDistance = 12f;
    public float MinStandDistance = 7f;
    public float MaxStandDistance = 10f;
    public float FieldOfView = 160f;

    public bool _isAware;
    public Vector3 _target;
    public Vector3 _currentTarget;
    public float _targetDelay;
    public SceneObject? _enemy;
    public float _reaction;
    public bool _isGettingAware;
}
