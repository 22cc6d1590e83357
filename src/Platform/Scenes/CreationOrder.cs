namespace Gearfist.Platform.Scenes;

/// <summary>
/// Lists of components kept in the order the components were created, which is the order the scene calls them in
/// (running components, cameras, the physics world's bodies, colliders and joints). Kept sorted by id, so that adding
/// or taking out one is a binary search and not a walk of the whole list.
/// </summary>
internal static class CreationOrder
{
    /// <summary>Adds <paramref name="component"/> to <paramref name="list"/> in its place, unless it is there already.</summary>
    public static void Insert<T>(List<T> list, T component) where T : Component
    {
        var index = list.BinarySearch(component, ById<T>.Instance);
        if (index < 0)
            list.Insert(~index, component);
    }

    /// <summary>Takes <paramref name="component"/> out of <paramref name="list"/>, if it is there.</summary>
    public static void Remove<T>(List<T> list, T component) where T : Component
    {
        var index = list.BinarySearch(component, ById<T>.Instance);
        if (index >= 0)
            list.RemoveAt(index);
    }

    private sealed class ById<T> : IComparer<T> where T : Component
    {
        public static readonly ById<T> Instance = new();

        public int Compare(T? x, T? y) => x!.Id.CompareTo(y!.Id);
    }
}
