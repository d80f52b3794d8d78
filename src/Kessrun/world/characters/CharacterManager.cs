using System.Collections;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>
/// Dresses characters: owns the avatar pools, the three gender templates, a cache of random player
/// templates by lower-case name (simultaneous loads merged) and the generated looks of players without a
/// stored character; turns a player or a character record into a drawn character and reads it back.
/// </summary>
public sealed class CharacterManager : Behaviour
{
    public const string DEFAULT_AVATAR_KEY = "avatar_survivor";
    public const string MALE_TEMPLATE_KEY = "template_male";
    public const string FEMALE_TEMPLATE_KEY = "template_female";
    public const string DEFAULT_TEMPLATE_KEY = "template_default";

    public ItemManager? itemManager;
    public string defaultAvatarReference = DEFAULT_AVATAR_KEY;
    public string malePlayerTemplateReference = MALE_TEMPLATE_KEY;
    public string femalePlayerTemplateReference = FEMALE_TEMPLATE_KEY;
    public string defaultTemplateReference = DEFAULT_TEMPLATE_KEY;
    public CharacterStudio? Studio;

    public CustomizableCharacterTemplate? malePlayerTemplate;
    public CustomizableCharacterTemplate? femalePlayerTemplate;
    public CustomizableCharacterTemplate? defaultTemplate;

    /// <summary>
    /// Loads a random player template by its lower-case catalogue key and answers once (on the main
    /// thread, possibly later); the content loader by default, a fake in tests.
    /// </summary>
    public Action<string, Action<RandomizedPlayerTemplate?>>? templateSource;

    readonly Dictionary<string, Pool<PlayerController>> controllerPools = new(StringComparer.Ordinal);
    readonly Dictionary<string, RandomizedPlayerTemplate?> playerTemplates = new(StringComparer.Ordinal);
    readonly Dictionary<string, Action<RandomizedPlayerTemplate?>> pendingTemplateCallbacks = new(StringComparer.Ordinal);
    readonly Dictionary<string, GlobalCharacter> generatedCharacters = new(StringComparer.Ordinal);
    readonly Dictionary<string, AvatarBlueprint> blueprints = new(StringComparer.Ordinal);
    readonly Dictionary<string, CustomizableCharacterTemplate> characterTemplates = new(StringComparer.Ordinal);
    readonly Dictionary<string, CharacterMapping> mappings = new(StringComparer.Ordinal);

    public AvatarBlueprint? DefaultAvatar { get; private set; }

    public bool IsInitialized { get; private set; }

    public event Action Initialized = delegate { };

    CharacterRigDefinition? Rig => itemManager?.Rig;

    public IEnumerator Init()
    {
        var content = WorldContent.Of(Host);
        if (content == null || itemManager == null)
        {
            Log.Error("The character manager has no content catalogue or item catalogue");
            yield break;
        }
        templateSource ??= (key, done) => StartCoroutine(LoadRandomTemplate(content, key, done));
        // templates name items, so they are read once the item catalogue is complete
        yield return new WaitUntil(() => itemManager.IsInitialized || !itemManager.IsAlive);
        var avatar = LoadBlueprint(content, defaultAvatarReference);
        var male = LoadCharacterTemplate(content, malePlayerTemplateReference);
        var female = LoadCharacterTemplate(content, femalePlayerTemplateReference);
        var fallback = LoadCharacterTemplate(content, defaultTemplateReference);
        foreach (var load in new ContentOperation[] { avatar, male, female, fallback })
        {
            yield return load;
        }
        // an avatar's picture resolves a frame after its record
        yield return new WaitUntil(() => blueprints.ContainsKey(defaultAvatarReference) || avatar.Status != EContentStatus.Succeeded);
        DefaultAvatar = blueprints.GetValueOrDefault(defaultAvatarReference);
        malePlayerTemplate = characterTemplates.GetValueOrDefault(malePlayerTemplateReference);
        femalePlayerTemplate = characterTemplates.GetValueOrDefault(femalePlayerTemplateReference);
        defaultTemplate = characterTemplates.GetValueOrDefault(defaultTemplateReference);
        if (DefaultAvatar == null || malePlayerTemplate == null || femalePlayerTemplate == null || defaultTemplate == null)
        {
            // figures are still drawn: a bare rig stands in for a missing avatar, an empty template for a missing look
            Log.Error("Some character content could not be loaded; figures fall back to bare looks");
            DefaultAvatar ??= new AvatarBlueprint { Name = "survivor" };
            malePlayerTemplate ??= new CustomizableCharacterTemplate { Name = "male" };
            femalePlayerTemplate ??= new CustomizableCharacterTemplate { Name = "female" };
            defaultTemplate ??= new CustomizableCharacterTemplate { Name = "default" };
        }
        SetUp(DefaultAvatar, malePlayerTemplate, femalePlayerTemplate, defaultTemplate);
        Log.Info("Initialized characters");
    }

