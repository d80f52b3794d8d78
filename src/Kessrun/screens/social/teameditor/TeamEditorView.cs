/*
 * Edits a team's name and flag on local copies and sends both in one request. SetData loads a
 * team, and the handlers then change the shown flag or name label, set the change marks and call
 * UpdateElements, which rebuilds the choices for the current tab. OnSave goes through
 * SaveTeamRequest, which takes the name from the label and the flag from FlagToSave, and writes
 * them to the stored team only after a good answer. Closing with changes asks first. The selected
 * swatch and tile are read back as state, so they must be refreshed after each edit.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The captain's editor of a team's name and flag: icon, background with its colour, border colour, or a
/// random flag. Edits stay on the screen's own flag until the save sends name and flag in one request.
/// </summary>
public sealed partial class TeamEditorView : View
{
    public const string SHORT_NAME = "Names must be at least 2 characters";
    public const string ERROR_KEY = "save_team";

    public enum Tab
    {
        Icon = 0,
        Background = 1,
        Border = 2,
    }

    public TeamFlagObject? teamFlag;

    /// <summary>Makes the flag on first use, once the flag library has loaded.</summary>
    public Func<TeamFlagObject>? flagFactory;
    public Func<RectTransform, FlagIconButton>? iconTemplate;
    public Func<RectTransform, FlagIconButton>? backgroundTemplate;
    public RectTransform? buttonContainer;
    public GameObject? confirmChangesPopup;
    public TabButton? iconTab;
    public TabButton? backgroundTab;
    public TabButton? borderTab;
    public readonly List<LoadingButton> loadingButtons = new();
    public GameObject? colorPickerArea;
    public Func<RectTransform, FlagColorButton>? colorTemplate;
    public RectTransform? colorParent;
    public GameObject? nameEditorPopup;
    public Text? nameLabel;
    public InputField? nameInput;
    Team? currentTeam;
    /// <summary>
    /// Only decides whether closing asks for confirmation; what gets saved does not depend on it.
    /// </summary>
    bool hasChanges;
    Tab currentTab = Tab.Icon;
    /// <summary>
    /// Together with backgroundChanged, tells FlagToSave which picture names to take from the shown
    /// flag and which to keep from the team's record.
    /// </summary>
    bool iconChanged;
    bool backgroundChanged;
    readonly List<FlagIconButton> iconButtons = new();
    readonly List<FlagIconButton> backgroundButtons = new();
    readonly List<FlagColorButton> colorButtons = new();

    public Team? CurrentTeam => currentTeam;

    public bool HasChanges => hasChanges;

    public Tab CurrentTab => currentTab;

    public IReadOnlyList<FlagIconButton> IconButtons => iconButtons;

    public IReadOnlyList<FlagIconButton> BackgroundButtons => backgroundButtons;

    public IReadOnlyList<FlagColorButton> ColorButtons => colorButtons;

    // made once the library has loaded, so it has the library's border and glow
    TeamFlagObject? Flag => teamFlag ??= Globals.FlagLibrary != null ? flagFactory?.Invoke() : null;

    public void SetData(Team team)
    {
        currentTeam = team;
        nameLabel?.Value = team.name;
        nameInput?.SetTextWithoutNotify(team.name);
        var library = Globals.FlagLibrary;
        if (team.teamFlag != null)
        {
            // The marks are cleared because the shown flag now stands for the record; until a
            // picture is changed, a save sends the record's names.
            Flag?.SetFromFlagData(team.teamFlag, team.teamId);
            iconChanged = backgroundChanged = false;
        }
        else if (library != null)
        {
            // A team without a flag starts on a random one. hasChanges is left alone, so this by
            // itself does not make closing ask for confirmation.
            Flag?.SetFromFlagSprites(library.GetRandomFlag());
            iconChanged = backgroundChanged = true;
        }
    }

    public override Routine? Open()
    {
        // Reset on opening and not in SetData, so loading a team's data does not clear the mark.
        hasChanges = false;
        return base.Open();
    }

    public override void OnCloseClicked()
    {
        if (hasChanges)
        {
            confirmChangesPopup?.SetActive(true);
        }
        else
        {
            Close();
        }
    }

    public override void UpdateElements()
    {
        iconTab?.SetActive(currentTab == Tab.Icon);
        backgroundTab?.SetActive(currentTab == Tab.Background);
        borderTab?.SetActive(currentTab == Tab.Border);
        var library = Globals.FlagLibrary;
        var flag = Flag;
        // Off its own tab a list is fed no items, so icons and backgrounds, which share
        // buttonContainer, are not mixed.
        var icons = currentTab == Tab.Icon && library != null ? library.icons : new List<Texture>();
        ListUtils.From(iconButtons, icons, (_, i) => Named(iconTemplate!(buttonContainer!), "Icon " + i), (button, icon, _) =>
        {
            button.SetIcon(icon, ShellStyle.Text);
            button.SetSelected(icon == flag?.Icon);
            // This step runs again on buttons that already exist. Removing the handler before
            // adding it keeps one subscription; otherwise a click after several refreshes would
            // run OnIconSelected several times.
            button.IconSelected -= OnIconSelected;
            button.IconSelected += OnIconSelected;
        }, button => GameObject.Destroy(button.GameObject));
        var backgrounds = currentTab == Tab.Background && library != null ? library.backgrounds : new List<Texture>();
        ListUtils.From(backgroundButtons, backgrounds, (_, i) => Named(backgroundTemplate!(buttonContainer!), "Background " + i), (button, background, _) =>
        {
            // Tiles wear the flag's present background colour, so a new colour shows on them at
            // the next refresh.
            button.SetIcon(background, flag?.BackgroundColor ?? ShellStyle.Text);
            button.SetSelected(background == flag?.Background);
            button.IconSelected -= OnBackgroundSelected;
            button.IconSelected += OnBackgroundSelected;
        }, button => GameObject.Destroy(button.GameObject));
        colorPickerArea?.SetActive(currentTab != Tab.Icon);
        // The swatches are refreshed on every tab, even while the picker is hidden. Their selected
        // mark follows the border colour on the border tab and the background colour on the
        // background tab; on the icon tab it stays as it was.
        var colors = library?.colorOptions ?? new List<Color>();
        ListUtils.From(colorButtons, colors, (_, i) => Named(colorTemplate!(colorParent!), "Color " + i), (button, color, _) =>
        {
            button.SetData(color);
            if (currentTab == Tab.Border && flag != null)
            {
                button.SetSelected(FlagColorButton.SameColor(color, flag.BorderColor));
            }
            else if (currentTab == Tab.Background && flag != null)
            {
                button.SetSelected(FlagColorButton.SameColor(color, flag.BackgroundColor));
            }
            button.ColorSelected -= OnColorSelected;
            button.ColorSelected += OnColorSelected;
        }, button => GameObject.Destroy(button.GameObject));
    }

    /// <summary>
    /// Names a new button by its place in the list, such as "Icon 0", and returns it so the call
    /// fits inside the factory.
    /// </summary>
    static T Named<T>(T button, string name) where T : Behaviour
    {
        button.GameObject.Name = name;
        return button;
    }

    public void OnIconSelected(Texture? icon)
    {
        Flag?.SetIcon(icon);
        iconChanged = true;
        Edited();
    }

    public void OnBackgroundSelected(Texture? background)
    {
        // The background tab marks the swatch that matches the flag's colour, so a new picture
        // keeps that colour. If the colour matches no swatch, the library's default is used, then
        // white.
        var color = colorButtons.FirstOrDefault(b => b.IsSelected)?.Color ?? Globals.FlagLibrary?.DefaultColor ?? Color.White;
        Flag?.SetBackground(background, color);
        backgroundChanged = true;
        Edited();
    }

    public void OnColorSelected(Color color)
    {
        var flag = Flag;
        if (flag != null && currentTab == Tab.Border)
        {
            flag.SetBorder(color);
        }
        else if (flag != null && currentTab == Tab.Background)
        {
            // Off the background tab there are no tiles to read, but this branch runs only on that
            // tab; with no tile marked, the flag's own picture stays.
            var picture = backgroundButtons.FirstOrDefault(b => b.IsSelected)?.Icon ?? flag.Background;
            // A new colour on the same picture leaves the mark alone, so the record's picture name
            // is still kept on save. The |= also keeps an earlier picture change from being
            // forgotten.
            backgroundChanged |= picture != flag.Background;
            flag.SetBackground(picture, color);
        }
        Edited();
    }

    public void OnRandomize()
    {
        if (Globals.FlagLibrary is { } library)
        {
            Flag?.SetFromFlagSprites(library.GetRandomFlag());
            iconChanged = backgroundChanged = true;
        }
        Edited();
    }

    /// <summary>Opens the layer-by-layer flag editor on the flag as shown; a flag it saves becomes the team's and shows here.</summary>
    public void OnEditLayers()
    {
        var editor = Globals.Instance?.flagEditor;
        if (editor == null || currentTeam == null)
        {
            return;
        }
        // Opening the layer editor twice without saving must not leave two handlers, so the old
        // one goes first.
        editor.FlagSaved -= OnLayersSaved;
        editor.FlagSaved += OnLayersSaved;
        // Passes the flag with its unsaved edits, not the team's record, so the layer editor
        // starts from what is shown.
        editor.Edit(FlagToSave(), currentTeam.teamId);
    }

    void OnLayersSaved(FlagCustomizationData saved)
    {
        // One save is handled per opening; the shared editor may be used from elsewhere, and its
        // later saves must not change this screen.
        Globals.Instance?.flagEditor?.FlagSaved -= OnLayersSaved;
        if (currentTeam == null)
        {
            return;
        }
        // the server has the flag now; the names shown are the record's own again
        Flag?.SetFromFlagData(saved, currentTeam.teamId);
        iconChanged = backgroundChanged = false;
        UpdateElements();
    }

    void Edited()
    {
        hasChanges = true;
        UpdateElements();
    }

    public void OnViewIcons() => ShowTab(Tab.Icon);

    public void OnViewBackgrounds() => ShowTab(Tab.Background);

    public void OnViewBorder() => ShowTab(Tab.Border);

    void ShowTab(Tab tab)
    {
        // Must be set before the refresh, which reads it to choose the tiles, the swatch marks and
        // whether colours show.
        currentTab = tab;
        UpdateElements();
    }

    public void OnEditName()
    {
        nameEditorPopup?.SetActive(true);
        nameInput?.SetTextWithoutNotify(currentTeam?.name ?? string.Empty);
    }

    public void OnSaveName()
    {
        hasChanges = true;
        var text = nameInput?.Text ?? string.Empty;
        // A one-character name such as "A" is turned away and the popup stays open for another
        // try; "Al" passes.
        if (text.Length < 2)
        {
            Globals.ErrorToast?.Open(SHORT_NAME);
            return;
        }
        // The accepted name lives in this label until the save, which reads it from there and not
        // from the input.
        nameLabel?.Value = text;
        nameEditorPopup?.SetActive(false);
        UpdateElements();
    }

    public void OnDiscardName() => nameEditorPopup?.SetActive(false);

    public void OnDiscardChanges()
    {
        confirmChangesPopup?.SetActive(false);
        Close();
    }

    public void OnCancelConfirm() => confirmChangesPopup?.SetActive(false);

    public void OnSave()
    {
        // The handler is given a way to send the request again; a retry reads the name and flag
        // afresh, so edits made in between are included.
        var handler = Globals.CreateResponseHandler(ERROR_KEY, ErrorAction.DISMISS, retry => SaveTeamRequest(retry));
        SaveTeamRequest(handler);
    }

    /// <summary>
    /// The flag as it will be saved: the names of the shown pictures, except that a layer the captain did not
    /// change keeps the record's own name (a name this build cannot draw is not replaced by its stand-in).
    /// </summary>
    public FlagCustomizationData FlagToSave()
    {
        var data = Flag?.GetData() ?? new FlagCustomizationData();
        var record = currentTeam?.teamFlag;
        if (record != null)
        {
            // For example, a record icon "x" is sent back as "x" after a colour-only edit,
            // whatever name the shown picture has. An empty record name is not kept, and the shown
            // one goes out instead.
            if (!iconChanged && !string.IsNullOrEmpty(record.foreground.icon))
            {
                data.foreground.icon = record.foreground.icon;
            }
            if (!backgroundChanged && !string.IsNullOrEmpty(record.background.icon))
            {
                data.background.icon = record.background.icon;
            }
        }
        return data;
    }

    public void SaveTeamRequest(Action<Response> callback)
    {
        var team = currentTeam;
        var api = Globals.API;
        // Leaves before the loading state is set, and the callback is not run.
        if (team == null || api == null)
        {
            return;
        }
        SetLoading(true);
        // Flag and name are fixed here, so the store later receives exactly what was sent, even if
        // the screen changes while the request runs.
        var flag = FlagToSave();
        var name = nameLabel?.Value ?? team.name;
        api.Actions.UpdateTeam(team.challengeId, name, flag, answer =>
        {
            if (!answer.IsError)
            {
                // The store is looked up again when the answer comes, by challenge and team id; if
                // the team is no longer there, the update is skipped but the screen still closes.
                if (Globals.Data.GetTeam(team.challengeId, team.teamId) is { } stored)
                {
                    stored.name = name;
                    stored.teamFlag = flag;
                }
                confirmChangesPopup?.SetActive(false);
                Close();
            }
            // Runs after success and failure alike and before the callback, so the buttons are
            // usable again by the time an error is handled.
            SetLoading(false);
            callback(answer);
        });
    }

    void SetLoading(bool loading)
    {
        foreach (var button in loadingButtons)
        {
            button.SetLoading(loading);
        }
    }
}
