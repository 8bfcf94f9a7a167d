namespace Throwline.Game.Content;

/// <summary>Every kind of track object, found once by reflection over the game assembly.</summary>
public static class TrackObjectKinds
{
    private static readonly Lazy<Registry> s_registry = new(Discover);

    /// <summary>The kinds by name, in ordinal order of their names.</summary>
    public static IReadOnlyDictionary<string, ITrackObjectKind> All => s_registry.Value.Kinds;

    /// <summary>Problems found while discovering (two classes claiming one kind name); logged by the first level load.</summary>
    public static IReadOnlyList<string> Problems => s_registry.Value.Problems;

    public static ITrackObjectKind? Find(string kind) => All.TryGetValue(kind, out var k) ? k : null;

    private static Registry Discover()
    {
        var kinds = new SortedDictionary<string, ITrackObjectKind>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var type in typeof(TrackObjectKinds).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(ITrackObjectKind).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
            {
                continue;
            }

            var kind = (ITrackObjectKind)Activator.CreateInstance(type)!;
            if (kinds.TryGetValue(kind.Kind, out var other))
            {
                problems.Add("Track object kind \"" + kind.Kind + "\" is claimed by both " + other.GetType().FullName + " and " + type.FullName + "; the first is used");
                continue;
            }

            kinds[kind.Kind] = kind;
        }

        return new Registry(kinds, problems);
    }

    private sealed record Registry(IReadOnlyDictionary<string, ITrackObjectKind> Kinds, IReadOnlyList<string> Problems);
}