    /// <summary>Puts the default avatar and the three templates in place and makes the default pool (the end of start-up; tests call it directly).</summary>
    public void SetUp(AvatarBlueprint defaultAvatar, CustomizableCharacterTemplate male, CustomizableCharacterTemplate female, CustomizableCharacterTemplate fallback)
    {
        DefaultAvatar = defaultAvatar;
        malePlayerTemplate = male;
        femalePlayerTemplate = female;
        defaultTemplate = fallback;
        blueprints[defaultAvatar.Name] = defaultAvatar;
        var pool = GetPool(defaultAvatar);
        pool.OnFetched = controller => SetAnimation(controller, true);
        pool.OnReturned = controller =>
        {
            controller.Character?.Reset();
            SetAnimation(controller, false);
        };
        if (Studio == null)
        {
            // far from any board or lobby, and on the studio layer that only the studio's cameras draw
            var studioObject = new GameObject("Studio", GameObject);
            studioObject.AddComponent<Kessrun.Engine.World.Transform3D>().LocalPosition = new System.Numerics.Vector3(-5000, 0, 0);
            Studio = studioObject.AddComponent<CharacterStudio>();
        }
        Studio.SetTemplate(parent => AvatarFactory.Build(defaultAvatar, Rig, parent).photographer);
        IsInitialized = true;
        Initialized();
    }

    static void SetAnimation(PlayerController controller, bool on)
    {
        if (controller.Character?.Animator is { } animator)
        {
            animator.Enabled = on;
        }
    }

    public Pool<PlayerController> GetPool(AvatarBlueprint template)
    {
        if (controllerPools.TryGetValue(template.Name, out var pool))
        {
            return pool;
        }
        var poolObject = new GameObject(template.Name + " Pool", GameObject);
        poolObject.SetActive(false);
        pool = poolObject.AddComponent<Pool<PlayerController>>();
        pool.prewarmCount = 0;
        pool.SetTemplate(parent => AvatarFactory.Build(template, Rig, parent));
        poolObject.SetActive(true);
        pool.Init();
        controllerPools[template.Name] = pool;
        return pool;
    }

    /// <summary>An avatar from the pool of the player's avatar template (or the default one), placed under a parent.</summary>
    public PlayerController GetController(GlobalPlayer? player, GameObject parent)
    {
        var template = player?.avatarTemplate ?? DefaultAvatar ?? throw new InvalidOperationException("The character manager is not set up.");
        return GetPool(template).Get(parent);
    }

    /// <summary>
    /// Back to its pool, lit again, with its walk stopped and every tap handler removed, so a reused avatar
    /// never runs a former owner's handler or walks off on its own.
    /// </summary>
    public void ReturnController(PlayerController? controller)
    {
        if (controller == null || !controller.IsAlive)
        {
            return;
        }
        controller.SetLit(true);
        var template = controller.blueprint ?? controller.myPlayer?.avatarTemplate ?? DefaultAvatar;
        controller.ResetForPool();
        if (template == null)
        {
            GameObject.Destroy(controller.GameObject);
            return;
        }
        GetPool(template).Return(controller);
    }

    public void GetPlayerTemplate(string? challengeId, Action<RandomizedPlayerTemplate?> callback) =>
        LoadMissionTemplate(challengeId, info => info.GetPlayerTemplate(), callback);

