using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>
/// The UI's icons from the content pack: each picture is loaded once per host and shared. An icon's image
/// stays hidden until its picture has arrived, so no plain square flashes up in its place.
/// </summary>
public static class UIIcons
{
    public const string HEART = "IconHeart";
    public const string CHAT = "IconChat";
    public const string BELL = "IconBell";
    public const string STOPWATCH = "IconStopwatch";
    public const string FLAG = "IconFlag";
    public const string FOOTSTEPS = "IconFootsteps";
    public const string POINTER_HAND = "PointerHand";
    public const string BOLT = "IconBolt";
    public const string SWORD = "IconSword";
    public const string MEDKIT = "IconMedkit";
    public const string MENU = "IconMenu";
    public const string MAP = "IconMap";
    public const string TROPHY = "IconTrophy";
    public const string STAR = "IconStar";
    public const string HALF_HEART = "IconHalfHeart";
    public const string ARROW = "IconArrow";
    public const string QUESTS = "IconQuests";
    public const string MEDAL = "IconMedal";
    public const string LOCK = "IconLock";

    /// <summary>Full-colour pictures, shown untinted (<see cref="ShellStyle.Untinted"/>).</summary>
    public const string REWARD_MEDAL = "RewardMedal";
    public const string REWARD_SHIRT = "RewardShirt";
    public const string REWARD_GIFT = "RewardGift";
    public const string MACHINE_SLOT = "MachineSlot";

    /// <summary>Turns of the <see cref="ARROW"/> picture (it points right) that make it point up or down.</summary>
    public const float ARROW_UP = 90f;
    public const float ARROW_DOWN = -90f;

    sealed class Cache
    {
        public readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
        public readonly Dictionary<string, List<Image>> waiting = new(StringComparer.Ordinal);
        public readonly Dictionary<string, List<Action<Sprite>>> requests = new(StringComparer.Ordinal);
        public readonly List<string> deferred = new();
        public Loader? loader;
    }

    /// <summary>Loads the icons asked for before the content pack was open, once it is.</summary>
    sealed class Loader : Behaviour
    {
        protected override void Update()
        {
            var catalog = Host.Services.Get<ContentCatalog>();
            if (catalog == null || !catalog.IsInitialized)
            {
                return;
            }
            var cache = C;
            var keys = cache.deferred.ToArray();
            cache.deferred.Clear();
            foreach (var key in keys)
            {
                Load(catalog, key);
            }
            cache.loader = null;
            GameObject.Destroy(GameObject);
        }
    }

    static Cache C => HostLocal<Cache>.Value;

    /// <summary>Shows the icon in the image: at once when loaded, else when the picture arrives.</summary>
    public static void Apply(Image image, string key)
    {
        var cache = C;
        if (cache.sprites.TryGetValue(key, out var sprite))
        {
            Show(image, sprite);
            return;
        }
        image.Enabled = false;
        if (cache.waiting.TryGetValue(key, out var list))
        {
            list.Add(image);
            return;
        }
        var catalog = image.Host.Services.Get<ContentCatalog>();
        if (catalog == null)
        {
            Log.Warning($"No content catalogue for the icon {key}.");
            return;
        }
        cache.waiting[key] = new List<Image> { image };
        if (!catalog.IsInitialized)
        {
            // the pack is still opening: the loader asks again once it is ready
            cache.deferred.Add(key);
            if (cache.loader is not { IsAlive: true })
            {
                cache.loader = new GameObject("UIIcons loader").AddComponent<Loader>();
            }
            return;
        }
        Load(catalog, key);
    }

    static void Load(ContentCatalog catalog, string key)
    {
        var cache = C;
        if (!catalog.Contains(key))
        {
            Log.Warning($"The icon {key} is not in the content pack.");
            cache.waiting.Remove(key);
            return;
        }
        var load = catalog.LoadAsset<Texture>(key);
        load.Completed += _ =>
        {
            cache.waiting.Remove(key, out var images);
            if (load.Status != EContentStatus.Succeeded || load.Result == null)
            {
                Log.Warning($"The icon {key} could not be loaded: {load.Error}");
                return;
            }
            var made = new Sprite(load.Result, name: key);
            cache.sprites[key] = made;
            if (cache.requests.Remove(key, out var requested))
            {
                foreach (var request in requested)
                {
                    request(made);
                }
            }
            foreach (var waiting in images ?? new List<Image>())
            {
                if (waiting.IsAlive)
                {
                    Show(waiting, made);
                }
            }
        };
    }

    /// <summary>
    /// Inline sprites for a label's markup: each markup name maps to an icon key. A sprite that is not loaded
    /// yet is drawn once it arrives.
    /// </summary>
    public static Func<string, Sprite?> InlineSprites(Text text, IReadOnlyDictionary<string, string> keys)
    {
        var cache = C;
        foreach (var key in keys.Values.Distinct())
        {
            if (cache.sprites.ContainsKey(key))
            {
                continue;
            }
            if (!cache.requests.TryGetValue(key, out var list))
            {
                cache.requests[key] = list = new List<Action<Sprite>>();
            }
            list.Add(_ =>
            {
                if (text.IsAlive)
                {
                    text.Sprites = text.Sprites;
                }
            });
            // the carrier image starts the load and stays hidden
            var carrier = new GameObject("Icon " + key, text.GameObject).AddComponent<Image>();
            carrier.RaycastTarget = false;
            Apply(carrier, key);
            carrier.GameObject.SetActive(false);
        }
        return name => keys.TryGetValue(name, out var key) && cache.sprites.TryGetValue(key, out var sprite) ? sprite : null;
    }

    static void Show(Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.CornerRadius = 0;
        image.OutlineThickness = 0;
        image.Enabled = true;
    }

    /// <summary>An icon of the pack, tinted, that lets the pointer through.</summary>
    public static UiNode Icon(string name, string key, Color tint, float width, float? height = null) =>
        new UiNode(name) { Width = width, Height = height ?? width }
            .With<Image>(i =>
            {
                i.Color = tint;
                i.RaycastTarget = false;
            })
            .Then(go => Apply(go.GetComponent<Image>()!, key));

    public static UiNode Icon(out Image image, string name, string key, Color tint, float width, float? height = null) =>
        Icon(name, key, tint, width, height).Capture(out image);
}
