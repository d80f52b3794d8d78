using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// Edits a team flag layer by layer over a live preview, and saves it with the flag action. It always
/// edits its own copy: the record it was given, and the store's team, change only after a successful
/// save; Cancel hands the record back untouched. Team screens open it with <see cref="Edit"/>.
/// </summary>
public sealed partial class FlagEditor : View
{
    public const string ERROR_KEY = "save_flag";

    /// <summary>A copy of the saved flag, after the server took it (or at once when the editor does not save).</summary>
    public event Action<FlagCustomizationData> FlagSaved = delegate { };

    public event Action Cancelled = delegate { };

    public FlagIconListWidget? backgroundWidget;
    public FlagIconListWidget? foregroundWidget;
    public FlagIconListWidget? borderWidget;
    public KessrunColorPicker? colorPicker;
    public TeamFlagObject? teamFlagObject;
    public GameObject? buttonContainer;
    public LoadingButton? saveButton;

    /// <summary>Sends the flag to the current mission's team (on by default); off, a save only hands the flag back (a team that does not exist yet).</summary>
    public bool saveToServer = true;

    /// <summary>Where the client state comes from; the app's by default.</summary>
    public Func<Store> store = () => Globals.Data;

    FlagCustomizationData flagData = new();
    FlagCustomizationData prevData = new();
    FlagCustomizationData? given;
    string? teamId;
    bool saved;

    public FlagCustomizationData FlagData => flagData;

    public bool IsSaving => saveButton?.IsLoading ?? false;

    protected override void Start()
    {
        if (colorPicker != null)
        {
            colorPicker.OnPickerClosing += () => SetButtonsVisible(true);
            colorPicker.OnPickerOpening += () => SetButtonsVisible(false);
        }
    }

    public void SetButtonsVisible(bool visible) => buttonContainer?.SetActive(visible);

    /// <summary>Opens the editor on a copy of <paramref name="data"/> (none: the team's substitute flag).</summary>
    public Routine? Edit(FlagCustomizationData? data, string? forTeamId = null)
    {
        given = data;
        teamId = forTeamId;
        return OpenEditor();
    }

    /// <summary>Opens on the current team's flag.</summary>
    public override Routine? Open()
    {
        var team = store().CurrentTeam;
        given = team?.teamFlag;
        teamId = team?.teamId;
        return OpenEditor();
    }

    Routine? OpenEditor()
    {
        if (IsOpen)
        {
            return base.Open();
        }
        saved = false;
        SetButtonsVisible(true);
        FillLists();
        SetData(given ?? SubstituteFor(teamId));
        return base.Open();
    }

    FlagCustomizationData SubstituteFor(string? id)
    {
        if (teamFlagObject == null)
        {
            return new FlagCustomizationData();
        }
        teamFlagObject.SetFromFlagData(null, id);
        return teamFlagObject.GetData();
    }

    void FillLists()
    {
        var library = Globals.FlagLibrary;
        if (library == null)
        {
            return;
        }
        Fill(backgroundWidget, library.Backgrounds, EFlagLayer.BACKGROUND, library);
        Fill(foregroundWidget, library.Icons, EFlagLayer.FOREGROUND, library);
        borderWidget?.SetItems(new Dictionary<string, FlagLibraryItem>(), EFlagLayer.BORDER);
    }

    static void Fill(FlagIconListWidget? widget, IReadOnlyList<Kessrun.Engine.Rendering.Texture> pictures, EFlagLayer layer, FlagLibrary library)
    {
        if (widget == null || widget.icons.Count == pictures.Count)
        {
            return;
        }
        widget.picture = library.Find;
        var items = new Dictionary<string, FlagLibraryItem>(StringComparer.Ordinal);
        foreach (var picture in pictures)
        {
            var name = FlagLibrary.PictureName(picture)!;
            items[name] = new FlagLibraryItem { imagePath = name, layer = (int)layer };
        }
        widget.SetItems(items, layer);
    }

    /// <summary>Edits a copy of <paramref name="data"/>; the record itself is never written.</summary>
    public void SetData(FlagCustomizationData data)
    {
        prevData = new FlagCustomizationData(data);
        SetDataInternal(new FlagCustomizationData(data));
    }

    void SetDataInternal(FlagCustomizationData data)
    {
        flagData = data;
        backgroundWidget?.SetData(data.background);
        foregroundWidget?.SetData(data.foreground);
        borderWidget?.SetData(data.border);
        RefreshFlagPreview();
    }

    public void UpdateLayer(EFlagLayer layer, FlagCustomizationLayer data)
    {
        switch (layer)
        {
            case EFlagLayer.BACKGROUND:
                flagData.background = data;
                break;
            case EFlagLayer.FOREGROUND:
                flagData.foreground = data;
                break;
            default:
                flagData.border = data;
                break;
        }
        RefreshFlagPreview();
    }

    public void RefreshFlagPreview() => teamFlagObject?.SetFromFlagData(flagData, teamId);

    public override void UpdateElements() => RefreshFlagPreview();

    public void ShowColorPicker(FlagColor color, Action<FlagColor, bool> callback) => colorPicker?.ShowPanel(color, callback);

    /// <summary>A new random flag of the library's pictures and palette (the dice).</summary>
    public void OnRandomizeClicked()
    {
        if (Globals.FlagLibrary is not { } library || teamFlagObject == null)
        {
            return;
        }
        teamFlagObject.SetFromFlagSprites(library.GetRandomFlag());
        SetDataInternal(teamFlagObject.GetData());
    }

    public void OnSubmitClicked()
    {
        if (IsSaving)
        {
            return;
        }
        if (!saveToServer)
        {
            Saved();
            return;
        }
        SaveFlagRequest(Globals.CreateResponseHandler(ERROR_KEY, ErrorAction.DISMISS, SaveFlagRequest));
    }

    public void SaveFlagRequest(Action<Response> callback)
    {
        var api = Globals.API;
        var data = store();
        var challengeId = data.CurrentChallengeId;
        if (api == null || string.IsNullOrEmpty(challengeId))
        {
            Log.Warning("The flag cannot be saved without a game server and a mission");
            return;
        }
        saveButton?.SetLoading(true);
        var sent = new FlagCustomizationData(flagData);
        api.Actions.SetFlag(challengeId, sent, response =>
        {
            if (!response.IsError)
            {
                // the store's team takes the flag only now that the server has it
                if (data.GetTeam(challengeId, teamId ?? data.CurrentTeamId) is { } team)
                {
                    team.teamFlag = new FlagCustomizationData(sent);
                    data.UpdateTeam(challengeId, team);
                }
                Saved();
            }
            saveButton?.SetLoading(false);
            callback(response);
        });
    }

    void Saved()
    {
        SetData(flagData);
        saved = true;
        FlagSaved(new FlagCustomizationData(flagData));
        Close();
    }

    public void OnCancelClicked() => Close();

    /// <summary>Closing without a save puts the panels and the preview back to the flag as it was given or last saved.</summary>
    public override Routine? Close()
    {
        if (!IsOpen)
        {
            return base.Close();
        }
        if (colorPicker is { IsShown: true })
        {
            colorPicker.OnCancelClicked();
        }
        SetDataInternal(new FlagCustomizationData(prevData));
        var wasSaved = saved;
        var routine = base.Close();
        if (!wasSaved)
        {
            Cancelled();
        }
        return routine;
    }
}
