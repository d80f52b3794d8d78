/*
 * Runs an editing session on one borrowed character. Open takes a photographer from the studio,
 * puts the saved look or a bare rig on its character and picks a first category, and Close hands
 * the photographer back. In between, the look handlers change that character directly and end in
 * Changed, which sets hasChanges and calls UpdateElements to redraw the controls from the fields
 * and the character. Update eases the camera and the category strip each frame. Saving reads the
 * look back into a record, sends it, and on success writes it to the store and closes.
 */
using System.Collections;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The character creator: a live, animated picture of the character being edited, a strip of categories,
/// per category one row of designs per slot with colour swatches and a slider, gender and body-type
/// buttons, the name, a randomiser, a preview of the player's horde look and the save. Saving sends the
/// whole player record; a new player must save to leave.
/// </summary>
public sealed partial class CharacterCreatorView : View
{
    /// <summary>
    /// Holds an index into categories, written by OnCategorySelected and read by FirstCategory, so
    /// reordering the list changes which category a stored value means.
    /// </summary>
    public const string LAST_CATEGORY_KEY = "Character Creator Category Index";
    public const string EQUIP_NOT_OWNED_MESSAGE = "You tried to equip something you don't own.";
    /// <summary>
    /// The 2 in this text is separate from MIN_NAME_LENGTH, so both have to change together.
    /// </summary>
    public const string NAME_TOO_SHORT_MESSAGE = "Names must be at least 2 characters";
    public const string DEFAULT_NAME = "Survivor";
    public const int MIN_NAME_LENGTH = 2;

    /// <summary>The width of one cell of the category strip.</summary>
    public const float CATEGORY_CELL = 150f;

    /// <summary>How near the camera comes for the head, as a share of its distance to the body.</summary>
    const float HEAD_DISTANCE = 0.5f;

    public RawImage? characterPreview;

    /// <summary>Asks a new player to choose a gender; shown in place of the picture until then.</summary>
    public GameObject? choosePrompt;
    /// <summary>
    /// The order matters: a category's position is its cell in the strip and its stored index, and
    /// the first one is the only one offered before a gender is chosen.
    /// </summary>
    public readonly List<Category> categories = new();
    public ScrollRect? categoryScrollRect;
    public RectTransform? categoryParent;
    /// <summary>Makes a slot's row under the given parent: a strip (true) where the category has several slots.</summary>
    public Func<RectTransform, bool, CharacterCreatorCategoryItems>? rowTemplate;
    public RectTransform? categoryItemsParent;
    public GameObject? randomizeButton;
    public GameObject? closeButton;
    public LoadingButton? saveButton;
    public LoadingButton? popupSaveButton;
    public readonly List<CharacterCreatorGenderButton> genderButtons = new();
    public readonly List<CharacterCreatorBodyTypeButton> bodyTypeButtons = new();
    public GameObject? confirmChangesPopup;
    public GameObject? returningUserPopup;
    public GameObject? colorPickerArea;
    /// <summary>
    /// UpdateColorPicker calls this with colorParent to make swatches, without a null check on
    /// either, so both must be set before a slot with colours is shown.
    /// </summary>
    public Func<RectTransform, CharacterCreatorColorButton>? colorTemplate;
    public RectTransform? colorParent;
    public GameObject? sliderArea;
    public Slider? slider;
    public Text? sliderMinLabel;
    public Text? sliderMaxLabel;
    public GameObject? nameEditorPopup;
    public Text? nameLabel;
    public InputField? nameInput;
    public RawImage? zombiePreview;
    public GameObject? zombiePreviewButton;
    public CanvasGroup? previewGroup;
    /// <summary>
    /// Shown exactly when previewGroup is not: UpdateElements gives these groups the opposite
    /// state.
    /// </summary>
    public readonly List<CanvasGroup> nonPreviewGroups = new();

    /// <summary>Where the game's services come from; the app's by default (tests and galleries give their own).</summary>
    public Func<Store> store = () => Globals.Data;