    public void GetHordeTemplate(string? challengeId, Action<RandomizedPlayerTemplate?> callback) =>
        LoadMissionTemplate(challengeId, info => info.GetHordeTemplate(), callback);

    /// <summary>The template a challenge's mission info names; none at once without mission info.</summary>
    void LoadMissionTemplate(string? challengeId, Func<MissionInfo, string> name, Action<RandomizedPlayerTemplate?> callback)
    {
        var info = string.IsNullOrEmpty(challengeId) ? null : Globals.Data.GetMissionInfo(challengeId);
        if (info == null)
        {
            callback(null);
            return;
        }
        LoadTemplate(name(info), callback);
    }

    /// <summary>
    /// A random player template by name, whatever its letter case: at once when cached (before this
    /// returns); otherwise one load per name, whose result every waiting caller gets once, in request order.
    /// A failed load is cached as none.
    /// </summary>
    public void LoadTemplate(string? templateName, Action<RandomizedPlayerTemplate?> callback)
    {
        var key = (templateName ?? string.Empty).ToLowerInvariant();
        if (playerTemplates.TryGetValue(key, out var cached))
        {
            callback(cached);
            return;
        }
        var running = pendingTemplateCallbacks.TryGetValue(key, out var waiting);
        pendingTemplateCallbacks[key] = (waiting ?? delegate { }) + callback;
        if (running)
        {
            return;
        }
        var source = templateSource;
        if (source == null)
        {
            Finish(key, null);
            return;
        }
        source(key, result => Finish(key, result));
    }

    void Finish(string key, RandomizedPlayerTemplate? result)
    {
        playerTemplates[key] = result;
        if (pendingTemplateCallbacks.Remove(key, out var callbacks))
        {
            callbacks(result);
        }
    }

    /// <summary>The look of a player without a stored character, drawn once per player id for the app's life.</summary>
    public GlobalCharacter GetGeneratedCharacter(GlobalPlayer player)
    {
        var key = player.playerId ?? string.Empty;
        if (generatedCharacters.TryGetValue(key, out var existing))
        {
            return existing;
        }
        var template = AppRandom.Value > 0.5f ? femalePlayerTemplate : malePlayerTemplate;
        var made = template?.GetData() ?? new GlobalCharacter { gender = CharacterGender.nonBinary, equippedItems = new() };
        generatedCharacters[key] = made;
        return made;
    }

    /// <summary>
    /// Dresses a character for a player: a mission's player with the mission's horde look (a zombie) or
    /// player look, once that template is known; any other record at once. <paramref name="dressed"/> runs
    /// when the character has been drawn. A later dressing of the same character wins over one still
    /// waiting for its template.
    /// </summary>
    public void ApplyPlayerToCharacter(GlobalPlayer? globalPlayer, CustomizableCharacter? character, Action? dressed = null)
    {
        if (globalPlayer == null || character == null)
        {
            return;
        }
        var generation = ++character.DressGeneration;
        void Dress(CharacterMapping? mapping)
        {
            if (!character.IsAlive || character.DressGeneration != generation)
            {
                return;
            }
            var data = globalPlayer.character ?? GetGeneratedCharacter(globalPlayer);
            ApplyDataToCharacter(data, character, globalPlayer.animatorController, mapping, globalPlayer.playerId);
            character.UpdateAppearance();
            dressed?.Invoke();
        }
        if (globalPlayer is Player player)
        {
            Action<RandomizedPlayerTemplate?> then = template => Dress(template?.Mapping);
            if (player.bStatusZombie)
            {
                GetHordeTemplate(player.challengeId, then);
            }
            else
            {
                GetPlayerTemplate(player.challengeId, then);
            }
            return;
        }
        // a generated figure takes its population's mapping (a horde figure's zombie skin)
        Dress(globalPlayer.mapping);
    }

