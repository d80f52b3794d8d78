using System.Collections;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// Puts the world's catalogues in place: the mission and item catalogues, the character manager with its
/// studio, and the flag library, as children of a services object. With the global services they start
/// with its parallel loads; without them (the galleries) they are registered with the host and started here.
/// </summary>
public static class WorldServices
{
    public sealed class Set
    {
        public MissionManager Missions { get; init; } = null!;
        public ItemManager Items { get; init; } = null!;
        public CharacterManager Characters { get; init; } = null!;
        public FlagLibraryReference Flags { get; init; } = null!;

        /// <summary>The four start-up loads, to run side by side.</summary>
        public IEnumerable<Func<IEnumerator>> Routines => new Func<IEnumerator>[]
        {
            LoadFlagLibrary,
            Missions.Init,
            Characters.Init,
            Items.Init,
        };

        IEnumerator LoadFlagLibrary()
        {
            var content = WorldContent.Of(Items.Host);
            if (content == null)
            {
                yield break;
            }
            yield return FlagLibrary.Load(content, Flags.Key, library =>
            {
                Flags.Asset = library;
                if (library != null && Globals.Instance == null)
                {
                    Items.Host.Services.Register(library);
                }
            });
        }

        public bool IsReady => Missions.IsInitialized && Items.IsInitialized && Characters.IsInitialized && Flags.Asset != null;
    }

    /// <summary>Adds the catalogues under <paramref name="root"/>, wires them to the global services and queues their loads.</summary>
    public static Set Install(Globals globals, GameObject root)
    {
        var set = Create(root, globals.flagLibrary);
        globals.Missions = set.Missions;
        globals.itemManager = set.Items;
        globals.characterManager = set.Characters;
        globals.initRoutines.AddRange(set.Routines);
        return set;
    }

    /// <summary>The catalogues on their own, registered with the host and loading at once (the galleries, which run without the global services).</summary>
    public static Set InstallStandalone(GameObject root)
    {
        var set = Create(root, new FlagLibraryReference(FlagLibraryReference.DEFAULT_KEY));
        var host = root.Host;
        host.Services.Register(set.Missions);
        host.Services.Register(set.Items);
        host.Services.Register(set.Characters);
        var runner = set.Items;
        foreach (var routine in set.Routines)
        {
            runner.StartCoroutine(routine());
        }
        return set;
    }

    static Set Create(GameObject root, FlagLibraryReference flags)
    {
        var missions = new GameObject("Missions", root).AddComponent<MissionManager>();
        var items = new GameObject("Items", root).AddComponent<ItemManager>();
        items.missions = missions;
        var characters = new GameObject("Characters", root).AddComponent<CharacterManager>();
        characters.itemManager = items;
        return new Set { Missions = missions, Items = items, Characters = characters, Flags = flags };
    }
}
