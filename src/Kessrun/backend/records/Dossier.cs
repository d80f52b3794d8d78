/*
 * Groups a chapter's briefing text with its identity and optional prescription.
 */
namespace Kessrun;

/// <summary>A chapter briefing.</summary>
public class Dossier
{
    public string content = string.Empty;
    public HordePrescription? prescription;
    /// <summary>
    /// -1 marks no chapter, since 0 is a real index.
    /// </summary>
    public int chapterIndex = -1;
    public string chapterName = "Unnamed Chapter";
    public string chapterSet = "default";
}