    /// <summary>
    /// Filled once in Start, so that a click on a strip button can be turned back into its
    /// category.
    /// </summary>
    readonly Dictionary<CharacterCreatorCategoryButton, Category> categoryButtons = new();
    /// <summary>
    /// Rows of the selected category, kept across redraws and destroyed when another category is
    /// selected.
    /// </summary>
    readonly List<CharacterCreatorCategoryItems> categoryList = new();
    readonly List<CharacterCreatorColorButton> colorButtons = new();
    /// <summary>
    /// On loan from the studio between Open and Close. It is null when closed or when Open got
    /// none, and CurrentCharacter is then null too, which the edit handlers check for.
    /// </summary>
    CharacterPhotographer? currentPhotographer;
    CharacterInventory currentInventory = new();
    /// <summary>
    /// The slot that the colour swatches and the slider act on.
    /// </summary>
    CustomizationSlot? lastSelectedSlot;
    /// <summary>
    /// Its GroupingKey decides which colour variants become swatches when the slot has no slotwide
    /// colours.
    /// </summary>
    CharacterCustomization? lastSelectedItem;
    Category? selectedCategory;
    /// <summary>
    /// Only drives the highlight of the body-type buttons; the build itself is set on the
    /// character.
    /// </summary>
    CharacterBodyType selectedBodyType;
    CharacterGender selectedGender;
    /// <summary>
    /// Non-null only while the horde preview is on. It is set and cleared together with
    /// premappingCharacter.
    /// </summary>
    CharacterMapping? activeMapping;
    /// <summary>
    /// Arrives through a callback some time after Open, and the preview button stays hidden until
    /// it does.
    /// </summary>
    CharacterMapping? hordeMapping;
    /// <summary>
    /// The player's own look, copied just before the horde mapping changed the character, so that
    /// it can be put back or saved.
    /// </summary>
    GlobalCharacter? premappingCharacter;
    /// <summary>
    /// While false, the other categories, the picture, the randomiser and the save button stay
    /// hidden.
    /// </summary>
    bool hasSelectedGender;
    bool isCameraOnHead;
    bool hasChanges;
    bool categoriesLoaded;
    /// <summary>
    /// Counts the openings, so that an answer requested during an earlier one can be told apart.
    /// </summary>
    int openGeneration;

    public CustomizableCharacter? CurrentCharacter => currentPhotographer?.Character;

    public CharacterPhotographer? CurrentPhotographer => currentPhotographer;

    public Category? SelectedCategory => selectedCategory;

    public CustomizationSlot? LastSelectedSlot => lastSelectedSlot;

    public bool HasChanges => hasChanges;

    public bool HasSelectedGender => hasSelectedGender;

    public bool IsCameraOnHead => isCameraOnHead;

    public bool IsHordePreviewOn => activeMapping != null;

    public IReadOnlyList<CharacterCreatorCategoryItems> Rows => categoryList;

    public IReadOnlyList<CharacterCreatorColorButton> ColorButtons => colorButtons;

    static CharacterManager? Characters => Globals.Characters;

    static ItemManager? Items => Globals.Items;

    protected override void Start()
    {
        foreach (var category in categories)
        {
            if (category.Button != null)
            {
                categoryButtons[category.Button] = category;
                category.Button.CategorySelected += OnCategoryButtonSelected;
            }
            // OnCategorySelected hides only the previously selected body, so the bodies have to
            // start out hidden.
            category.Body?.SetActive(false);
        }
        // Slots can only be loaded once the item manager is ready: either at once, or when it
        // raises Initialized.
        var items = Items;
        if (items is { IsInitialized: true })
        {
            InitCategories();
        }
        else if (items != null)
        {
            items.Initialized += InitCategories;
        }
    }

    /// <summary>
    /// Can run more than once, since both Open and Start may call it when the item manager is
    /// ready.
    /// </summary>
    public void InitCategories()
    {
        categoriesLoaded = true;
        foreach (var category in categories)
        {
            category.Load(Items?.Rig);
        }
        // If the view opened before the slots were loaded, selecting the same category again
        // builds the rows it could not have then.
        if (IsOpen && selectedCategory != null)
        {
            OnCategorySelected(selectedCategory);
        }
    }

    /// <summary>
    /// A null inventory becomes an empty one, so the lookups elsewhere need no null check.
    /// </summary>
    public void SetData(CharacterInventory? inventory) => currentInventory = inventory ?? new CharacterInventory();

    /// <summary>
    /// Prefers the stored player name, then the local user's nickname, then DEFAULT_NAME; an empty
    /// string counts as missing at both steps.
    /// </summary>
    public string GetInitialName()
    {
        var data = store();
        if (!string.IsNullOrEmpty(data.GlobalPlayer?.name))
        {
            return data.GlobalPlayer.name;
        }
        var nickname = data.LocalUser?.GetNickname();
        return string.IsNullOrEmpty(nickname) ? DEFAULT_NAME : nickname;
    }

    /// <summary>The strip's normalised position that puts a category's cell at the snap point.</summary>
    public float GetScrollPosition(int categoryIndex)
    {
        // With a width of 1200, category 3 gives 3 * 150 / 1200 = 0.375. A missing parent or a
        // zero width gives 0 instead of a division by zero, and results past the end are held at
        // 1.
        var width = categoryParent?.Rect.Width ?? 0f;
        return width <= 0 ? 0 : Math.Clamp(categoryIndex * CATEGORY_CELL / width, 0f, 1f);
    }

