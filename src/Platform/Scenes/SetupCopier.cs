/*
 * Copies field values between components by reflection, passing each through the clone map and
 * caching the field list per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Gearfist.Platform.Scenes;

/// <summary>Copies a component's public instance fields, the set-up that scene content fills in.</summary>
internal static class SetupCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static void CopyPublicFields(Component source, Component target, CloneMap map)
    {
        // Readonly and delegate fields are skipped, so the target keeps its own.
        var fields = FieldsByType.GetOrAdd(source.GetType(), type => type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(field => !field.IsInitOnly && !typeof(Delegate).IsAssignableFrom(field.FieldType))
            .ToArray());
        foreach (var field in fields)
            field.SetValue(target, map.MapValue(field.GetValue(source)));
    }
}
