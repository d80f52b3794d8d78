namespace Kessrun;

/// <summary>The authored points of one chapter's map curve.</summary>
public sealed class DossierChapterCurveList
{
    public List<DossierCurvePoint> points = new();
}