    /// <summary>
    /// Sets up a new session only when the view is closed; a call while it is open goes straight to
    /// the base and leaves the edits alone.
    /// </summary>
    public override Routine? Open()
    {
        if (IsOpen)
        {
            return base.Open();
        }
        // The slots must be loaded before FirstCategory looks through them for unseen items.
        if (!categoriesLoaded && Items is { IsInitialized: true })
        {
            InitCategories();
        }
        openGeneration++;
        SetData(Items?.CurrentInventory);
        if (Items != null)
        {
            // Removing the handler first keeps a single subscription whatever happened before.
            Items.InventoryUpdated -= OnInventoryUpdated;
            Items.InventoryUpdated += OnInventoryUpdated;
        }
        nameInput?.SetTextWithoutNotify(GetInitialName());
        currentPhotographer = Characters?.Studio?.GetFreePhotographer();
        var feed = currentPhotographer?.StartLiveBodyFeed(false);
        // Both images take the same feed, because the horde preview dresses the same character and
        // not a second one.
        ShowFeed(characterPreview, feed);
        ShowFeed(zombiePreview, feed);
        var data = store();
        var saved = data.GlobalPlayer?.character;
        if (saved != null && CurrentCharacter != null)
        {
            hasSelectedGender = true;
            selectedGender = saved.gender;
            selectedBodyType = saved.bodyType;
            Characters!.ApplyDataToCharacter(saved, CurrentCharacter, null, null, data.GlobalPlayer?.playerId);
        }
        else
        {
            // With a saved look this branch is reached only when there is no character to put it
            // on; the player still counts as having chosen a gender.
            hasSelectedGender = saved != null;
            // a photographer remembers its last sitter; a new player starts from a bare rig in a real skin tone
            CurrentCharacter?.ResetLook();
            if (CurrentCharacter?.BodySlot is { Slot.SlotwideColorOptions: { Count: > 0 } tones } body)
            {
                // Takes the middle of the list: 7 tones give index 3, and 8 give index 4.
                body.SlotwideColor = tones[tones.Count / 2];
            }
            selectedBodyType = CurrentCharacter?.BodyType ?? CharacterBodyType.Androgynous;
        }
        hasChanges = false;
        // Shown only to someone without a saved character whose store already holds challenges.
        returningUserPopup?.SetActive(!hasSelectedGender && data.ChallengesById.Count > 0);
        confirmChangesPopup?.SetActive(false);
        nameEditorPopup?.SetActive(false);
        // The preview state is cleared before the template is requested, so that an answer
        // arriving at once is not wiped afterwards.
        activeMapping = null;
        hordeMapping = null;
        premappingCharacter = null;
        if (!string.IsNullOrEmpty(data.CurrentChallengeId) && !(BuildConfig.Current?.HideHordePreview ?? false) && Characters != null)
        {
            var generation = openGeneration;
            Characters.GetHordeTemplate(data.CurrentChallengeId, template =>
            {
                // Drops an answer that comes after the view was closed or reopened. If the request
                // was made in opening 1 and the view is now in opening 2, the numbers differ and
                // nothing is touched.
                if (generation != openGeneration || !IsOpen)
                {
                    return;
                }
                hordeMapping = template?.Mapping;
                UpdateElements();
            });
        }
        // Comes after the look and inventory are in place, because the choice depends on
        // hasSelectedGender and currentInventory, and selecting a category does the first full
        // redraw.
        var first = FirstCategory();
        if (first != null)
        {
            OnCategorySelected(first);
        }
        return base.Open();
    }

    /// <summary>
    /// Chooses in this order: the first category for a player without a gender, then the first one
    /// holding an unseen item, then the stored one. Returns null only when there are no categories.
    /// </summary>
    Category? FirstCategory()
    {
        if (categories.Count == 0)
        {
            return null;
        }
        if (!hasSelectedGender)
        {
            // only the first category shows before a gender is chosen
            return categories[0];
        }
        var unseen = categories.FirstOrDefault(c => c.LoadedSlots.Any(s => currentInventory.GetItems(s).Any(e => !e.Data.seen)));
        if (unseen != null)
        {
            return unseen;
        }
        var stored = Globals.SaveSystem.GetInt(LAST_CATEGORY_KEY);
        // A stored index can fall outside the list: 5 with only 4 categories opens the first one.
        return stored >= 0 && stored < categories.Count ? categories[stored] : categories[0];
    }

