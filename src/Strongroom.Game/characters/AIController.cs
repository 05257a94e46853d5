/*
 * Drives an enemy soldier: OnUpdate finds the player, decides whether the soldier is aware, then
 * hands over to Patrol or Aware, which pass movement, look, fire and weapon requests to the
 * CharacterMotor on the same object. Patrol follows the walk and turn flags, which walking and
 * turning flip by scheduling each other. Once a frame begins with _isAware set, nothing here
 * clears it. OnHit and OnFriendHit set it outside the update step, and AwarenessRamp reads it
 * together with enemyMotor.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.characters;

/// <summary>
/// The decision component of an enemy soldier: patrols on a timer until it notices the player, then keeps a band
/// of distance, aims with a delayed, smoothed point and fires once the aim has settled. It only feeds the motor.
/// </summary>
public class AIController : Component
{
    private static readonly Vector3 Up = Vector3.UnitY;

    public int weapon;
    public bool Look;
    public bool Fire;
    public object? agent;
    /// <summary>
    /// target and target4 are movement inputs for the two patrol legs; target2 and target3 are
    /// points to look at.
    /// </summary>
    public Vector3 target;
    public Vector3 target2;
    public Vector3 target3;
    public Vector3 target4;
    /// <summary>
    /// Null means no patrol: OnCreate schedules nothing and Patrol gives no movement. When it is
    /// set, back must be set too.
    /// </summary>
    public SceneObject? targetobj;
    public SceneObject back = null!;
    public bool walk;
    /// <summary>
    /// Starts true so that the first walking call passes its own guard.
    /// </summary>
    public bool turn = true;
    /// <summary>
    /// The delay handed to CallByName, so it sets how long a patrol leg lasts, not how far it goes.
    /// </summary>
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
    public CharacterMotor? enemyMotor;

    protected override void OnCreate()
    {
        if (targetobj == null) return;
        target3 = targetobj.Transform.Position;
        target4 = new Vector3(-1f, 0f, 0f);
        target = new Vector3(1f, 0f, 0f);
        target2 = back.Transform.Position;
        walking();
        Host.Log.Info("walk on start");
    }

    public void walking()
    {
        // Returning here schedules no further call, so awareness ends the patrol chain.
        if (_isAware || !turn) return;
        walk = true;
        turn = false;
        Host.Log.Info("turn");
        target3 = targetobj!.Transform.Position;
        CallByName(nameof(turning), pathdictance);
    }

    public void turning()
    {
        if (_isAware || !walk) return;
        walk = false;
        turn = true;
        target2 = back.Transform.Position;
        Host.Log.Info("walk");
        CallByName(nameof(walking), pathdictance);
    }

    protected override void OnUpdate()
    {
        if (GameManager_GJ11.instance.State == GameStates.Paused) return;
        bool wasAware = _isAware;

        var motor = GetComponent<CharacterMotor>();
        if (motor == null || !motor.IsAlive) return;

        // A removed player counts as none: with no player controller left the step stops, keeping the last inputs.
        if (_enemy is { IsRemoved: true })
        {
            _enemy = null;
            enemyMotor = null;
        }
        if (_enemy == null || !_enemy.ActiveInHierarchy)
        {
            var player = Host.FindFirst<PlayerController>();
            if (player != null) _enemy = player.Owner;
        }
        if (_enemy == null) return;

        enemyMotor ??= _enemy.GetComponent<CharacterMotor>();
        if (enemyMotor == null || !enemyMotor.IsAlive) return;

        var toEnemy = _enemy.Transform.Position - Transform.Position;
        float dist = toEnemy.Length();

        // Within NoticeDistance a standing player is noticed from any side, even behind a wall; a
        // crouching one must pass the angle and sight tests below.
        if (dist < NoticeDistance && !isCrouching(_enemy))
            _isAware = true;
        else if (dist < SightDistance && !_isAware)
        {
            // Half the field lies on either side of forward: with 160, a player 75 degrees off can
            // be seen and one 85 degrees off cannot. The raycast runs only once the angle passes.
            float angle = MathUtil.WrapSigned(MathF.Acos(Vector3.Dot(Vector3.Normalize(toEnemy), Transform.Forward)) * MathUtil.Rad2Deg);
            if (MathF.Abs(angle) <= FieldOfView * 0.5f && isInSight(_enemy)) _isAware = true;
        }

        if (!_isGettingAware)
        {
            if (!wasAware && _isAware)
            {
                _isGettingAware = true;
                _isAware = false;
                _reaction = ReactionTime;
            }
        }
        else if (_reaction > 0f)
            _reaction -= Time.DeltaTime;
        else
        {
            _isGettingAware = false;
            _isAware = true;
        }

        if (_isAware) Aware(motor, wasAware, dist);
        else Patrol(motor);
    }

    private void Patrol(CharacterMotor motor)
    {
        if (targetobj != null)
        {
            if (walk)
            {
                motor.InputMovement(target, 0.5f);
                motor.SetLookTarget(target2);
            }
            if (turn)
            {
                motor.InputMovement(target4, 0.5f);
                motor.SetLookTarget(target3);
            }
        }
        if (motor.CurrentWeapon != 0 && motor.IsGrounded) motor.RequestWeapon(0);
    }

    private void Aware(CharacterMotor motor, bool wasAware, float dist)
    {
        var aimPoint = _enemy!.Transform.Position + Up;
        if (!wasAware)
        {
            _currentTarget = _target;
            _targetDelay = 0f;
            _target = aimPoint;
            _targetDelay = ReactionTime;
        }
        else if (_targetDelay > 0f)
            _targetDelay -= Time.DeltaTime;
        else
        {
            // The player's position is sampled once per ReactionTime, not every frame, so the aim
            // trails a moving player.
            _target = aimPoint;
            _targetDelay = ReactionTime;
        }

        // At 60 frames a second a third of the gap closes per frame: 3 units shrink to 2, 1.33,
        // 0.89, 0.59 and 0.40, which is near enough to fire. The clamp stops a frame longer than
        // 0.05 s from overshooting.
        if (Vector3.Distance(_target, _currentTarget) > 0.5f)
            _currentTarget = Vector3.Lerp(_currentTarget, _target, MathUtil.Clamp01(Time.DeltaTime * 20f));

        if (Fire && Vector3.Distance(_target, _currentTarget) < 0.5f) motor.WantsToFire = true;
        if (Look)
        {
            motor.SetLookTarget(_currentTarget);
            motor.SetFireTarget(_currentTarget);
        }

        // Inclusive, so that a player right at MinStandDistance × 0.7 (4.9 by default) already makes the enemy run.
        var dir = Vector3.Normalize(_currentTarget - Transform.Position);
        // The order matters, as each running case lies inside the walking case after it. By
        // default the soldier runs away up to 4.9, walks away below 7, walks closer from 10 and
        // runs closer from 13; in between this step gives no movement.
        if (dist <= MinStandDistance * 0.7f) motor.InputMovement(-dir, 1f);
        else if (dist < MinStandDistance) motor.InputMovement(-dir, 0.5f);
        else if (dist >= MaxStandDistance * 1.3f) motor.InputMovement(dir, 1f);
        else if (dist >= MaxStandDistance) motor.InputMovement(dir, 0.5f);

        // Asked again each aware frame until the motor holds the weapon, but not in mid-air.
        if (motor.CurrentWeapon != weapon && motor.IsGrounded) motor.RequestWeapon(weapon);
    }

    public void OnHit()
    {
        if (_isAware) return;
        _isAware = true;
        // Soldiers within FriendHurtDistance become aware through OnFriendHit, which passes
        // nothing on, so the alarm spreads one step from the soldier that was hit.
        foreach (var friend in Host.FindAll<AIController>())
            friend.Owner.SendMessage(nameof(OnFriendHit), Owner, false);
    }

    public void OnFriendHit(SceneObject friend)
    {
        if (Vector3.Distance(friend.Transform.Position, Transform.Position) < FriendHurtDistance) _isAware = true;
    }

    /// <summary>
    /// Whether the nearest solid collider on the line from this enemy's top to the other's, its own body passed
    /// through, is the other; a line that meets nothing at all counts as seen too.
    /// </summary>
    public bool isInSight(SceneObject enemy)
    {
        var from = characterTop(Owner);
        var to = characterTop(enemy);
        if (!Host.Physics.Raycast(from, Vector3.Normalize(to - from), out var hit, float.PositiveInfinity, ~0, includeTriggers: false, ignoring: Transform))
            return true;
        // The collider must sit on the player controller's own object, since owners are compared
        // directly; one on a child object would count as an obstacle.
        return hit.Collider.Owner == enemy;
    }

    public bool isCrouching(SceneObject obj)
    {
        var motor = obj.GetComponent<CharacterMotor>();
        return motor != null && motor.IsCrouching;
    }

    // A soldier's capsule is its character controller; a plain capsule collider counts the same.
    public float characterHeight(SceneObject obj)
    {
        // A capsule collider takes precedence over the controller. A height of 1.8 gives 1.44, and
        // an object with neither counts as 1.
        var capsule = obj.GetComponent<CapsuleCollider>();
        if (capsule != null) return capsule.Height * 0.8f;
        var controller = obj.GetComponent<CharacterController>();
        return controller == null ? 1f : controller.Height * 0.8f;
    }

    public Vector3 characterTop(SceneObject obj) => obj.Transform.Position + Up * characterHeight(obj);
}
