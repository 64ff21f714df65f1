using Engine;

public static partial class GameHelp
{
    /// <summary>A uniformly chosen element, or the type's default for a null or empty list.</summary>
    public static T Random<T>(List<T> variable)
    {
        if (variable is null || variable.Count == 0)
        {
            return default!;
        }

        return variable[GameRandom.Range(0, variable.Count)];
    }

    /// <summary>
    /// <paramref name="getCount"/> elements picked at random, in the order picked; without repeats unless
    /// <paramref name="allowRepeat"/>. A null or empty list comes back as it is; a list shorter than
    /// <paramref name="getCount"/> comes back as a copy in its own order.
    /// </summary>
    public static List<T> RandomCount<T>(List<T> variable, int getCount, bool allowRepeat = false)
    {
        if (variable is null || variable.Count == 0)
        {
            return variable!;
        }

        if (variable.Count < getCount)
        {
            return [.. variable];
        }

        var pool = new List<int>(variable.Count);
        for (int i = 0; i < variable.Count; i++)
        {
            pool.Add(i);
        }

        var picks = new List<T>(Math.Max(0, getCount));
        for (int n = 0; n < getCount; n++)
        {
            int position = GameRandom.Range(0, pool.Count);
            picks.Add(variable[pool[position]]);
            if (!allowRepeat)
            {
                pool.RemoveAt(position);
            }
        }

        return picks;
    }

    /// <summary>Adds the pair; false on any failure (key present, null key, null dictionary).</summary>
    public static bool TryAddValue<TKey, TValue>(Dictionary<TKey, TValue> variable, TKey key, TValue value) where TKey : notnull
    {
        try
        {
            return variable is not null && key is not null && variable.TryAdd(key, value);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Replaces the value of a present key, otherwise adds the pair; false on any failure.</summary>
    public static bool TryAddOrUpdateValue<TKey, TValue>(Dictionary<TKey, TValue> variable, TKey key, TValue value) where TKey : notnull
    {
        try
        {
            if (variable is null || key is null)
            {
                return false;
            }

            if (variable.ContainsKey(key))
            {
                variable[key] = value;
                return true;
            }

            return TryAddValue(variable, key, value);
        }
        catch (Exception)
        {
            return false;
        }
    }
}
