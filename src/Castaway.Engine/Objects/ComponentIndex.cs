namespace Castaway.Engine.Objects;

/// <summary>
/// The engine's components by their exact type, each list in creation order, so that a lookup
/// of one kind (the cameras, the screen layers, the renderers, asked for every frame) walks only
/// the components of the types it can match instead of every collider and renderer on the island.
/// A lookup of a type with several kinds under it (a base class, an interface) merges their lists
/// back into creation order by each component's number.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, List<Component>> byType = [];

    // The lists each type asked about draws on; a type never seen before joins the entries it matches.
    private readonly Dictionary<Type, List<Component>[]> matching = [];
    private readonly List<Type> widened = [];
    private long added;

    public void Add(Component component)
    {
        component.CreationNumber = added++;
        Type type = component.GetType();
        if (!byType.TryGetValue(type, out List<Component>? list))
        {
            byType[type] = list = [];
            Widen(type, list);
        }

        list.Add(component);
    }

    /// <summary>Drops the destroyed components (after the frame's passes).</summary>
    public void Compact()
    {
        foreach (List<Component> list in byType.Values)
            list.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Adds the active and enabled components that are <typeparamref name="T"/> to <paramref name="into"/>, in creation order.</summary>
    public void FindActive<T>(List<T> into) where T : class
    {
        List<Component>[] lists = ListsOf(typeof(T));
        if (lists.Length == 1)
        {
            foreach (Component component in lists[0])
            {
                if (component.IsActiveAndEnabled)
                    into.Add((T)(object)component);
            }

            return;
        }

        // Where each list has got to; a type has a handful of kinds under it, not thousands.
        Span<int> next = stackalloc int[lists.Length];
        while (NextInOrder(lists, next) is { } component)
        {
            if (component.IsActiveAndEnabled)
                into.Add((T)(object)component);
        }
    }

    /// <summary>The first active and enabled <typeparamref name="T"/> in creation order, or null.</summary>
    public T? FindFirstActive<T>() where T : class
    {
        Component? first = null;
        foreach (List<Component> list in ListsOf(typeof(T)))
        {
            foreach (Component component in list)
            {
                if (first is not null && component.CreationNumber > first.CreationNumber)
                    break;
                if (component.IsActiveAndEnabled)
                {
                    first = component;
                    break;
                }
            }
        }

        return (T?)(object?)first;
    }

    public int CountActive<T>() where T : class
    {
        int count = 0;
        foreach (List<Component> list in ListsOf(typeof(T)))
        {
            foreach (Component component in list)
            {
                if (component.IsActiveAndEnabled)
                    count++;
            }
        }

        return count;
    }

    private List<Component>[] ListsOf(Type type) =>
        matching.TryGetValue(type, out List<Component>[]? lists) ? lists : Match(type);

    // Apart from the lookup: the filter's closure would otherwise be made at every call, found or not.
    private List<Component>[] Match(Type type) =>
        matching[type] = [.. byType.Where(pair => type.IsAssignableFrom(pair.Key)).Select(static pair => pair.Value)];

    /// <summary>Adds a new kind's list to the lookups it answers, leaving the others as they are.</summary>
    private void Widen(Type kind, List<Component> list)
    {
        widened.Clear();
        foreach (Type asked in matching.Keys)
        {
            if (asked.IsAssignableFrom(kind))
                widened.Add(asked);
        }

        foreach (Type asked in widened)
            matching[asked] = [.. matching[asked], list];
    }

    /// <summary>The earliest made of the components the lists have next, moving its list on; null when all are done.</summary>
    private static Component? NextInOrder(List<Component>[] lists, Span<int> next)
    {
        int earliest = -1;
        for (int i = 0; i < lists.Length; i++)
        {
            if (next[i] < lists[i].Count && (earliest < 0 || lists[i][next[i]].CreationNumber < lists[earliest][next[earliest]].CreationNumber))
                earliest = i;
        }

        return earliest < 0 ? null : lists[earliest][next[earliest]++];
    }
}