    static void ShowFeed(RawImage? image, Texture? feed)
    {
        if (image != null)
        {
            image.Texture = feed;
        }
    }

    /// <summary>
    /// The request answers through a callback, so the coroutine waits until the captured variable
    /// is filled. On an error it shows the message and leaves the stored inventory as it was.
    /// </summary>
    protected override IEnumerator RefreshData()
    {
        var api = Globals.API;
        if (api == null)
        {
            yield break;
        }
        Response<Inventory>? answer = null;
        api.Views.GetInventory(r => answer = r);
        yield return new WaitUntil(() => answer != null);
        if (answer!.IsError)
        {
            Globals.ErrorToast?.Open(answer.meta.message);
            yield break;
        }
        store().UpdateInventory(answer.data);
    }

    public void OnInventoryUpdated(CharacterInventory inventory)
    {
        currentInventory = inventory;
        UpdateElements();
    }

    public override Routine? Close()
    {
        if (!IsOpen)
        {
            return base.Close();
        }
        if (Items != null)
        {
            Items.InventoryUpdated -= OnInventoryUpdated;
        }
        // The loan ends here, and the field is cleared at once so that later handler calls find no
        // character and cannot change one that is no longer this view's.
        Characters?.Studio?.ReturnPhotographer(currentPhotographer);
        currentPhotographer = null;
        ShowFeed(characterPreview, null);
        ShowFeed(zombiePreview, null);
        return base.Close();
    }

    public void OnCategorySelected(Category category)
    {
        // Selecting the current category again keeps its rows and only refreshes them.
        if (selectedCategory != category)
        {
            selectedCategory?.Body?.SetActive(false);
            // rows are laid out for their category (a grid alone, strips together)
            foreach (var row in categoryList)
            {
                GameObject.Destroy(row.GameObject);
            }
            categoryList.Clear();
        }
        category.Body?.SetActive(true);
        selectedCategory = category;
        lastSelectedSlot = category.Slots.FirstOrDefault();
        var worn = CurrentCharacter?.GetSlot(lastSelectedSlot)?.EquippedItem;
        // A worn item that is not in the inventory gives null here, and then no colour variants
        // are offered for it.
        lastSelectedItem = currentInventory.GetItems(lastSelectedSlot).FirstOrDefault(e => e.Item == worn)?.Item;
        UpdateElements();
        // A category missing from the list is stored as -1, which FirstCategory rejects in favour
        // of the first category.
        Globals.SaveSystem.SetInt(LAST_CATEGORY_KEY, categories.IndexOf(category));
    }

    public void OnCategoryButtonSelected(CharacterCreatorCategoryButton button)
    {
        if (categoryButtons.TryGetValue(button, out var category))
        {
            OnCategorySelected(category);
        }
    }

    protected override void Update()
    {
        if (!IsOpen || currentPhotographer == null)
        {
            return;
        }
        // The share of the remaining way covered in this frame. At 60 frames a second it is about
        // 0.17; a frame of 0.1 seconds or more gives 1, which lands on the target and never
        // overshoots.
        var step = Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        var camera = currentPhotographer.BodyCamera;
        var body = currentPhotographer.BodyFocusPosition;
        var focus = isCameraOnHead ? currentPhotographer.HeadFocusPosition : body;
        if (camera != null && focus != null && body != null)
        {
            // the camera keeps its view along its line to the focus point, closer for the head
            var offset = currentPhotographer.BodyCameraStartPosition - body.LocalPosition;
            // If the camera starts 4 units from the body, it ends 4 units from the body's focus
            // point, or 2 from the head's, in the same direction.
            var target = focus.LocalPosition + offset * (isCameraOnHead ? HEAD_DISTANCE : 1f);
            camera.Transform.LocalPosition = Vector3.Lerp(camera.Transform.LocalPosition, target, step);
        }
        FollowStrip(step);
    }

    /// <summary>
    /// Works in two directions: with the strip released it glides to the selected category, and
    /// while it is held its position decides the selection.
    /// </summary>
    void FollowStrip(float step)
    {
        if (categoryScrollRect == null || selectedCategory == null || categoryParent == null)
        {
            return;
        }
        if (!categoryScrollRect.IsPointerHeld)
        {
            var target = GetScrollPosition(categories.IndexOf(selectedCategory));
            var at = categoryScrollRect.HorizontalNormalizedPosition;
            // Stops writing the position once it is close enough, as easing by a share alone would
            // go on in ever smaller steps.
            if (MathF.Abs(target - at) > 1e-4f)
            {
                categoryScrollRect.HorizontalNormalizedPosition = at + (target - at) * step;
            }
            return;
        }
        // dragging the strip selects each category whose cell passes the snap point
        var index = (int)Math.Round(categoryScrollRect.HorizontalNormalizedPosition * categoryParent.Rect.Width / CATEGORY_CELL, MidpointRounding.ToEven);
        // With a width of 1200, position 0.3 gives 360 / 150 = 2.4 and so category 2. Position 1
        // gives 8, one past the end of a list of 8, hence the clamp.
        index = Math.Clamp(index, 0, categories.Count - 1);
        var visible = hasSelectedGender || index == 0;
        // Without the comparison, holding the strip still would redraw the view and store the
        // index again in every frame.
        if (visible && categories[index] != selectedCategory)
        {
            OnCategorySelected(categories[index]);
        }
    }

