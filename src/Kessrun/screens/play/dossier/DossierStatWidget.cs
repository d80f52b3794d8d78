using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>One number of the dossier page in its localised label.</summary>
public sealed class DossierStatWidget : Behaviour
{
    public TextLocalizer? lblDatapoint;

    public void SetContent(string content) => lblDatapoint?.SetStringSubstitutions(content);
}
