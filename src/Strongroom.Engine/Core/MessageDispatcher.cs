using System.Collections.Concurrent;
using System.Reflection;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Core;

/// <summary>Finds and calls methods by name, the way scene wiring and messages address scripts.</summary>
public sealed class MessageDispatcher
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    private readonly GameHost host;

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

    internal void Send(SceneObject target, string methodName, object? argument, bool requireReceiver)
    {
        bool received = false;
        if (target.ActiveInHierarchy)
        {
            // Copy: a receiver may add or remove components.
            foreach (var component in target.Components.ToArray())
            {
                if (component.Removed) continue;
                var method = Pick(component.GetType(), methodName, argument);
                if (method == null) continue;
                received = true;
                var args = method.GetParameters().Length == 0 ? null : new[] { argument };
                host.Guard(component, methodName, () => method.Invoke(component, args));
            }
        }
        if (!received && requireReceiver)
            host.Log.Error($"SendMessage {methodName} has no receiver on '{target.Name}'");
    }

    private static MethodInfo? Pick(Type type, string name, object? argument)
    {
        MethodInfo? parameterless = null;
        foreach (var m in MethodsNamed(type, name))
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) parameterless ??= m;
            else if (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument))
                return m;
        }
        return parameterless;
    }
}