    /// <summary>
    /// Can be called at any time: it reads the current state, does nothing without a character, and
    /// calls none of the edit handlers.
    /// </summary>
    public override void UpdateElements()
    {
        var character = CurrentCharacter;
        if (character == null)
        {
            return;
        }
        character.UpdateAppearance();
        // The horde preview shows the whole body, even when the selected category asks for the
        // head.
        isCameraOnHead = selectedCategory is { FocusOnHead: true } && activeMapping == null;
        for (var i = 0; i < categories.Count; i++)
        {
            var button = categories[i].Button;
            if (button == null)
            {
                continue;
            }
            button.GameObject.SetActive(hasSelectedGender || i == 0);
            button.SetSelected(categories[i] == selectedCategory);
            button.SetAlertVisible(categories[i].LoadedSlots.Any(s => currentInventory.GetItems(s).Any(e => !e.Data.seen)));
        }
        UpdateColorPicker(character);
        UpdateSlider(character);
        UpdateButtonsAndRows(character);
        characterPreview?.GameObject.SetActive(hasSelectedGender);
        choosePrompt?.SetActive(!hasSelectedGender);
        // The label copies the input at each redraw, and SaveCharacterRequest sends the label's
        // value as the name.
        if (nameLabel != null && nameInput != null)
        {
            nameLabel.Value = nameInput.Text;
        }
        randomizeButton?.SetActive(hasSelectedGender);
        closeButton?.SetActive(store().GlobalPlayer?.character != null);
        saveButton?.GameObject.SetActive(hasSelectedGender);
        zombiePreviewButton?.SetActive(hasSelectedGender && !(BuildConfig.Current?.HideHordePreview ?? false) && hordeMapping != null);
        var previewing = activeMapping != null;
        SetGroup(previewGroup, previewing);
        foreach (var group in nonPreviewGroups)
        {
            SetGroup(group, !previewing);
        }
    }

    /// <summary>
    /// Fading alone would leave an invisible group able to take clicks, so its input is switched
    /// off along with it.
    /// </summary>
    static void SetGroup(CanvasGroup? group, bool on)
    {
        if (group == null)
        {
            return;
        }
        group.Alpha = on ? 1f : 0f;
        group.Interactable = on;
        group.BlocksRaycasts = on;
    }

    /// <summary>
    /// Swatches come from one of two sources: the slot's own list of colours if it has one,
    /// otherwise the owned variants of the last selected item. With neither, the old swatches are
    /// removed.
    /// </summary>
    void UpdateColorPicker(CustomizableCharacter character)
    {
        var slot = lastSelectedSlot;
        var characterSlot = character.GetSlot(slot);
        if (slot == null || characterSlot == null)
        {
            colorPickerArea?.SetActive(false);
            return;
        }
        if (slot.SlotwideColorOptions.Count > 0)
        {
            var body = character.BodySlot.SlotwideColor;
            ListUtils.From(colorButtons, slot.SlotwideColorOptions, _ => colorTemplate!(colorParent!), (button, option) =>
            {
                // The swatch shows the colour as it would lie over the skin: an alpha of 0.25
                // gives three parts body colour to one part option. The button still carries the
                // unmixed option, which is what gets applied and compared.
                var shown = Color.Lerp(body, option, Math.Clamp(option.A, 0f, 1f));
                button.SetColor(option, shown);
                button.SetSelected(CharacterColors.Same(option, characterSlot.SlotwideColor));
                Subscribe(button);
            }, DestroySwatch);
        }
        else if (lastSelectedItem != null)
        {
            // Three owned items sharing one GroupingKey give three swatches, and each of them
            // equips its own item.
            var key = lastSelectedItem.GroupingKey;
            var variants = currentInventory.GetItems(slot).Where(e => e.Item.GroupingKey == key).ToList();
            ListUtils.From(colorButtons, variants, _ => colorTemplate!(colorParent!), (button, entry) =>
            {
                button.SetItem(entry.Item);
                button.SetSelected(characterSlot.EquippedItem == entry.Item);
                Subscribe(button);
            }, DestroySwatch);
        }
        else
        {
            foreach (var button in colorButtons)
            {
                DestroySwatch(button);
            }
            colorButtons.Clear();
        }
        // A single swatch leaves nothing to choose, so the area needs at least two.
        colorPickerArea?.SetActive(colorButtons.Count >= 2);
    }

