namespace TileBrawl.Engine.Physics;

/// <summary>A record the contact and trigger trackers keep per collider pair, ordered by its pair key.</summary>
internal interface IKeyedRecord
{
    ulong Key { get; }
}

internal static class KeyedRecords
{
    /// <summary>
    /// Insertion sort by key: the pairs come in nearly the same order every step, and it allocates nothing (Span.Sort
    /// boxes its comparer and makes a delegate of it).
    /// </summary>
    public static void SortByKey<T>(T[] records, int count) where T : struct, IKeyedRecord
    {
        for (int i = 1; i < count; i++)
        {
            if (records[i - 1].Key <= records[i].Key) continue;
            var moving = records[i];
            int j = i - 1;
            while (j >= 0 && records[j].Key > moving.Key)
            {
                records[j + 1] = records[j];
                j--;
            }
            records[j + 1] = moving;
        }
    }
}
