using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// Draws one layered character: holds the worn item, colour and slider of every slot, the gender and body
/// type, and turns them into pictures, tints, hidden layers, a scale and a hair mask on its rig of layer
/// renderers. Changes only change state; <see cref="UpdateAppearance"/> draws them.
/// </summary>
public sealed class CustomizableCharacter : Behaviour
{
    public Transform3D? scaleRoot;
    public Animator? animator;
    public List<CharacterLayer> layers = new();

    /// <summary>The mask a worn item's hair mask goes into; which layers it clips is set on the rig.</summary>
    public SpriteMask? hairMask;

    public CharacterGender gender = CharacterGender.nonBinary;
    public CharacterBodyType bodyType = CharacterBodyType.Androgynous;
    public CharacterSlot bodySlot = new(new CustomizationSlot());
    public List<CharacterSlot> slots = new();

    /// <summary>A look applied once when the object starts (figures placed in scenes).</summary>
    public CustomizableCharacterTemplate? Template;

    readonly Dictionary<CustomizationSlot, CharacterSlot> slotsByName = new();
    readonly Dictionary<CharacterSpriteLayer, SpriteRenderer> renderersByLayer = new();
    readonly HashSet<CharacterSpriteLayer> hiddenLayers = new();
    readonly List<CharacterSlot> allSlots = new();
    AnimatorController? defaultAnimatorController;
    bool initialized;

    public Animator? Animator => animator;

    public IReadOnlyList<CharacterLayer> Layers => layers;

    public CharacterGender Gender => gender;

    public CharacterBodyType BodyType => bodyType;

    public CharacterSlot BodySlot => bodySlot;

    /// <summary>The body slot, then the other slots in rig order; every walk over slots uses this order.</summary>
    public IReadOnlyList<CharacterSlot> AllSlots
    {
        get
        {
            EnsureInit();
            return allSlots;
        }
    }

    /// <summary>
    /// Record entries under slot names this rig does not have (content newer than this build), kept so
    /// that reading the character back writes them out unchanged.
    /// </summary>
    public Dictionary<string, GlobalCharacter.EquippedItem> ForeignEntries { get; } = new();

    /// <summary>Counts dressings, so a dressing that waited for a template never overwrites a later one.</summary>
    internal int DressGeneration { get; set; }

    /// <summary>Builds the slot and layer maps from the rig; run once the rig is set.</summary>
    public void Init()
    {
        renderersByLayer.Clear();
        foreach (var layer in layers)
        {
            renderersByLayer[layer.SpriteLayer] = layer.Renderer;
        }
        slotsByName.Clear();
        allSlots.Clear();
        slotsByName[bodySlot.Slot] = bodySlot;
        allSlots.Add(bodySlot);
        foreach (var slot in slots)
        {
            slotsByName[slot.Slot] = slot;
            allSlots.Add(slot);
        }
        defaultAnimatorController = animator?.Controller;
        initialized = true;
    }

    void EnsureInit()
    {
        if (!initialized)
        {
            Init();
        }
    }

    protected override void Start()
    {
        if (Template != null)
        {
            ApplyTemplate(Template, -1);
        }
    }

    public void ApplyTemplate(CustomizableCharacterTemplate template, int seed)
    {
        template.ApplyToCharacter(this, seed);
        UpdateAppearance();
    }

    /// <summary>Puts the rig's own animation controller back; the look is left as it is.</summary>
    public void Reset()
    {
        EnsureInit();
        // setting the same controller would restart the figure's clips at every redraw
        if (animator != null && animator.Controller != defaultAnimatorController)
        {
            animator.Controller = defaultAnimatorController;
        }
    }

    /// <summary>
    /// A bare figure: no item in any slot, white colours, sliders in the middle, androgynous and
    /// non-binary, nothing kept from an earlier record. For a new player who has no character yet, so the
    /// rig never shows whoever wore it before.
    /// </summary>
    public void ResetLook()
    {
        foreach (var slot in AllSlots)
        {
            slot.EquippedItem = null;
            slot.SlotwideColor = Color.White;
            slot.SlotwideSlider = 0.5f;
        }
        ForeignEntries.Clear();
        gender = CharacterGender.nonBinary;
        bodyType = CharacterBodyType.Androgynous;
        Reset();
    }

