using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One line of the bonus stars page: what the stars are for and how many (or by how much they multiply).</summary>
public sealed class BonusLineItemUI : Behaviour
{
    public CanvasGroup? group;
    public Text? nameLabel;
    public Text? amountLabel;
    public float animateTime = 0.5f;

    public void SetData(string name, string amount)
    {
        nameLabel?.Value = name;
        amountLabel?.Value = amount;
    }

    /// <summary>Starts a fade of the line in or out and returns it (none without a group).</summary>
    public Tweener<float>? SetVisible(bool visible) => group?.Fade(visible ? 1f : 0f, animateTime);
}
