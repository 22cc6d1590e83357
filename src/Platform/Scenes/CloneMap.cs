namespace Gearfist.Platform.Scenes;

/// <summary>Pairs every object and component of a cloned subtree with its copy, to re-point references.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => copies[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the cloned subtree, else the original.</summary>
    public T Map<T>(T original) where T : class =>
        copies.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>Maps a set-up value: objects and components inside the subtree are re-pointed; lists and arrays are
    /// copied (so the clone never shares a list with its original) with their entries mapped; anything else, such
    /// as a shared material or sprite, is kept.</summary>
    public object? MapValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return Map(value);
            case Array array:
                var newArray = (Array)array.Clone();
                for (var i = 0; i < newArray.Length; i++)
                    newArray.SetValue(MapValue(newArray.GetValue(i)), i);
                return newArray;
            case System.Collections.IList list when list.GetType().IsGenericType
                && list.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (System.Collections.IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var item in list)
                    newList.Add(MapValue(item));
                return newList;
            default:
                return value;
        }
    }
}
