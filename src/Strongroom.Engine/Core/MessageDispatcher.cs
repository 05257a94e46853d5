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

    /// <summary>A method a message can reach, with what it takes, resolved once per type and name.</summary>
    private sealed record Receiver(MethodInfo Method, Type? ParameterType, MethodInvoker Invoker);

    private readonly GameHost host;

    // Note: snapshots are pooled because weapons send a message per hit; a receiver may add or remove components,
    // and may send messages of its own, so each nesting level takes its own list.
    private readonly Stack<List<Component>> snapshots = new();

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
            return new Receiver(m, ps.Length == 0 ? null : ps[0].ParameterType, MethodInvoker.Create(m));
        }));

    internal bool Send(SceneObject target, string methodName, object? argument, bool requireReceiver)
    {
        bool received = false;
        if (target.ActiveInHierarchy)
        {
            var snapshot = snapshots.Count > 0 ? snapshots.Pop() : new List<Component>();
            snapshot.AddRange(target.Components);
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
                snapshot.Clear();
                snapshots.Push(snapshot);
            }
        }
        if (!received && requireReceiver)
            host.Log.Error($"SendMessage {methodName} has no receiver on '{target.Name}'");
        return received;
    }

    private void Invoke(Component component, string methodName, Receiver receiver, object? argument)
    {
        try
        {
            if (receiver.ParameterType == null) receiver.Invoker.Invoke(component);
            else receiver.Invoker.Invoke(component, argument);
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

    private static Receiver? Pick(Type type, string name, object? argument)
    {
        Receiver? parameterless = null;
        foreach (var r in ReceiversNamed(type, name))
        {
            if (r.ParameterType == null) parameterless ??= r;
            else if (argument == null ? !r.ParameterType.IsValueType : r.ParameterType.IsInstanceOfType(argument))
                return r;
        }
        return parameterless;
    }
}