    void Subscribe(CharacterCreatorColorButton button)
    {
        // A button can be set up again in a later redraw; without this removal one click would run
        // OnColorSelected several times.
        button.ColorSelected -= OnColorSelected;
        button.ColorSelected += OnColorSelected;
    }

    static void DestroySwatch(CharacterCreatorColorButton button) => GameObject.Destroy(button.GameObject);

    void UpdateSlider(CustomizableCharacter character)
    {
        var characterSlot = character.GetSlot(lastSelectedSlot);
        if (lastSelectedSlot == null || characterSlot == null)
        {
            sliderArea?.SetActive(false);
            return;
        }
        sliderArea?.SetActive(lastSelectedSlot.HasSlotwideSlider);
        if (sliderMinLabel != null)
        {
            sliderMinLabel.Value = lastSelectedSlot.SliderMinLabel;
        }
        if (sliderMaxLabel != null)
        {
            sliderMaxLabel.Value = lastSelectedSlot.SliderMaxLabel;
        }
        // Set without notifying, because a redraw is not an edit and must not mark the character
        // as changed.
        slider?.SetValueWithoutNotify(characterSlot.SlotwideSlider);
    }

    void UpdateButtonsAndRows(CustomizableCharacter character)
    {
        foreach (var button in genderButtons)
        {
            button.GenderSelected -= OnGenderButtonSelected;
            button.GenderSelected += OnGenderButtonSelected;
            // selectedGender holds a value even before anyone has chosen, so the flag is needed to
            // keep the buttons unlit until then.
            button.SetSelected(hasSelectedGender && button.Gender == selectedGender);
        }
        foreach (var button in bodyTypeButtons)
        {
            button.BodySelected -= OnBodyButtonSelected;
            button.BodySelected += OnBodyButtonSelected;
            button.SetSelected(button.BodyType == selectedBodyType);
        }
        var slots = selectedCategory?.LoadedSlots.ToList() ?? new List<CustomizationSlot>();
        // Whether a row is a strip is fixed when it is made, which is why a change of category
        // destroys the rows.
        ListUtils.From(categoryList, slots, _ => rowTemplate!(categoryItemsParent!, slots.Count > 1), (row, slot) =>
        {
            var characterSlot = character.GetSlot(slot);
            if (characterSlot == null)
            {
                return;
            }
            row.SetData(characterSlot, currentInventory.GetItems(slot));
            row.SetLabelVisible(slots.Count > 1);
            var wornKey = characterSlot.EquippedItem?.GroupingKey;
            foreach (var button in row.ItemButtons)
            {
                button.ItemSelected -= OnItemSelected;
                button.ItemSelected += OnItemSelected;
                // Compares designs and not single items, so a design stays lit whichever colour of
                // it is worn. With nothing worn both sides are null, which lights the button that
                // has no item.
                button.SetSelected(button.Item?.GroupingKey == wornKey);
            }
        }, row => GameObject.Destroy(row.GameObject));
    }

    /// <summary>
    /// For a new player this opens up the rest of the screen, so hasSelectedGender has to be set
    /// before Changed redraws.
    /// </summary>
    public void OnGenderButtonSelected(CharacterCreatorGenderButton button)
    {
        var character = CurrentCharacter;
        if (character == null)
        {
            return;
        }
        selectedGender = button.Gender;
        character.SetGender(button.Gender);
        if (button.Template != null)
        {
            character.ApplyTemplate(button.Template, -1);
            WearOnlyOwned(character);
        }
        // the template draws a build of its own: the highlight follows it, so what shows is what is saved
        selectedBodyType = character.BodyType;
        hasSelectedGender = true;
        Changed();
    }

    public void OnBodyButtonSelected(CharacterCreatorBodyTypeButton button)
    {
        selectedBodyType = button.BodyType;
        CurrentCharacter?.SetBodyType(button.BodyType);
        Changed();
    }

