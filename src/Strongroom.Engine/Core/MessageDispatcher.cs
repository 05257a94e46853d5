using System.Collections.Concurrent;
using System.Reflection;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Core;

/// <summary>Finds and calls methods by name, the way scene wiring and messages address scripts.</summary>
public sealed class MessageDispatcher
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();
    private static readonly ConcurrentDictionary<(Type, string), Receiver[]> Receivers = new();

    /// <summary>
    /// A method a message can reach, with what it takes, resolved once per type and name. A method that takes a
    /// value type also gets a typed delegate, <c>Action&lt;Component, T&gt;</c>, so a value reaches it unboxed.
    /// </summary>
    private sealed record Receiver(MethodInfo Method, Type? ParameterType, MethodInvoker Invoker, Delegate? Typed);

    /// <summary>What a message carries, and how a receiver takes it.</summary>
    private interface IArgument
    {
        bool Fits(Type parameterType);
        void Call(Receiver receiver, Component component);
    }

    private readonly struct Boxed(object? value) : IArgument
    {
        public bool Fits(Type parameterType) => value == null ? !parameterType.IsValueType : parameterType.IsInstanceOfType(value);
        public void Call(Receiver receiver, Component component) => receiver.Invoker.Invoke(component, value);
    }

    private readonly struct Value<T>(T value) : IArgument where T : struct
    {
        public bool Fits(Type parameterType) => parameterType.IsAssignableFrom(typeof(T));

        // Only a receiver declared with a base type (object, an interface) takes the value boxed.
        public void Call(Receiver receiver, Component component)
        {
            if (receiver.Typed is Action<Component, T> typed) typed(component, value);
            else receiver.Invoker.Invoke(component, value);
        }
    }

    private readonly GameHost host;

    // Snapshots are pooled because weapons send a message per hit; a receiver may add or remove components,
    // and may send messages of its own.
    private readonly SnapshotPool<Component> snapshots = new();

    internal MessageDispatcher(GameHost host) => this.host = host;

    /// <summary>Every method of that name on the type or its bases with no parameter or one.</summary>
    internal static MethodInfo[] MethodsNamed(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition &&
                    !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                    found.Add(m);
        return found.ToArray();
    });

    /// <summary>The parameterless method of that name, or null.</summary>
    internal static MethodInfo? ParameterlessMethod(Type type, string name) =>
        Array.Find(MethodsNamed(type, name), m => m.GetParameters().Length == 0);

    private static Receiver[] ReceiversNamed(Type type, string name) => Receivers.GetOrAdd((type, name), static key =>
        Array.ConvertAll(MethodsNamed(key.Item1, key.Item2), static m =>
        {
            var ps = m.GetParameters();
            var parameter = ps.Length == 0 ? null : ps[0].ParameterType;
            return new Receiver(m, parameter, MethodInvoker.Create(m), TypedDelegate(m, parameter));
        }));

    private static Delegate? TypedDelegate(MethodInfo method, Type? parameter)
    {
        if (parameter is not { IsValueType: true } || method.ReturnType != typeof(void) || method.DeclaringType is not { } declaring) return null;
        var bind = typeof(MessageDispatcher).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (Delegate)bind.MakeGenericMethod(declaring, parameter).Invoke(null, [method])!;
    }

    private static Action<Component, TArg> Bind<TComponent, TArg>(MethodInfo method) where TComponent : Component
    {
        var call = method.CreateDelegate<Action<TComponent, TArg>>();
        return (component, argument) => call((TComponent)component, argument);
    }

    /// <summary>Sends to every component of <paramref name="target"/>; true when any received it.</summary>
    internal bool Send(SceneObject target, string methodName, object? argument, bool requireReceiver) =>
        Deliver(target, methodName, new Boxed(argument), requireReceiver);

    /// <summary>Sends a value without boxing it on the way to receivers that take its type.</summary>
    internal bool Send<T>(SceneObject target, string methodName, T argument, bool requireReceiver) where T : struct =>
        Deliver(target, methodName, new Value<T>(argument), requireReceiver);

    private bool Deliver<TArgument>(SceneObject target, string methodName, TArgument argument, bool requireReceiver) where TArgument : struct, IArgument
    {
        bool received = false;
        if (target.ActiveInHierarchy)
        {
            var snapshot = snapshots.Take(target.Components);
            try
            {
                foreach (var component in snapshot)
                {
                    if (component.Removed) continue;
                    var receiver = Pick(component.GetType(), methodName, argument);
                    if (receiver == null) continue;
                    received = true;
                    Invoke(component, methodName, receiver, argument);
                }
            }
            finally
            {
                snapshots.Give(snapshot);
            }
        }
        if (!received && requireReceiver)
            host.Log.Error($"SendMessage {methodName} has no receiver on '{target.Name}'");
        return received;
    }

    private void Invoke<TArgument>(Component component, string methodName, Receiver receiver, TArgument argument) where TArgument : struct, IArgument
    {
        try
        {
            if (receiver.ParameterType == null) receiver.Invoker.Invoke(component);
            else argument.Call(receiver, component);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            host.LogException(e.InnerException, component, methodName);
        }
        catch (Exception e)
        {
            host.LogException(e, component, methodName);
        }
    }

    private static Receiver? Pick<TArgument>(Type type, string name, TArgument argument) where TArgument : struct, IArgument
    {
        Receiver? parameterless = null;
        foreach (var r in ReceiversNamed(type, name))
        {
            if (r.ParameterType == null) parameterless ??= r;
            else if (argument.Fits(r.ParameterType))
                return r;
        }
        return parameterless;
    }
}
