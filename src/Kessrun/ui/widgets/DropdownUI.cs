using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Input;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// A hand-made drop-down list of buttons; the selected value is the chosen button's object name. An open
/// list closes when a press that started after it opened ends, unless that press scrolled the list; a tap
/// on an option selects it and closes the list.
/// </summary>
public class DropdownUI : Behaviour
{
    public Text? selectedLabel;
    public CanvasGroup? optionGroup;
    public readonly List<Button> options = new();
    public float animateTime = 0.3f;
    public readonly List<Text?> optionLabels = new();
    public int selectedIndex;
    bool deselectOptions;
    bool isOpen;
    readonly List<(Button Button, Action Handler)> bound = new();

    public Button? SelectedOption => selectedIndex >= 0 && selectedIndex < options.Count ? options[selectedIndex] : null;

    public string Value => SelectedOption?.GameObject.Name ?? string.Empty;

    public bool IsOpen => isOpen;

    protected override void Start()
    {
        optionLabels.Clear();
        foreach (var option in options)
        {
            optionLabels.Add(option.GameObject.GetComponentInChildren<Text>());
            Action handler = () => OnOptionClicked(option);
            option.Clicked += handler;
            bound.Add((option, handler));
        }
        if (options.Count > 0)
        {
            SetSelectedOption(0);
        }
        Close()?.Complete();
    }

    protected override void OnDestroy()
    {
        foreach (var (button, handler) in bound)
        {
            button.Clicked -= handler;
        }
        bound.Clear();
    }

    public void SetSelectedOption(int index)
    {
        if (index < 0 || index >= options.Count)
        {
            Log.Warning($"The drop-down {GameObject.Name} has no option {index}; the selection stays.");
            return;
        }
        selectedIndex = index;
        if (selectedLabel != null)
        {
            selectedLabel.Value = index < optionLabels.Count ? optionLabels[index]?.Value ?? string.Empty : string.Empty;
        }
    }

    /// <summary>Selects the first option whose object name is the value; a value that names none changes nothing.</summary>
    public void SetSelectedOption(string value)
    {
        for (var i = 0; i < options.Count; i++)
        {
            if (options[i].GameObject.Name == value)
            {
                SetSelectedOption(i);
                return;
            }
        }
    }

    public void OnOpenClicked()
    {
        isOpen = true;
        deselectOptions = false;
        if (optionGroup != null)
        {
            optionGroup.BlocksRaycasts = true;
            optionGroup.Fade(1f, animateTime);
        }
    }

    Tween? Close()
    {
        isOpen = false;
        deselectOptions = false;
        if (optionGroup == null)
        {
            return null;
        }
        optionGroup.BlocksRaycasts = false;
        return optionGroup.Fade(0f, animateTime);
    }

    public void OnOptionClicked(Button button)
    {
        var index = options.IndexOf(button);
        if (index >= 0)
        {
            SetSelectedOption(index);
        }
        Close();
    }

    /// <summary>A drag of the option list keeps it open when the press ends.</summary>
    public void OnScrollUpdated(System.Numerics.Vector2 scroll)
    {
        if (Host.Input.IsDown(EMouseButton.Left))
        {
            deselectOptions = false;
        }
    }

    protected override void LateUpdate()
    {
        var input = Host.Input;
        if (input.WasPressed(EMouseButton.Left))
        {
            deselectOptions = true;
        }
        else if (deselectOptions && !input.IsDown(EMouseButton.Left) && isOpen)
        {
            Close();
        }
    }
}