    /// <summary>
    /// A button without an item stands for wearing nothing and clears its slot. The slot and item
    /// are remembered first, because the redraw in Changed builds the swatches from them.
    /// </summary>
    public void OnItemSelected(CharacterCreatorItemButton button)
    {
        var character = CurrentCharacter;
        if (character == null)
        {
            return;
        }
        lastSelectedSlot = button.Slot;
        lastSelectedItem = button.Item;
        if (button.Item is { } item)
        {
            character.EquipItem(item);
            var owned = currentInventory.GetItems(item.Slot).FirstOrDefault(e => e.Item == item);
            if (owned != null && !owned.Data.seen)
            {
                // Marked locally before the redraw, so that the category's alert can go out
                // without waiting for the server.
                owned.Data.seen = true;
                // the mark goes at once; the answer does not matter
                Globals.API?.Actions.ViewInventoryItem(item.ID, null);
            }
        }
        else if (button.Slot != null)
        {
            character.ClearSlot(button.Slot);
        }
        Changed();
    }

    public void OnColorSelected(CharacterCreatorColorButton button)
    {
        var character = CurrentCharacter;
        if (character == null)
        {
            return;
        }
        // Mirrors the two kinds of swatch made in UpdateColorPicker: one carrying an item swaps
        // the worn variant, while one with only a colour tints the slot. The item's variants share
        // a key, so the swatches on offer stay the same.
        if (button.Item != null)
        {
            character.EquipItem(button.Item);
        }
        else if (character.GetSlot(lastSelectedSlot) is { } slot)
        {
            slot.SlotwideColor = button.Color;
        }
        Changed();
    }

    public void OnSliderUpdated(float value)
    {
        if (CurrentCharacter?.GetSlot(lastSelectedSlot) is { } slot)
        {
            slot.SlotwideSlider = value;
            Changed();
        }
    }

    public void OnRandomize()
    {
        // The template belongs to the gender button, so without a button for the selected gender
        // nothing happens.
        var button = genderButtons.FirstOrDefault(b => b.Gender == selectedGender);
        if (button?.Template != null && CurrentCharacter != null)
        {
            CurrentCharacter.ApplyTemplate(button.Template, -1);
            WearOnlyOwned(CurrentCharacter);
            selectedBodyType = CurrentCharacter.BodyType;
            Changed();
        }
    }

    /// <summary>
    /// A gender's template draws from the whole wardrobe, but the server refuses a look with items the
    /// player does not own: each such slot takes one of the player's own items instead (or none).
    /// </summary>
    void WearOnlyOwned(CustomizableCharacter character)
    {
        // With an empty inventory no item would count as owned and the loop would undress the
        // character, so the template's look is left as it is.
        if (currentInventory.ItemsBySlot.Count == 0)
        {
            return;
        }
        foreach (var slot in character.AllSlots)
        {
            var owned = currentInventory.GetItems(slot.Slot);
            if (slot.EquippedItem == null || owned.Any(e => e.Item == slot.EquippedItem))
            {
                continue;
            }
            slot.Equip(owned.Count > 0 ? owned[AppRandom.Index(owned.Count)].Item : null);
        }
    }

    /// <summary>
    /// The common end of the look edits; the flag makes OnCloseClicked ask before closing.
    /// </summary>
    void Changed()
    {
        hasChanges = true;
        UpdateElements();
    }

    public void OnEditName() => nameEditorPopup?.SetActive(true);

    public void OnSaveName()
    {
        hasChanges = true;
        var typed = nameInput?.Text.Trim() ?? string.Empty;
        // Measured after trimming, so a single letter between spaces is refused and the popup
        // stays open for another try.
        if (typed.Length < MIN_NAME_LENGTH)
        {
            Globals.ErrorToast?.Open(NAME_TOO_SHORT_MESSAGE);
            return;
        }
        // The trimmed text goes back into the input because UpdateElements copies the label from
        // there.
        nameInput?.SetTextWithoutNotify(typed);
        nameEditorPopup?.SetActive(false);
        UpdateElements();
    }

    public void OnDiscardName()
    {
        nameEditorPopup?.SetActive(false);
        nameInput?.SetTextWithoutNotify(GetInitialName());
        UpdateElements();
    }

    public void OnZombiePreviewSelected()
    {
        var character = CurrentCharacter;
        // A second call during the preview must stop here, or it would copy the horde look over
        // the player's own.
        if (character == null || hordeMapping == null || activeMapping != null || Characters == null)
        {
            return;
        }
        // The copy has to be taken before the mapping is applied, because both work on the same
        // character.
        premappingCharacter = Characters.GetDataFromCharacter(character);
        activeMapping = hordeMapping;
        hordeMapping.ApplyToCharacter(character);
        UpdateElements();
    }

    public void OnExitZombiePreview()
    {
        var character = CurrentCharacter;
        if (character != null && premappingCharacter != null && Characters != null)
        {
            Characters.ApplyDataToCharacter(premappingCharacter, character, null, null, OwnPlayerId());
        }
        // Cleared before the redraw, which reads activeMapping to switch the groups and the camera
        // back.
        activeMapping = null;
        premappingCharacter = null;
        UpdateElements();
    }