    /// <summary>
    /// Puts a record on a character without drawing it. An item this build does not know keeps its entry
    /// unchanged for saving and is drawn with a stand-in from the default template, chosen from the owner,
    /// slot and item id (the same stand-in at every redraw); entries under slots the rig lacks are kept too.
    /// </summary>
    public void ApplyDataToCharacter(GlobalCharacter? data, CustomizableCharacter character, Kessrun.Engine.Animation.AnimatorController? controller, CharacterMapping? mapping, string? ownerKey = null)
    {
        character.Reset();
        character.SetGender(data?.gender ?? CharacterGender.nonBinary);
        character.SetBodyType(data?.bodyType ?? CharacterBodyType.Androgynous);
        var entries = data?.equippedItems;
        character.ForeignEntries.Clear();
        if (entries != null)
        {
            foreach (var (slotName, entry) in entries)
            {
                if (entry != null && character.GetSlot(slotName) == null)
                {
                    character.ForeignEntries[slotName] = Copy(entry);
                }
            }
        }
        foreach (var slot in character.AllSlots)
        {
            GlobalCharacter.EquippedItem? entry = null;
            entries?.TryGetValue(slot.Slot.Name, out entry);
            if (string.IsNullOrEmpty(entry?.itemId))
            {
                slot.Equip(null);
            }
            else if (itemManager?.GetItemById(entry.itemId) is { } item)
            {
                slot.Equip(item);
            }
            else
            {
                slot.EquipStandIn(StandIn(slot.Slot, entry.itemId, ownerKey), entry);
            }
            slot.SlotwideColor = CharacterColors.FromText(entry?.color);
            slot.SlotwideSlider = entry != null ? CharacterColors.SliderFromAmount(entry.amount) : 0.5f;
        }
        if (controller != null)
        {
            character.SetAnimatorController(controller);
        }
        mapping?.ApplyToCharacter(character);
    }

    CharacterCustomization? StandIn(CustomizationSlot slot, string itemId, string? ownerKey)
    {
        var choices = defaultTemplate?.Find(slot)?.Customizations.Where(c => c != null).ToList();
        if (choices == null || choices.Count == 0)
        {
            return null;
        }
        var index = (int)(StableHash.Of((ownerKey ?? string.Empty) + "|" + slot.Name + "|" + itemId) % (uint)choices.Count);
        return choices[index];
    }

    static GlobalCharacter.EquippedItem Copy(GlobalCharacter.EquippedItem entry) =>
        new() { itemId = entry.itemId, color = entry.color, amount = entry.amount };

    /// <summary>Reads a character back into a record: worn items only, and every kept entry exactly as it came.</summary>
    public GlobalCharacter GetDataFromCharacter(CustomizableCharacter character)
    {
        var data = new GlobalCharacter
        {
            gender = character.Gender,
            bodyType = character.BodyType,
            equippedItems = new Dictionary<string, GlobalCharacter.EquippedItem>(),
        };
        foreach (var slot in character.AllSlots)
        {
            if (slot.KeptEntry is { } kept)
            {
                // the item stays as it came; a colour or slider the player changed on it is saved as shown
                var entry = Copy(kept);
                if (slot.Slot.HasSlotwideColor && slot.SlotwideColor != CharacterColors.FromText(kept.color))
                {
                    entry.color = CharacterColors.ToText(slot.SlotwideColor);
                }
                if (slot.Slot.HasSlotwideSlider && slot.SlotwideSlider != CharacterColors.SliderFromAmount(kept.amount))
                {
                    entry.amount = slot.SlotwideSlider;
                }
                data.equippedItems[slot.Slot.Name] = entry;
                continue;
            }
            if (slot.EquippedItem == null)
            {
                continue;
            }
            data.equippedItems[slot.Slot.Name] = new GlobalCharacter.EquippedItem
            {
                itemId = slot.EquippedItem.ID,
                amount = slot.Slot.HasSlotwideSlider ? slot.SlotwideSlider : 0.5f,
                color = slot.Slot.HasSlotwideColor ? CharacterColors.ToText(slot.SlotwideColor) : string.Empty,
            };
        }
        foreach (var (slotName, entry) in character.ForeignEntries)
        {
            data.equippedItems.TryAdd(slotName, Copy(entry));
        }
        return data;
    }

    ContentHandle<WardrobeRecords.Avatar> LoadBlueprint(WorldContent content, string key)
    {
        var load = content.LoadRecord<WardrobeRecords.Avatar>(key);
        load.Completed += _ =>
        {
            if (load.Status == EContentStatus.Succeeded && !blueprints.ContainsKey(key))
            {
                StartCoroutine(ResolveBlueprint(content, key, load.Result!));
            }
        };
        return load;
    }