    public void SetAnimatorController(AnimatorController? controller)
    {
        if (animator != null && animator.Controller != controller)
        {
            animator.Controller = controller;
        }
    }

    public void SetBodyType(CharacterBodyType type) => bodyType = type;

    public void SetGender(CharacterGender value) => gender = value;

    public CharacterSlot? GetSlot(CustomizationSlot? slot)
    {
        EnsureInit();
        return slot != null && slotsByName.TryGetValue(slot, out var found) ? found : null;
    }

    /// <summary>The slot of a slot name, for reading records; none when the rig lacks it.</summary>
    public CharacterSlot? GetSlot(string slotName)
    {
        foreach (var slot in AllSlots)
        {
            if (slot.Slot.Name == slotName)
            {
                return slot;
            }
        }
        return null;
    }

    /// <summary>Wears an item in its slot; ignored when the rig lacks that slot.</summary>
    public void EquipItem(CharacterCustomization? item)
    {
        if (item != null)
        {
            GetSlot(item.Slot)?.Equip(item);
        }
    }

    public void ClearSlot(CustomizationSlot slot) => GetSlot(slot)?.Equip(null);

    /// <summary>Whether the layer is switched off by a worn item at the last update.</summary>
    public bool IsHidden(CharacterSpriteLayer layer) => hiddenLayers.Contains(layer);

    /// <summary>Draws the current state; a layer listed by two slots shows what the later slot drew.</summary>
    public void UpdateAppearance()
    {
        EnsureInit();
        hiddenLayers.Clear();
        // colour links first, so a linked slot always shows the current colour of its source
        foreach (var slot in allSlots)
        {
            if (slot.Slot.UseColorFromSlot is { } source && GetSlot(source) is { } from)
            {
                slot.SlotwideColor = from.SlotwideColor;
            }
        }
        foreach (var slot in allSlots)
        {
            var item = slot.EquippedItem;
            var spriteLayers = slot.Slot.SpriteLayers;
            for (var i = 0; i < spriteLayers.Count; i++)
            {
                var layer = spriteLayers[i];
                if (!renderersByLayer.TryGetValue(layer, out var renderer))
                {
                    continue;
                }
                renderer.Texture = item?.GetSprite(i, layer, bodyType);
                // a figure fading in or out keeps its opacity through a redress
                renderer.Tint = (layer.IsTinted ? slot.GetTint(item) : Color.White).WithAlpha(renderer.Tint.A);
            }
            if (item != null)
            {
                foreach (var hidden in item.HiddenLayers)
                {
                    hiddenLayers.Add(hidden);
                }
            }
            if (slot.Slot.HasSlotwideSlider && slot.SliderScaleRoot != null)
            {
                var scale = CharacterColors.ScaleFromSlider(slot.SlotwideSlider, slot.SliderScaleMin, slot.SliderScaleMax);
                slot.SliderScaleRoot.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
            }
        }
        foreach (var (layer, renderer) in renderersByLayer)
        {
            // a layer without a picture draws nothing (a sprite without a picture would draw a plain quad)
            renderer.Enabled = !hiddenLayers.Contains(layer) && renderer.Texture != null;
        }
        if (hairMask != null)
        {
            Texture? mask = null;
            foreach (var slot in allSlots)
            {
                if (slot.EquippedItem?.HairMask is { } found)
                {
                    mask = found;
                    break;
                }
            }
            hairMask.Texture = mask;
            hairMask.Enabled = mask != null;
        }
        appearanceUpdated?.Invoke();
    }

    /// <summary>Runs after every redraw (the figure's legs follow the layers they are cut from at once, before any picture is taken).</summary>
    public Action? appearanceUpdated;
}