    public void OnCloseReturningPopup() => returningUserPopup?.SetActive(false);

    public override void OnCloseClicked()
    {
        if (hasChanges)
        {
            confirmChangesPopup?.SetActive(true);
            return;
        }
        Close();
    }

    /// <summary>
    /// Nothing needs undoing: the edits live on the borrowed character, and the next Open starts
    /// again from the store.
    /// </summary>
    public void OnDiscardChanges()
    {
        confirmChangesPopup?.SetActive(false);
        Close();
    }

    public void OnCancelClose() => confirmChangesPopup?.SetActive(false);

    public void OnSaveChanges() => SaveCharacterAndClose();

    /// <summary>
    /// The look to save: while the horde preview is on, the look from before it (the horde's items are
    /// the mission's dressing, not the player's).
    /// </summary>
    public GlobalCharacter? GetCharacterToSave()
    {
        if (activeMapping != null && premappingCharacter != null)
        {
            return premappingCharacter;
        }
        var character = CurrentCharacter;
        return character == null || Characters == null ? null : Characters.GetDataFromCharacter(character);
    }

    public void SaveCharacterAndClose()
    {
        var record = GetCharacterToSave();
        if (record == null)
        {
            return;
        }
        // A retry sends the same record again, so it carries the look as it was when the save was
        // first pressed. The view closes only in the success branch of SaveCharacterRequest.
        SaveCharacterRequest(record, Globals.CreateResponseHandler("character", ErrorAction.DISMISS, retry => SaveCharacterRequest(record, retry)));
    }

    /// <summary>
    /// Prefers the id in the stored player record to CurrentPlayerId, and returns null, not an
    /// empty string, when neither is known.
    /// </summary>
    string? OwnPlayerId()
    {
        var data = store();
        return !string.IsNullOrEmpty(data.GlobalPlayer?.playerId) ? data.GlobalPlayer.playerId
            : string.IsNullOrEmpty(data.CurrentPlayerId) ? null : data.CurrentPlayerId;
    }

    public void SaveCharacterRequest(GlobalCharacter character, Action<Response> callback)
    {
        var api = Globals.API;
        if (api == null)
        {
            // The callback is not called on this path; only the warning tells of it.
            Log.Warning("The character cannot be saved without a game server");
            return;
        }
        saveButton?.SetLoading(true);
        popupSaveButton?.SetLoading(true);
        var data = store();
        var existing = data.GlobalPlayer;
        // The whole record is sent, so the creation time and preferences are carried over from the
        // existing one. A new player gets the current time and default preferences.
        var player = new GlobalPlayer
        {
            playerId = OwnPlayerId(),
            name = nameLabel?.Value ?? nameInput?.Text ?? GetInitialName(),
            character = character,
            createdOn = existing?.createdOn ?? Store.Now.ToUnixTimeMilliseconds(),
            preferences = existing != null ? existing.preferences ?? new GlobalPlayerPreferences() : new GlobalPlayerPreferences(),
        };
        api.Actions.UpdateGlobalPlayer(player, response =>
        {
            // The text is replaced before the callback receives the response, so the handler gets
            // this message in place of the server's.
            if (response.IsError && response.meta.httpCode == 403)
            {
                response.meta.message = EQUIP_NOT_OWNED_MESSAGE;
            }
            if (!response.IsError)
            {
                var current = store();
                // The store is updated before closing, because the next Open takes the look and
                // name from it.
                current.UpdateGlobalPlayer(player);
                // The players kept per challenge are separate entries, so the own player's look
                // and name are copied into each match.
                foreach (var players in current.PlayersByIdByChallengeId.Values)
                {
                    foreach (var p in players.Values)
                    {
                        if (p.playerId == current.CurrentPlayerId)
                        {
                            p.character = player.character;
                            p.name = player.name;
                        }
                    }
                }
                confirmChangesPopup?.SetActive(false);
                Close();
            }
            // Reached on success and on failure alike, so the buttons can be used again; after a
            // failure the view stays open with its edits.
            saveButton?.SetLoading(false);
            popupSaveButton?.SetLoading(false);
            callback(response);
        });
    }

    protected override void OnDestroy()
    {
        // Otherwise the item manager could still call into a destroyed view. Removing a handler
        // that was not added does nothing, so no state has to be checked.
        if (Items != null)
        {
            Items.InventoryUpdated -= OnInventoryUpdated;
            Items.Initialized -= InitCategories;
        }
    }
}
