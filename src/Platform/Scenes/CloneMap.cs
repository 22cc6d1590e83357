namespace Gearfist.Platform.Scenes;

/// <summary>Pairs every object and component of a cloned subtree with its copy, to re-point references.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => copies[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the cloned subtree, else the original.</summary>
    public T Map<T>(T original) where T : class =>
        copies.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>Maps any value: objects and components inside the subtree, and lists or arrays of them.</summary>
    public object? MapValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return Map(value);
            case Array array when IsSceneReference(array.GetType().GetElementType()):
                var newArray = (Array)array.Clone();
                for (var i = 0; i < newArray.Length; i++)
                    newArray.SetValue(MapValue(newArray.GetValue(i)), i);
                return newArray;
            case System.Collections.IList list when list.GetType().IsGenericType
                && list.GetType().GetGenericTypeDefinition() == typeof(List<>)
                && IsSceneReference(list.GetType().GetGenericArguments()[0]):
                var newList = (System.Collections.IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var item in list)
                    newList.Add(MapValue(item));
                return newList;
            default:
                return value;
        }
    }

    private static bool IsSceneReference(Type? type) =>
        type is not null && (typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
            || type == typeof(object));
}
