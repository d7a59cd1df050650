namespace Quintaroo.Engine.Scenes;

/// <summary>
/// Objects kept in the order they came, filed under their class chain and interfaces, so that the ones of a
/// type are read without looking at the others. Removal marks the type's lists and they are compacted when next
/// read, so that taking down a scene of thousands costs no more than building it.
/// </summary>
public sealed class TypeIndex<TItem>
    where TItem : class
{
    private readonly Dictionary<Type, Bucket> _buckets = [];
    private readonly HashSet<TItem> _members = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many objects are filed.</summary>
    public int Count => _members.Count;

    public bool Contains(TItem item) => _members.Contains(item);

    /// <summary>Files an object under its types; false when it is already filed.</summary>
    public bool Add(TItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var keys = TypeKeys.Of(item.GetType());
        // A removed object still sits in a list that has not been compacted; compact first so it is not there twice.
        for (var i = 0; i < keys.Length; i++)
        {
            if (_buckets.TryGetValue(keys[i], out var dirty) && dirty.Dead > 0)
            {
                Compact(dirty);
            }
        }
        if (!_members.Add(item))
        {
            return false;
        }
        for (var i = 0; i < keys.Length; i++)
        {
            if (!_buckets.TryGetValue(keys[i], out var bucket))
            {
                bucket = new Bucket();
                _buckets[keys[i]] = bucket;
            }
            bucket.Items.Add(item);
        }
        return true;
    }

    /// <summary>Takes an object out; false when it was not filed.</summary>
    public bool Remove(TItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_members.Remove(item))
        {
            return false;
        }
        var keys = TypeKeys.Of(item.GetType());
        for (var i = 0; i < keys.Length; i++)
        {
            _buckets[keys[i]].Dead++;
        }
        return true;
    }

    /// <summary>The filed objects that are a T, in the order they were filed; empty when there are none.</summary>
    public IReadOnlyList<TItem> Of<T>()
        where T : class => Of(typeof(T));

    public IReadOnlyList<TItem> Of(Type type)
    {
        if (!_buckets.TryGetValue(type, out var bucket))
        {
            return [];
        }
        if (bucket.Dead > 0)
        {
            Compact(bucket);
        }
        return bucket.Items;
    }

    private void Compact(Bucket bucket)
    {
        var items = bucket.Items;
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (_members.Contains(items[i]))
            {
                items[kept++] = items[i];
            }
        }
        items.RemoveRange(kept, items.Count - kept);
        bucket.Dead = 0;
    }

    private sealed class Bucket
    {
        public readonly List<TItem> Items = [];
        public int Dead;
    }
}
