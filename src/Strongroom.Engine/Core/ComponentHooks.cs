using System.Collections.Concurrent;
using System.Reflection;

namespace Strongroom.Engine.Core;

/// <summary>Which hooks a component type overrides, so the loop and the physics events only visit components that do work.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private readonly int mask;

    private ComponentHooks(int mask) => this.mask = mask;

    public bool Has(Hook hook) => (mask & hook.Bit) != 0;

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        int mask = 0;
        foreach (var hook in Hook.All)
            if (Overrides(t, hook)) mask |= hook.Bit;
        return new ComponentHooks(mask);
    });

    private static bool Overrides(Type type, Hook hook)
    {
        var method = type.GetMethod(hook.Name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, hook.Parameters);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
