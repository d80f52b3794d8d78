using Kessrun.Engine.Core;

namespace Kessrun.Engine.UI;

/// <summary>
/// Marks a form: Enter in one of its single-line fields moves to its next shown field in reading order,
/// and Enter in the last one submits the form by pressing <see cref="SubmitButton"/> (when it can be
/// pressed) and raising <see cref="Submitted"/>.
/// </summary>
public sealed class FormGroup : Behaviour
{
    /// <summary>The form's default action; a hidden or disabled one is not pressed.</summary>
    public Button? SubmitButton { get; set; }

    /// <summary>Raised when the form is submitted from its last field.</summary>
    public event Action Submitted = delegate { };

    /// <summary>The form's fields a player can reach now, top row first.</summary>
    public List<InputField> ShownFields()
    {
        var fields = new List<InputField>();
        foreach (var s in UISystem.For(Host).Events.NavigableInReadingOrder())
        {
            if (s is InputField field && IsWithin(field.GameObject))
            {
                fields.Add(field);
            }
        }
        return fields;
    }

    /// <summary>Enter in <paramref name="field"/>: the next field, or after the last one the form's action.</summary>
    public void OnFieldSubmitted(InputField field)
    {
        var fields = ShownFields();
        var index = fields.IndexOf(field);
        if (index >= 0 && index < fields.Count - 1)
        {
            UISystem.For(Host).Events.SetSelectedGameObject(fields[index + 1].GameObject);
            return;
        }
        Submit();
    }

    public void Submit()
    {
        if (SubmitButton is { } button && button.IsShownForNavigation())
        {
            button.Press();
        }
        Submitted();
    }

    bool IsWithin(GameObject node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == GameObject)
            {
                return true;
            }
        }
        return false;
    }
}
