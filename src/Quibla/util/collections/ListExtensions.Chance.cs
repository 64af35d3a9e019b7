namespace Quibla;

public static partial class ListExtensions
{
    public static T PickOne<T>(this IReadOnlyList<T> thingsToPickFrom)
    {
        if (thingsToPickFrom.Count == 0)
            Log.Exception(new ArgumentException("PickOne called on an empty list"));
        return thingsToPickFrom[Tuppet.GetRand().Next(0, thingsToPickFrom.Count)];
    }

    /// <summary>That many elements in random order. Asking for all of them gives back the very same list.</summary>
    public static List<T> Pick<T>(this List<T> thingsToPickFrom, int quantity)
    {
        if (quantity >= thingsToPickFrom.Count)
            return thingsToPickFrom;

        var random = Tuppet.GetRand();
        var picks = new List<T>();
        for (var i = thingsToPickFrom.Count - 1; i >= 0 && picks.Count < quantity; i--)
        {
            if (random.Next(i + 1) < quantity - picks.Count)
                picks.Add(thingsToPickFrom[i]);
        }

        picks.Shuffle(random);
        return picks;
    }

    /// <summary>Shuffles in place.</summary>
    public static void Shuffle<T>(this IList<T> list, Random? random = null)
    {
        // Rivals rebuild their schedules from saved seeds, so the draws must stay exactly these.
        random ??= Tuppet.GetRand();
        for (var i = 0; i < list.Count; i++)
        {
            var j = random.Next(list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
