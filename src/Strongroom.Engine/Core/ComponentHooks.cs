using System.Collections.Concurrent;
using System.Reflection;
using Strongroom.Engine.Physics;

namespace Strongroom.Engine.Core;

/// <summary>Which per-frame and contact hooks a component type overrides, so the loop and the physics events only visit components that do work.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedStep { get; private init; }
    public bool TriggerEnter { get; private init; }
    public bool TriggerStay { get; private init; }
    public bool TriggerExit { get; private init; }
    public bool CollisionEnter { get; private init; }
    public bool CollisionExit { get; private init; }
    public bool ControllerHit { get; private init; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks
    {
        Update = Overrides(t, nameof(Component.OnUpdate), Type.EmptyTypes),
        LateUpdate = Overrides(t, nameof(Component.OnLateUpdate), Type.EmptyTypes),
        FixedStep = Overrides(t, nameof(Component.OnFixedStep), Type.EmptyTypes),
        TriggerEnter = Overrides(t, nameof(Component.OnTriggerEnter), [typeof(Collider)]),
        TriggerStay = Overrides(t, nameof(Component.OnTriggerStay), [typeof(Collider)]),
        TriggerExit = Overrides(t, nameof(Component.OnTriggerExit), [typeof(Collider)]),
        CollisionEnter = Overrides(t, nameof(Component.OnCollisionEnter), [typeof(Collision)]),
        CollisionExit = Overrides(t, nameof(Component.OnCollisionExit), [typeof(Collision)]),
        ControllerHit = Overrides(t, nameof(Component.OnControllerHit), [typeof(ControllerHit)]),
    });

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
