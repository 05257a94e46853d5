using System.Reflection;

namespace Strongroom.Engine.Hosting;

/// <summary>
/// Static game state belongs to one application run. A new run resets it: every static, writable field of the
/// given assemblies goes back to its default, then each type's static "ResetRunState" method (if any) restores
/// the initial values that are not defaults.
/// </summary>
public static class RunState
{
    public const string ResetMethodName = "ResetRunState";

    public static void Reset(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsInitOnly || field.IsLiteral || field.Name.Contains('<')) continue;
                    field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                }
                type.GetMethod(ResetMethodName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.Invoke(null, null);
            }
    }
}
