using Strongroom.Engine.Physics;

namespace Strongroom.Engine.Core;

/// <summary>
/// The component hooks the engine calls, each with its method name, parameters and call: the one list of them, so a
/// new hook is one line here. The host calls the lifecycle and per-frame ones, the physics events the contact ones
/// with their argument; <see cref="ComponentHooks"/> finds out from this list which of them a component type overrides.
/// </summary>
internal sealed class Hook
{
    private static readonly List<Hook> all = new();

    public static readonly Hook Create = Lifecycle(nameof(Component.OnCreate), static c => c.OnCreate());
    public static readonly Hook Enable = Lifecycle(nameof(Component.OnEnable), static c => c.OnEnable());
    public static readonly Hook Start = Lifecycle(nameof(Component.OnStart), static c => c.OnStart());
    public static readonly Hook FixedStep = Lifecycle(nameof(Component.OnFixedStep), static c => c.OnFixedStep());
    public static readonly Hook Update = Lifecycle(nameof(Component.OnUpdate), static c => c.OnUpdate());
    public static readonly Hook LateUpdate = Lifecycle(nameof(Component.OnLateUpdate), static c => c.OnLateUpdate());
    public static readonly Hook Disable = Lifecycle(nameof(Component.OnDisable), static c => c.OnDisable());
    public static readonly Hook Remove = Lifecycle(nameof(Component.OnRemove), static c => c.OnRemove());
    public static readonly Hook AppQuit = Lifecycle(nameof(Component.OnAppQuit), static c => c.OnAppQuit());
    public static readonly Hook TriggerEnter = Contact<Collider>(nameof(Component.OnTriggerEnter), static (c, other) => c.OnTriggerEnter(other));
    public static readonly Hook TriggerStay = Contact<Collider>(nameof(Component.OnTriggerStay), static (c, other) => c.OnTriggerStay(other));
    public static readonly Hook TriggerExit = Contact<Collider>(nameof(Component.OnTriggerExit), static (c, other) => c.OnTriggerExit(other));
    public static readonly Hook CollisionEnter = Contact<Collision>(nameof(Component.OnCollisionEnter), static (c, collision) => c.OnCollisionEnter(collision));
    public static readonly Hook CollisionExit = Contact<Collision>(nameof(Component.OnCollisionExit), static (c, collision) => c.OnCollisionExit(collision));
    public static readonly Hook ControllerHit = Contact<ControllerHit>(nameof(Component.OnControllerHit), static (c, hit) => c.OnControllerHit(hit));

    private readonly Delegate call;

    private Hook(string name, Type[] parameters, Delegate call)
    {
        Name = name;
        Parameters = parameters;
        this.call = call;
        Bit = 1 << all.Count;
        all.Add(this);
    }

    public static IReadOnlyList<Hook> All => all;

    public string Name { get; }
    public Type[] Parameters { get; }

    /// <summary>This hook's bit in <see cref="ComponentHooks"/>' mask.</summary>
    public int Bit { get; }

    /// <summary>True for the trigger hooks, whose argument is the other collider.</summary>
    public bool IsTrigger => Parameters is [var p] && p == typeof(Collider);

    /// <summary>Calls a lifecycle or per-frame hook on <paramref name="c"/>.</summary>
    public void Call(Component c) => ((Action<Component>)call)(c);

    /// <summary>Calls a contact hook on <paramref name="c"/> with its argument.</summary>
    public void Call<T>(Component c, T argument) => ((Action<Component, T>)call)(c, argument);

    private static Hook Lifecycle(string name, Action<Component> call) => new(name, Type.EmptyTypes, call);

    private static Hook Contact<T>(string name, Action<Component, T> call) => new(name, [typeof(T)], call);
}
