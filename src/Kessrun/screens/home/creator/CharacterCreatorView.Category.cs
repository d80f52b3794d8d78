using Kessrun.Engine.Core;

namespace Kessrun;

public sealed partial class CharacterCreatorView
{
    /// <summary>One cell of the category strip: its button, the rig slots it edits and its own controls.</summary>
    public sealed class Category
    {
        public string Title = string.Empty;
        public CharacterCreatorCategoryButton? Button;

        /// <summary>The rig slot names, in row order.</summary>
        public List<string> SlotReferences = new();

        /// <summary>Controls shown only while this category is selected; optional.</summary>
        public GameObject? Body;
        public bool FocusOnHead;

        /// <summary>The resolved slots, same order as the references; an entry is none until the rig is loaded.</summary>
        public List<CustomizationSlot?> Slots = new();

        public void Load(CharacterRigDefinition? rig) => Slots = SlotReferences.Select(name => rig?.FindSlot(name)).ToList();

        public IEnumerable<CustomizationSlot> LoadedSlots => Slots.Where(s => s != null)!;
    }
}
