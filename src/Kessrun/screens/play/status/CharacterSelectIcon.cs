/*
 * Ties a selectable button to one character template: InitializeIcon takes the id and picture from
 * the same template, and GetTemplateId returns that id. Selecting and deselecting only change the
 * button's look, as the icon keeps no selected flag of its own.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>A selectable icon of one character template.</summary>
public sealed class CharacterSelectIcon : Behaviour
{
    public int myTemplateId;
    public RawImage? iconImage;
    public UIKit.SelectableButton? buttonAppearance;
    public Button? button;

    public void InitializeIcon(CharacterSpriteTemplate template)
    {
        myTemplateId = template.templateId;
        iconImage?.Texture = template.icon;
    }

    public int GetTemplateId() => myTemplateId;

    public void OnSelect() => buttonAppearance?.SetSelected(true);

    public void OnDeselect() => buttonAppearance?.SetSelected(false);

    public void OnClick()
    {
    }
}