    IEnumerator ResolveBlueprint(WorldContent content, string key, WardrobeRecords.Avatar record)
    {
        yield return content.LoadPictures(new[] { record.picture });
        blueprints.TryAdd(key, new AvatarBlueprint
        {
            Name = record.name,
            HasCharacter = record.character,
            Picture = content.Picture(record.picture),
            Size = new System.Numerics.Vector2(record.width, record.height),
        });
    }

    ContentHandle<WardrobeRecords.Template> LoadCharacterTemplate(WorldContent content, string key)
    {
        var load = content.LoadRecord<WardrobeRecords.Template>(key);
        load.Completed += _ =>
        {
            if (load.Status == EContentStatus.Succeeded && Rig != null)
            {
                characterTemplates.TryAdd(key, WardrobeLoader.BuildTemplate(load.Result!, Rig, id => itemManager?.GetItemById(id)));
            }
        };
        return load;
    }

    /// <summary>A random player template and what it names (avatars, character templates, mapping, portrait).</summary>
    IEnumerator LoadRandomTemplate(WorldContent content, string key, Action<RandomizedPlayerTemplate?> done)
    {
        if (!content.Has(key))
        {
            Log.Warning("There is no random player template " + key);
            done(null);
            yield break;
        }
        var load = content.LoadRecord<WardrobeRecords.PlayerTemplate>(key);
        yield return load;
        if (load.Status != EContentStatus.Succeeded)
        {
            done(null);
            yield break;
        }
        var record = load.Result!;
        var waits = new List<ContentOperation>();
        foreach (var avatar in record.AvatarBlueprints.Where(a => !blueprints.ContainsKey(a)))
        {
            waits.Add(LoadBlueprint(content, avatar));
        }
        foreach (var characterTemplate in record.CharacterTemplates.Where(t => !characterTemplates.ContainsKey(t)))
        {
            waits.Add(LoadCharacterTemplate(content, characterTemplate));
        }
        ContentHandle<WardrobeRecords.Mapping>? mappingLoad = null;
        if (!string.IsNullOrEmpty(record.Mapping) && !mappings.ContainsKey(record.Mapping))
        {
            mappingLoad = content.LoadRecord<WardrobeRecords.Mapping>(record.Mapping);
            waits.Add(mappingLoad);
        }
        foreach (var wait in waits)
        {
            yield return wait;
        }
        // avatar pictures resolve a frame after their records
        yield return new WaitUntil(() => record.AvatarBlueprints.All(a => blueprints.ContainsKey(a) || !content.Has(a)));
        yield return content.LoadPictures(new[] { record.Portrait });
        if (mappingLoad is { Status: EContentStatus.Succeeded } && Rig != null)
        {
            mappings.TryAdd(record.Mapping!, WardrobeLoader.BuildMapping(mappingLoad.Result!, Rig, id => itemManager?.GetItemById(id)));
        }
        var template = new RandomizedPlayerTemplate
        {
            Name = record.name,
            Mapping = record.Mapping == null ? null : mappings.GetValueOrDefault(record.Mapping),
            Portrait = content.Picture(record.Portrait),
            Prompt = record.Prompt,
            grabBagSize = record.grabBagSize,
            MaxHordeCount = record.MaxHordeCount,
            MaxBackillCount = record.MaxBackillCount,
            MinScaleX = record.MinScaleX,
            MaxScaleX = record.MaxScaleX,
            MinScaleY = record.MinScaleY,
            MaxScaleY = record.MaxScaleY,
            UniformScale = record.UniformScale,
        };
        template.AvatarBlueprints.AddRange(record.AvatarBlueprints.Select(a => blueprints.GetValueOrDefault(a)).OfType<AvatarBlueprint>());
        template.CharacterTemplates.AddRange(record.CharacterTemplates.Select(t => characterTemplates.GetValueOrDefault(t)).OfType<CustomizableCharacterTemplate>());
        done(template);
    }
}
